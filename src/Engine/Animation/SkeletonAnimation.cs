using Engine.World;

namespace Engine.Animation;

/// <summary>
/// A skeletal animation in the scene, stood in for by a sprite animation: it shows the current frame of its
/// <see cref="ClipPlayer"/> in the <see cref="SpriteRenderer"/> of its object, tinted by <see cref="Color"/>.
/// </summary>
public sealed class SkeletonAnimation : Behaviour
{
    private SpriteRenderer? m_renderer;

    public ClipPlayer AnimationState { get; private set; } = null!;

    public Color Color
    {
        get => Target?.Color ?? Color.White;
        set { if (Target is { } renderer) renderer.Color = value; }
    }

    private SpriteRenderer? Target => m_renderer ??= GetComponent<SpriteRenderer>();

    protected internal override void Awake()
    {
        AnimationState ??= new ClipPlayer(Runtime.Log);
        ShowFrame();
    }

    public void SetClips(params SpriteClip[] clips)
    {
        AnimationState ??= new ClipPlayer(GameObject.Runtime.Log);
        AnimationState.SetClips(clips);
    }

    protected internal override void Update()
    {
        AnimationState.Advance(Runtime.Clock.DeltaTime);
        ShowFrame();
    }

    protected internal override void OnCloned(CloneMap map)
    {
        AnimationState = AnimationState?.CloneFor(Runtime.Log)!;
        m_renderer = null;
    }

    private void ShowFrame()
    {
        if (Target is { } renderer) renderer.Sprite = AnimationState.Frame;
    }
}
