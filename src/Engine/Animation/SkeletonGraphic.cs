using Engine.UI;

namespace Engine.Animation;

/// <summary>
/// A skeletal animation drawn on the UI, stood in for by a sprite animation: it shows the current frame of its
/// <see cref="ClipPlayer"/> in the <see cref="Image"/> of its object, tinted by <see cref="Color"/>, on game time.
/// The clip named <see cref="StartingAnimation"/> plays (looping per <see cref="StartingLoop"/>) when it wakes.
/// </summary>
public sealed class SkeletonGraphic : Behaviour
{
    private Image? m_image;

    public ClipPlayer AnimationState { get; private set; } = null!;

    public string StartingAnimation = "";
    public bool StartingLoop;

    public Color Color
    {
        get => Target?.Color ?? Color.White;
        set { if (Target is { } image) image.Color = value; }
    }

    private Image? Target => m_image ??= GetComponent<Image>();

    protected internal override void Awake()
    {
        AnimationState ??= new ClipPlayer(Runtime.Log);
        if (StartingAnimation.Length > 0 && AnimationState.Current is null) AnimationState.SetAnimation(StartingAnimation, StartingLoop);
        ShowFrame();
    }

    /// <summary>The clips this animation can play (set when its object is built).</summary>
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
        m_image = null;
    }

    private void ShowFrame()
    {
        if (Target is { } image) image.OverrideSprite = AnimationState.Frame;
    }
}
