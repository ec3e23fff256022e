using Engine.UI;

namespace Engine.Animation;

/// <summary>
/// A skeletal animation drawn on the UI: its frames go to the <see cref="Image"/> of its object, its poses' alpha to a
/// <see cref="CanvasGroup"/> of its object (added when a pose first needs one), so the object's children fade with it.
/// </summary>
public sealed class SkeletonGraphic : ClipAnimation
{
    private Image? m_image;
    private CanvasGroup? m_group;

    public override Color Color
    {
        get => Target?.Color ?? Color.White;
        set { if (Target is { } image) image.Color = value; }
    }

    private Image? Target => m_image ??= GetComponent<Image>();

    protected override void Show(Sprite? frame)
    {
        if (Target is { } image) image.OverrideSprite = frame;
    }

    protected override void ShowAlpha(float alpha)
    {
        if (m_group is null && alpha >= 1f && GetComponent<CanvasGroup>() is null) return;
        m_group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        m_group.Alpha = alpha;
    }

    protected override void ForgetTarget()
    {
        m_image = null;
        m_group = null;
    }
}
