using Engine.UI;

namespace Engine.Animation;

/// <summary>A skeletal animation drawn on the UI: its frames go to the <see cref="Image"/> of its object.</summary>
public sealed class SkeletonGraphic : ClipAnimation
{
    private Image? m_image;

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

    protected override void ForgetTarget() => m_image = null;
}
