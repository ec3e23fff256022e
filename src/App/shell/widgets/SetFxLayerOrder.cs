using Engine;
using Engine.UI;
using Engine.World;
using XX;

/// <summary>Keeps every renderer under its object (inactive ones too) drawn <see cref="offset"/> orders above a followed canvas, set 0.1 s after each enable.</summary>
public sealed class SetFxLayerOrder : Behaviour
{
    public Canvas? m_FollowCanvas;
    public int offset;
    private List<Renderer> m_ParticleSystems = [];

    protected override void Awake() => m_ParticleSystems = GameObject.GetComponentsInChildren<Renderer>(includeInactive: true);

    protected override void OnEnable() => App.Time.SetTimeOut(0.1f, Apply);

    private void Apply()
    {
        if (IsDestroyed || m_FollowCanvas is null) return;
        foreach (var renderer in m_ParticleSystems)
            if (!renderer.IsDestroyed) renderer.SortingOrder = m_FollowCanvas.SortingOrder + offset;
    }
}
