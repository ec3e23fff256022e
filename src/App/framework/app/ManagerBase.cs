namespace XX;

/// <summary>Base of the plain managers that components own.</summary>
public abstract class ManagerBase : IDisposable
{
    public abstract void Dispose();
}
