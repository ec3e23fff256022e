using Engine;
using Engine.UI;
using XX;

/// <summary>Keeps its own canvas drawn <see cref="offset"/> orders above a followed canvas, set 0.1 s after each time it is enabled.</summary>
public sealed class SetCanvasLayerOrder : Behaviour
{
    public Canvas? m_FollowCanvas;
    public int offset;
    private Canvas? m_Canvas;

    protected override void Awake() => m_Canvas = GetComponent<Canvas>();

    protected override void OnEnable() => App.Time.SetTimeOut(0.1f, Apply);

    private void Apply()
    {
        if (IsDestroyed || m_Canvas is null || m_FollowCanvas is null) return;
        m_Canvas.OverrideSorting = true;
        m_Canvas.SortingOrder = m_FollowCanvas.SortingOrder + offset;
    }
}
