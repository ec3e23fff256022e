namespace Game_001;

/// <summary>One chest reward: what, how many, and its weight in percent within its table.</summary>
public sealed class RewardModel
{
    /// <summary>What a reward gives; it also numbers the three props.</summary>
    public enum Type
    {
        Gold = 0,
        PropRotate = 1,
        PropRefresh = 2,
        PropBoom = 3,
    }

    public Type type;
    public ushort count;
    public ushort percent;

    public RewardModel() { }

    public RewardModel(Type type, ushort count, ushort percent)
    {
        this.type = type;
        this.count = count;
        this.percent = percent;
    }
}
