namespace Game_002;

/// <summary>The shape fill's runtime record, built anew at every start and never stored; play starts at level 1.</summary>
public sealed class GameDataEntity_002
{
    public int curLevel = 1;
}
