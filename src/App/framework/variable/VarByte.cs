/*
 * Pools a byte payload, separate from the inherited ReferenceCount, also a byte.
 */
namespace XX;

public sealed class VarByte : PooledVariable<VarByte, byte>
{
    public static VarByte Alloc() => Take(0);

    public static VarByte Alloc(byte value) => Take(value);

    public static implicit operator byte(VarByte variable) => variable.Value;
}
