/*
 * Pools a float; converting to float reads Value and leaves ReferenceCount unchanged.
 */
namespace XX;

public sealed class VarFloat : PooledVariable<VarFloat, float>
{
    public static VarFloat Alloc() => Take(0f);

    public static VarFloat Alloc(float value) => Take(value);

    public static implicit operator float(VarFloat variable) => variable.Value;
}
