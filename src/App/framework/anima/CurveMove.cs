using System.Numerics;
using Engine;

namespace XX;

/// <summary>
/// Flies a UI element on a curved, homing course to a point in its parent's space and reports the arrival once.
/// Mode 0 starts flying away from the target, turned 30 degrees aside, turns fully towards it within
/// <see cref="angelTime"/> while accelerating; mode 1 spirals in at constant speed, 20 degrees off the target
/// either way. Speeds are in the parent's units. The element arrives, snapped onto the target, when its path of this
/// frame passed within the arrival radius (about 44.7 units, or half the frame's step when that is longer, so a fast
/// flight that jumps past the target still arrives) and it has started to move away again. Ending the flight by
/// <see cref="CallCB"/> or by deactivating the element also calls back.
/// </summary>
public sealed class CurveMove : Behaviour
{
    private const float ArrivalSqrDistance = 2000f;

    public float startSpeed = 500f;
    public float addSpeed = 1200f;
    public float angleSpeed = 60f;
    public float angelTime = 0.5f;

    private RectTransform m_RectTrans = null!;
    private float m_LerpValue;
    private Vector2 m_TargetAnPos;
    private bool m_AllowMove;
    private BaseAction? m_OnMoveFinished;
    private float m_Speed;
    private int m_Mode;
    private float m_PreSqrMagnitude = float.MaxValue;

    public bool IsMoving => m_AllowMove;

    protected override void Awake() => m_RectTrans = GameObject.RectTransform ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Flies to a transform's world position, taken in this element's parent space.</summary>
    public void StartMove(Transform target, BaseAction? callback, int mode)
    {
        var world = target.Position;
        var local = m_RectTrans.Parent is { } parent ? parent.InverseTransformPoint(world) : world;
        StartMove(new Vector2(local.X, local.Y), callback, mode);
    }

    /// <summary>Flies to an anchored position; a flight under way is replaced without its callback.</summary>
    public void StartMove(Vector2 target, BaseAction? callback, int mode)
    {
        m_TargetAnPos = target;
        m_Mode = mode;
        if (mode != 0) angleSpeed = Runtime.Random.Value > 0.5f ? 20f : -20f;
        else
        {
            SetUp(m_RectTrans.AnchoredPosition - target);
            m_RectTrans.LocalRotation += 30f;
        }
        m_LerpValue = 0f;
        m_OnMoveFinished = callback;
        m_Speed = startSpeed;
        m_AllowMove = true;
    }

    /// <summary>Ends the flight now and calls back.</summary>
    public void CallCB()
    {
        var callback = m_OnMoveFinished;
        m_OnMoveFinished = null;
        m_AllowMove = false;
        callback?.Invoke();
    }

    protected override void OnDisable()
    {
        if (m_AllowMove || m_OnMoveFinished is not null) CallCB();
    }

    protected override void Update()
    {
        if (!m_AllowMove) return;
        var delta = Runtime.Clock.DeltaTime;
        var from = m_RectTrans.AnchoredPosition;
        var toTarget = m_TargetAnPos - from;
        if (m_Mode == 1)
        {
            SetUp(toTarget);
            m_RectTrans.LocalRotation += angleSpeed;
        }
        else
        {
            TurnTowards(toTarget, angelTime > 0f ? m_LerpValue / angelTime : 1f);
            m_LerpValue += delta;
            m_Speed += delta * addSpeed;
        }
        var step = Up() * m_Speed * delta;
        m_RectTrans.AnchoredPosition = from + step;
        CheckArrival(from, step);
    }

    private void CheckArrival(Vector2 from, Vector2 step)
    {
        var to = from + step;
        var sqr = Vector2.DistanceSquared(m_TargetAnPos, to);
        var stepLength = step.Length();
        var along = stepLength > 0f ? Math.Clamp(Vector2.Dot(m_TargetAnPos - from, step) / (stepLength * stepLength), 0f, 1f) : 1f;
        var closest = Vector2.DistanceSquared(m_TargetAnPos, from + step * along);
        var radius = MathF.Max(ArrivalSqrDistance, stepLength * stepLength / 4f);
        var movingAway = along < 1f || sqr > m_PreSqrMagnitude;
        m_PreSqrMagnitude = sqr;
        if (closest >= radius || !movingAway) return;
        m_RectTrans.AnchoredPosition = m_TargetAnPos;
        CallCB();
    }

    /// <summary>The element's up direction in its parent's space.</summary>
    private Vector2 Up()
    {
        var angle = m_RectTrans.LocalRotation * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
    }

    private void SetUp(Vector2 direction)
    {
        if (direction == Vector2.Zero) return;
        m_RectTrans.LocalRotation = MathF.Atan2(-direction.X, direction.Y) * 180f / MathF.PI;
    }

    /// <summary>Turns the up direction the fraction <paramref name="t"/> (clamped to 0..1) of the way towards <paramref name="direction"/>.</summary>
    private void TurnTowards(Vector2 direction, float t)
    {
        if (direction == Vector2.Zero) return;
        var current = m_RectTrans.LocalRotation;
        var wanted = MathF.Atan2(-direction.X, direction.Y) * 180f / MathF.PI;
        var turn = (wanted - current) % 360f;
        if (turn > 180f) turn -= 360f;
        else if (turn < -180f) turn += 360f;
        m_RectTrans.LocalRotation = current + turn * Math.Clamp(t, 0f, 1f);
    }
}
