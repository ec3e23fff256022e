using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_002;

/// <summary>
/// The result form's scratch card: a press starts a stroke (a copy of <see cref="lineTemp"/>, reused from a pool) at
/// the press point, and the drag draws it on; the strokes are in the card's own units. The foil over the level's
/// name (<see cref="ScratchFoil"/>) wears away under them. When the card goes away with its form, every stroke is
/// hidden and emptied for the next result.
/// </summary>
public sealed class Scratch : Behaviour, IPointerDownHandler, IDragHandler
{
    public UiPolyline lineTemp = null!;
    public float minDetectedDistance = 1f;
    public float lineWidth = 10f;
    public Transform lineRoot = null!;
    private UiPolyline? m_CurrentLine;
    private List<UiPolyline> m_LinePoolLst = [];
    private RectTransform m_RT = null!;
    private Vector3 lastPos;

    /// <summary>Raised on every press on the card.</summary>
    public event Action? onPointerDownCb;

    /// <summary>Rises with every change of the strokes, so the foil knows when to wear again.</summary>
    public int StrokeVersion { get; private set; }

    /// <summary>The strokes made so far, shown or hidden.</summary>
    public IReadOnlyList<UiPolyline> Strokes => m_LinePoolLst;

    public RectTransform Rect => m_RT;

    protected override void Awake()
    {
        lineTemp.GameObject.SetActive(false);
        m_RT = GameObject.RectTransform!;
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_LinePoolLst = [];
        onPointerDownCb = null;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(m_RT, eventData.Position, eventData.PressEventCamera, out var point)) return;
        var line = m_LinePoolLst.FirstOrDefault(stroke => !stroke.GameObject.ActiveSelf);
        if (line is null)
        {
            line = GameObject.Instantiate(lineTemp.GameObject, lineRoot).GetComponent<UiPolyline>()!;
            line.GameObject.Name = "Line";
            m_LinePoolLst.Add(line);
        }
        line.GameObject.SetActive(true);
        line.AddPoint(point);
        line.StartWidth = lineWidth;
        line.EndWidth = lineWidth;
        m_CurrentLine = line;
        StrokeVersion++;
        onPointerDownCb?.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (m_CurrentLine is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(m_RT, eventData.Position, eventData.PressEventCamera, out var point)) return;
        if (Vector3.Distance(new Vector3(point, 0f), lastPos) < minDetectedDistance) return;
        m_CurrentLine.AddPoint(point);
        lastPos = new Vector3(point, 0f);
        StrokeVersion++;
    }

    protected override void OnDisable()
    {
        foreach (var line in m_LinePoolLst)
        {
            line.ClearPoints();
            line.GameObject.SetActive(false);
        }
        m_CurrentLine = null;
        StrokeVersion++;
    }
}
