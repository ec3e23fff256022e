using Engine.World;

namespace Engine.Animation;

/// <summary>A skeletal animation in the scene: its frames and its poses' alpha go to the <see cref="SpriteRenderer"/> of its object.</summary>
public sealed class SkeletonAnimation : ClipAnimation
{
    private SpriteRenderer? m_renderer;

    public override Color Color
    {
        get => Target?.Color ?? Color.White;
        set { if (Target is { } renderer) renderer.Color = value; }
    }

    private SpriteRenderer? Target => m_renderer ??= GetComponent<SpriteRenderer>();

    protected override void Show(Sprite? frame)
    {
        if (Target is { } renderer) renderer.Sprite = frame;
    }

    protected override void ShowAlpha(float alpha)
    {
        if (Target is { } renderer) renderer.Color = renderer.Color.WithAlpha(alpha);
    }

    protected override void ForgetTarget() => m_renderer = null;
}
