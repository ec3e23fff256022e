/*
 * Pools a bool; Alloc() writes false, replacing whatever a reused holder carried.
 */
namespace XX;

public sealed class VarBool : PooledVariable<VarBool, bool>
{
    public static VarBool Alloc() => Take(false);

    public static VarBool Alloc(bool value) => Take(value);

    public static implicit operator bool(VarBool variable) => variable.Value;
}
