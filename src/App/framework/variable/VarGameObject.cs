/*
 * Pools a game object reference that may be null; the conversion passes that null on.
 */
namespace XX;

public sealed class VarGameObject : PooledVariable<VarGameObject, Engine.GameObject?>
{
    public static VarGameObject Alloc() => Take(null);

    public static VarGameObject Alloc(Engine.GameObject? value) => Take(value);

    public static implicit operator Engine.GameObject?(VarGameObject variable) => variable.Value;
}
