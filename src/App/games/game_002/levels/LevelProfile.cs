namespace Game_002;

/// <summary>The list of levels: entry n - 1 of <see cref="levelTypes"/> is level n's kind (1 ordinary, 2 shape, 0 none).</summary>
public sealed class LevelProfile
{
    public const int Gap = 0, Ordinary = 1, Shape = 2;

    public int minLevel;
    public int[]? levelTypes;

    /// <summary>The highest level number.</summary>
    public int LevelCount => levelTypes?.Length ?? 0;
}
