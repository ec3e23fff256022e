namespace XX;

/// <summary>Base of the registered framework components: each one registers itself with the root when it is created.</summary>
public abstract class XXBaseComponent : XXComponent
{
    /// <summary>Registers the component; overrides must call this first.</summary>
    protected override void OnAwake() => App.RegisterBaseComponent(this);

    public abstract void ShutDown();
}
