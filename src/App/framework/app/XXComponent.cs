using Engine;

namespace XX;

/// <summary>Base of every framework component: keeps the object's instance id and maps the engine callbacks to the framework's hooks.</summary>
public abstract class XXComponent : Behaviour
{
    private int m_InstanceId;

    public virtual int InstanceId => m_InstanceId;

    protected virtual void OnAwake() { }

    protected virtual void OnStart() { }

    protected sealed override void Awake()
    {
        m_InstanceId = GameObject.InstanceId;
        OnAwake();
    }

    protected sealed override void Start() => OnStart();
}
