namespace Game_004;

/// <summary>The tube sort's runtime record, built anew at every start and never stored.</summary>
public sealed class GameDataEntity_004
{
    /// <summary>The last level.</summary>
    public const int maxLevel = 100;

    /// <summary>The level the play scene loads next.</summary>
    public int needLoadLevel = 1;
}
