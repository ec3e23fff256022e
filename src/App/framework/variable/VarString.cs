/*
 * Pools a string; Alloc() starts it at empty text, so reading gives no null.
 */
namespace XX;

public sealed class VarString : PooledVariable<VarString, string>
{
    public static VarString Alloc() => Take("");

    public static VarString Alloc(string value) => Take(value);

    public static implicit operator string(VarString variable) => variable.Value;
}
