namespace Game_003;

/// <summary>How many of one prop the player owns.</summary>
public sealed class PropData
{
    public ItemType type;
    public int num;

    public PropData() { }

    public PropData(ItemType type, int num)
    {
        this.type = type;
        this.num = num;
    }
}

/// <summary>Daily sign-in state; times are local seconds.</summary>
public sealed class SignData
{
    public long nextAvaliableTime;
    public int signIdx;
    public long lastSignTime;
}

/// <summary>Spin wheel state: when the next free spin is available, in local seconds.</summary>
public sealed class DrawData
{
    public long nextAvailableTime;
}

/// <summary>A reward to grant and animate: its type, amount, start position and the action run when it has played.</summary>
public sealed class ItemAnimaParam
{
    public ItemType type;
    public int num;
    public System.Numerics.Vector3 pos;
    public Action? callFunc;

    public ItemAnimaParam(ItemType type, int num, Action? callFunc) : this(type, num, System.Numerics.Vector3.Zero, callFunc) { }

    public ItemAnimaParam(ItemType type, int num, System.Numerics.Vector3 pos, Action? callFunc)
    {
        this.type = type;
        this.num = num;
        this.pos = pos;
        this.callFunc = callFunc;
    }
}
