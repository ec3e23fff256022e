/*
 * Pools a colour; Alloc() without an argument starts it at white, fully set.
 */
namespace XX;

public sealed class VarColor : PooledVariable<VarColor, Engine.Color>
{
    public static VarColor Alloc() => Take(Engine.Color.White);

    public static VarColor Alloc(Engine.Color value) => Take(value);

    public static implicit operator Engine.Color(VarColor variable) => variable.Value;
}
