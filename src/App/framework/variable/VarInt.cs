/*
 * Pools an int; converting a null holder to int throws NullReferenceException.
 */
namespace XX;

public sealed class VarInt : PooledVariable<VarInt, int>
{
    public static VarInt Alloc() => Take(0);

    public static VarInt Alloc(int value) => Take(value);

    public static implicit operator int(VarInt variable) => variable.Value;
}
