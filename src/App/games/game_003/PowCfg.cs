namespace Game_003;

/// <summary>The launch-power table of one phase.</summary>
public sealed class PowCfg
{
    /// <summary>The powers that can be drawn in this phase.</summary>
    public int[] range = [];
    /// <summary>Cumulative weights parallel to <see cref="range"/>; the last element is the total.</summary>
    public int[] weight = [];
    /// <summary>Power newly offered when this phase begins; 0 = none.</summary>
    public int add;
    /// <summary>Power no longer offered when this phase begins; 0 = none.</summary>
    public int remove;
    /// <summary>The sum of the weights as written in the file.</summary>
    public int totalWeight;
}

/// <summary>One slot of the spin wheel: what it gives, how many, and its relative chance.</summary>
public sealed class SpinCfg
{
    public ItemType type;
    public int num;
    public int weight;

    public SpinCfg(ItemType type, int num, int weight)
    {
        this.type = type;
        this.num = num;
        this.weight = weight;
    }
}
