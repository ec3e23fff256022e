using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A skeletal animation stood in for by a sprite animation: each frame it advances its <see cref="ClipPlayer"/> on game
/// time, shows the current frame on its target and, while the clip has pose keys, stands its object in the clip's
/// pose (scale and turn relative to the object's own, taken when the pose begins, and alpha); when no clip with keys
/// plays any more (the track cleared) the object gets its own scale, turn and alpha back. The clip named <see cref="StartingAnimation"/> plays (looping
/// per <see cref="StartingLoop"/>) when it wakes. A copy gets its own player.
/// </summary>
public abstract class ClipAnimation : Behaviour
{
    private bool m_posed;
    private Vector3 m_ownScale;
    private float m_ownRotation;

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
        StandInPose();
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
        StandInPose();
    }

    protected internal override void OnCloned(CloneMap map)
    {
        AnimationState = AnimationState?.CloneFor(Runtime.Log)!;
        m_posed = false;
        ForgetTarget();
    }

    private void StandInPose()
    {
        if (AnimationState.Pose is not { } pose)
        {
            if (!m_posed) return;
            m_posed = false;
            Transform.LocalScale = m_ownScale;
            Transform.LocalRotation = m_ownRotation;
            ShowAlpha(1f);
            return;
        }
        if (!m_posed)
        {
            m_posed = true;
            m_ownScale = Transform.LocalScale;
            m_ownRotation = Transform.LocalRotation;
        }
        Transform.LocalScale = new Vector3(m_ownScale.X * pose.Scale, m_ownScale.Y * pose.Scale, m_ownScale.Z);
        Transform.LocalRotation = m_ownRotation + pose.Rotation;
        ShowAlpha(pose.Alpha);
    }

    /// <summary>Puts a frame on the target (none when the object has no target; a clip without frames leaves it as it is).</summary>
    protected abstract void Show(Sprite? frame);

    /// <summary>Shows the object at a pose's alpha.</summary>
    protected abstract void ShowAlpha(float alpha);

    /// <summary>Drops the cached target, which belongs to the original after a copy.</summary>
    protected abstract void ForgetTarget();
}
