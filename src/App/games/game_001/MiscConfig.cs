namespace Game_001;

/// <summary>The tuning values of "001/GameConfig/MiscConfig.json".</summary>
public sealed class MiscConfig
{
    /// <summary>Points of score per difficulty step; above 0.</summary>
    public int DifficultyGradient;

    /// <summary>The gold price of a revive; 0 or more.</summary>
    public int ReviveNeedGold;
}
