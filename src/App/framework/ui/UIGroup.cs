using Engine;

namespace XX;

/// <summary>A UI group: the transform its forms are placed under and the lowest sorting order of its forms.</summary>
public sealed class UIGroup
{
    public byte Id;
    public ushort BaseOrder;
    public Transform Group = null!;
}
