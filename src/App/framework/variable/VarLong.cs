/*
 * Pools a long; the reference Alloc takes must be matched by one Release.
 */
namespace XX;

public sealed class VarLong : PooledVariable<VarLong, long>
{
    public static VarLong Alloc() => Take(0L);

    public static VarLong Alloc(long value) => Take(value);

    public static implicit operator long(VarLong variable) => variable.Value;
}
