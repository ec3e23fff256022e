using Engine;

namespace Game_004;

/// <summary>A pointing hand that bobs (down or up by <see cref="Distance"/>, 0.5 s each way) while it shows and rests at its own place when hidden; its parent is what gets placed.</summary>
public sealed class Bobbing : Behaviour
{
    public const float Distance = 30f;
    public const float Seconds = 0.5f;

    /// <summary>The way it bobs in its parent's space: down (-1) or up (+1).</summary>
    public float direction = -1f;
    private float m_restY;
    private Tween? m_tween;

    protected override void Awake() => m_restY = Transform.LocalPosition.Y;

    protected override void OnEnable()
    {
        m_tween?.Kill();
        Transform.LocalPosition = Transform.LocalPosition with { Y = m_restY };
        m_tween = Transform.TweenLocalMoveY(m_restY + direction * Distance, Seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        m_tween?.Kill();
        m_tween = null;
        Transform.LocalPosition = Transform.LocalPosition with { Y = m_restY };
    }
}
