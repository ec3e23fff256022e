namespace Engine.Animation;

/// <summary>
/// A skeletal animation stood in for by a sprite animation: each frame it advances its <see cref="ClipPlayer"/> on game
/// time and shows the current frame on its target. The clip named <see cref="StartingAnimation"/> plays (looping per
/// <see cref="StartingLoop"/>) when it wakes. A copy gets its own player.
/// </summary>
public abstract class ClipAnimation : Behaviour
{
    public ClipPlayer AnimationState { get; private set; } = null!;

    public string StartingAnimation = "";
    public bool StartingLoop;

    /// <summary>The tint of the target.</summary>
    public abstract Color Color { get; set; }

    protected internal override void Awake()
    {
        AnimationState ??= new ClipPlayer(Runtime.Log);
        if (StartingAnimation.Length > 0 && AnimationState.Current is null) AnimationState.SetAnimation(StartingAnimation, StartingLoop);
        Show(AnimationState.Frame);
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
        Show(AnimationState.Frame);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        AnimationState = AnimationState?.CloneFor(Runtime.Log)!;
        ForgetTarget();
    }

    /// <summary>Puts a frame on the target (none when the object has no target).</summary>
    protected abstract void Show(Sprite? frame);

    /// <summary>Drops the cached target, which belongs to the original after a copy.</summary>
    protected abstract void ForgetTarget();
}
