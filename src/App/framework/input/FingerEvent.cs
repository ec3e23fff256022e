using System.Numerics;

namespace XX;

/// <summary>
/// A small gesture reader: each frame it checks two touches for a pinch and reports its direction through
/// <see cref="OnZoom"/>; its gesture steps (finger down, up, drag begin, move and end, rest) report taps and drag
/// directions to whoever calls them. The last pinch positions are kept when the fingers lift, so a new pinch's first
/// reading compares with where the last one ended (the very first with two points at the origin).
/// </summary>
public sealed class FingerEvent : ManagerBase
{
    public enum FingerDir { Left, Right, Up, Down }

    public enum ZoomType { In, Out }

    /// <summary>The gesture state of the steps: no gesture.</summary>
    public const int NoGesture = -1;

    public BaseAction? OnPlayerClick;
    public BaseAction<FingerDir>? OnFingerDrag;
    public BaseAction<ZoomType>? OnZoom;

    private Vector2 m_TempFinger1Pos;
    private Vector2 m_TempFinger2Pos;
    private Vector2 m_OldFinger1Pos;
    private Vector2 m_OldFinger2Pos;
    private Vector2 m_OldFingerPos;
    private Vector2 m_Dir;
    private int m_PrevFinger = NoGesture;

    /// <summary>−1 no gesture, 1 finger down, 2 drag begun, 3 dragging, 4 drag ended.</summary>
    public int GestureState => m_PrevFinger;

    /// <summary>The last drag vector, from where the drag began.</summary>
    public Vector2 DragVector => m_Dir;

    /// <summary>The pinch check of a frame: with two touches of which at least one moved, <see cref="OnZoom"/> reports
    /// <see cref="ZoomType.In"/> when they spread and <see cref="ZoomType.Out"/> otherwise (equal distances included).</summary>
    public void OnUpdate(ITouchSource touches)
    {
        if (touches.TouchCount < 2) return;
        var first = touches.GetTouch(0);
        var second = touches.GetTouch(1);
        if (!first.Moved && !second.Moved) return;
        m_TempFinger1Pos = first.Position;
        m_TempFinger2Pos = second.Position;
        var oldDistance = Vector2.Distance(m_OldFinger1Pos, m_OldFinger2Pos);
        var newDistance = Vector2.Distance(m_TempFinger1Pos, m_TempFinger2Pos);
        OnZoom?.Invoke(oldDistance < newDistance ? ZoomType.In : ZoomType.Out);
        m_OldFinger1Pos = m_TempFinger1Pos;
        m_OldFinger2Pos = m_TempFinger2Pos;
    }

    public void OnFingerDown(int fingerIndex, Vector2 fingerPos)
    {
        m_PrevFinger = 1;
        OnPlayerClick?.Invoke();
    }

    public void OnFingerUp(int fingerIndex, Vector2 fingerPos)
    {
        if (m_PrevFinger == 1) m_PrevFinger = NoGesture;
    }

    public void OnFingerDragBegin(int fingerIndex, Vector2 fingerPos)
    {
        m_PrevFinger = 2;
        m_OldFingerPos = fingerPos;
    }

    /// <summary>Reports the direction from where the drag (or the rest) began to <paramref name="fingerPos"/>.</summary>
    public void OnFingerDragMove(int fingerIndex, Vector2 fingerPos)
    {
        m_PrevFinger = 3;
        m_Dir = fingerPos - m_OldFingerPos;
        OnFingerDrag?.Invoke(DirectionOf(m_Dir));
    }

    public void OnFingerDragEnd(int fingerIndex, Vector2 fingerPos) => m_PrevFinger = 4;

    public void OnFingerStationaryBegin(int fingerIndex, Vector2 fingerPos) => m_OldFingerPos = fingerPos;

    /// <summary>Right when |y| &lt; x, left when x &lt; y &lt; −x, up when y &gt; |x|, down otherwise (the diagonals included).</summary>
    public static FingerDir DirectionOf(Vector2 d)
    {
        if (MathF.Abs(d.Y) < d.X) return FingerDir.Right;
        if (d.X < d.Y && d.Y < -d.X) return FingerDir.Left;
        if (d.Y > MathF.Abs(d.X)) return FingerDir.Up;
        return FingerDir.Down;
    }

    public override void Dispose() { }
}
