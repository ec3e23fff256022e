/*
 * Pools a transform reference, null after Alloc() until Value is set, so check before use.
 */
namespace XX;

public sealed class VarTransform : PooledVariable<VarTransform, Engine.Transform?>
{
    public static VarTransform Alloc() => Take(null);

    public static VarTransform Alloc(Engine.Transform? value) => Take(value);

    public static implicit operator Engine.Transform?(VarTransform variable) => variable.Value;
}
