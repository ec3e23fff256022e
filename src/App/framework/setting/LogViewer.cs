using System.Collections.Concurrent;
using System.Numerics;
using Engine;
using Engine.UI;

namespace XX;

/// <summary>
/// The on-screen log viewer of test builds: a small, faint "LOG" button in the very lower-right corner (clear of the
/// games' buttons and prices) that opens a dark panel over
/// the top half of the screen, scrolling through the latest <see cref="MaxLines"/> lines of the engine's log (time,
/// level letter, text; a line is cut at <see cref="MaxLineLength"/> characters). A line's colour tags colour it; a
/// line cut short loses them, so no tag is ever shown half. Lines may be written on any thread; they are taken in on
/// the main thread, once a frame. Its canvas sorts above every form and is scaled as the forms are (the whole design
/// frame in view), so the button keeps its size beside the forms on a wide window.
/// </summary>
public sealed class LogViewer : Behaviour
{
    public const string ObjectName = "LogViewer";
    public const int MaxLines = 100;
    public const int MaxLineLength = 300;
    public const int SortingOrder = short.MaxValue;

    private readonly ConcurrentQueue<LogEntry> m_Incoming = new();
    private readonly Queue<string> m_Lines = new();
    private Action<LogEntry>? m_Sink;
    private GameObject m_Panel = null!;
    private Text m_Content = null!;
    private Text m_ToggleLabel = null!;
    private ScrollRect m_Scroll = null!;
    private bool m_Dirty;

    public bool IsOpen => m_Panel.ActiveSelf;

    /// <summary>The lines kept, oldest first.</summary>
    public IReadOnlyCollection<string> Lines => m_Lines;

    /// <summary>What the open panel shows.</summary>
    public string ShownText => m_Content.Value;

    /// <summary>Creates the viewer on its own root object of the active scene.</summary>
    public static LogViewer Create() => new GameObject(ObjectName, rect: true).AddComponent<LogViewer>();

    public void Toggle()
    {
        m_Panel.SetActive(!m_Panel.ActiveSelf);
        m_ToggleLabel.Value = IsOpen ? "HIDE" : "LOG";
        if (IsOpen) Show();
    }

    protected override void Awake()
    {
        var canvas = GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        GameObject.AddComponent<CanvasScaler>().ScreenMatchMode = ScreenMatchMode.Expand;
        BuildToggle();
        BuildPanel();
        m_Sink = m_Incoming.Enqueue;
        Runtime.Log.AddSink(m_Sink);
    }

    protected override void Update()
    {
        while (m_Incoming.TryDequeue(out var entry))
        {
            m_Lines.Enqueue(Format(entry));
            if (m_Lines.Count > MaxLines) m_Lines.Dequeue();
            m_Dirty = true;
        }
        if (m_Dirty && IsOpen) Show();
    }

    protected override void OnDestroy()
    {
        if (m_Sink is not null) Runtime.Log.RemoveSink(m_Sink);
    }

    private void Show()
    {
        m_Content.Value = string.Join("\n", m_Lines);
        m_Scroll.VerticalNormalizedPosition = 0f;
        m_Dirty = false;
    }

    private static string Format(LogEntry entry)
    {
        var plain = LogMarkup.Plain(entry.Message);
        var text = plain.Length > MaxLineLength ? plain[..MaxLineLength] + "…" : entry.Message;
        var level = entry.Level switch { LogLevel.Error => 'E', LogLevel.Warning => 'W', _ => 'I' };
        return $"{entry.Time:HH:mm:ss} {level} {text}";
    }

    private void BuildToggle()
    {
        var toggle = Child(GameObject, "Toggle");
        Place(toggle, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-76, 0), new Vector2(0, 40));
        toggle.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.35f);
        toggle.AddComponent<Button>().OnClick.AddListener(Toggle);
        var label = Child(toggle, "Label");
        label.RectTransform!.Stretch();
        m_ToggleLabel = label.AddComponent<Text>();
        m_ToggleLabel.Value = "LOG";
        m_ToggleLabel.FontSize = 22;
        m_ToggleLabel.Alignment = TextAnchor.MiddleCenter;
        m_ToggleLabel.RaycastTarget = false;
    }

    private void BuildPanel()
    {
        m_Panel = Child(GameObject, "Panel");
        Place(m_Panel, new Vector2(0, 0.5f), new Vector2(1, 1), new Vector2(16, 0), new Vector2(-16, -16));
        m_Panel.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.78f);
        m_Panel.AddComponent<RectMask>();
        var content = Child(m_Panel, "Content");
        var rect = content.RectTransform!;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.OffsetMin = new Vector2(12, 0);
        rect.OffsetMax = new Vector2(-12, -8);
        m_Content = content.AddComponent<Text>();
        m_Content.FontSize = 22;
        m_Content.Alignment = TextAnchor.UpperLeft;
        m_Content.RaycastTarget = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        m_Scroll = m_Panel.AddComponent<ScrollRect>();
        m_Scroll.Horizontal = false;
        m_Scroll.MovementType = MovementType.Clamped;
        m_Scroll.Viewport = m_Panel.RectTransform;
        m_Scroll.Content = rect;
        m_Panel.SetActive(false);
    }

    private static GameObject Child(GameObject parent, string name) => new(name, rect: true, parent.Transform);

    /// <summary>Anchors a rectangle and sets its edges: offsets from the anchors' lower-left and upper-right.</summary>
    private static void Place(GameObject gameObject, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = gameObject.RectTransform!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
    }
}
