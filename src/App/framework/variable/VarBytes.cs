/*
 * Holds the array itself, not a copy, so later edits to it show.
 */
namespace XX;

public sealed class VarBytes : PooledVariable<VarBytes, byte[]?>
{
    public static VarBytes Alloc() => Take(null);

    public static VarBytes Alloc(byte[]? value) => Take(value);

    public static implicit operator byte[]?(VarBytes variable) => variable.Value;
}
