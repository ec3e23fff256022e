/*
 * Builds the popup from ordinary objects when it opens and destroys it when it closes. Show
 * creates a blocker under the root canvas and a list under this control, on separate sorted
 * canvases, and Hide removes both. An item's click goes through Set, which clamps the index,
 * refreshes the caption and raises the event, and then through Hide. The two popup fields are
 * filled in Show and cleared in Hide, so a second Hide does nothing.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Picks one of <see cref="Options"/>. A click opens a list under the control (drawn above everything, with a full-screen
/// blocker behind it that closes the list on a click outside); clicking an option sets <see cref="Value"/>, shows it in
/// <see cref="CaptionText"/>, closes the list and reports the index through <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private const int ListSortingOrder = 30000;
    private int m_value;
    private GameObject? m_list;
    private GameObject? m_blocker;
    private List<string> m_options = [];

    public Text? CaptionText { get; set; }
    public float ItemHeight { get; set; } = 100f;
    public int ItemFontSize { get; set; } = 40;
    public Color ListColor { get; set; } = Color.White;
    public Color ItemTextColor { get; set; } = new(0.15f, 0.15f, 0.2f);
    public UiEvent<int> OnValueChanged { get; private set; } = new();

    public IReadOnlyList<string> Options => m_options;

    /// <summary>
    /// A list destroyed from elsewhere counts as closed, so Show can build a new one.
    /// </summary>
    public bool IsExpanded => m_list is { IsDestroyed: false };

    public int Value { get => m_value; set => Set(value, notify: true); }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOptions(IEnumerable<string> options)
    {
        m_options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>
    /// Writes the index directly instead of through Set, so OnValueChanged is not raised.
    /// </summary>
    public void ClearOptions()
    {
        m_options.Clear();
        m_value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // With no options the test is 0 < 0, so the caption becomes empty instead of indexing an
        // empty list.
        if (CaptionText is { IsDestroyed: false } caption) caption.Value = m_value < m_options.Count ? m_options[m_value] : "";
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        if (IsExpanded || m_options.Count == 0) return;
        // The blocker hangs under the root canvas so that stretching covers that whole canvas, not
        // just this control.
        var root = GetComponentInParent<Canvas>()?.RootCanvas;
        if (root is null) return;
        m_blocker = new GameObject("Blocker", rect: true, root.Transform);
        m_blocker.RectTransform!.Stretch();
        m_blocker.AddComponent<Canvas>().OverrideSorting = true;
        m_blocker.GetComponent<Canvas>()!.SortingOrder = ListSortingOrder - 1;
        m_blocker.AddComponent<Image>().Color = Color.Clear;
        m_blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        m_list = new GameObject("Dropdown List", rect: true, Transform);
        var list = m_list.RectTransform!;
        // Both anchors lie on the control's bottom edge and the pivot is the list's top, so the
        // list hangs below at the control's width. Three options of height 100 make it 300 high.
        list.AnchorMin = new Vector2(0f, 0f);
        list.AnchorMax = new Vector2(1f, 0f);
        list.Pivot = new Vector2(0.5f, 1f);
        list.SizeDelta = new Vector2(0f, ItemHeight * m_options.Count);
        list.AnchoredPosition = Vector2.Zero;
        var listCanvas = m_list.AddComponent<Canvas>();
        // CanvasWalker starts a separate layer with no clip, so a mask around the control does not
        // cut the list.
        listCanvas.OverrideSorting = true;
        listCanvas.SortingOrder = ListSortingOrder;
        m_list.AddComponent<Image>().Color = ListColor;
        var layout = m_list.AddComponent<VerticalLayoutGroup>();
        layout.ChildForceExpandHeight = false;
        for (var i = 0; i < m_options.Count; i++)
        {
            // The click handler needs its own copy: captured directly, i would have its final
            // value in every handler.
            var index = i;
            var item = new GameObject($"Item {i}: {m_options[i]}", rect: true, list);
            item.AddComponent<LayoutElement>().PreferredHeight = ItemHeight;
            item.AddComponent<Image>().Color = i == m_value ? new Color(0.9f, 0.93f, 1f) : ListColor;
            // Set runs first, so OnValueChanged handlers still see the list expanded.
            item.AddComponent<Button>().OnClick.AddListener(() => { Set(index, notify: true); Hide(); });
            var label = new GameObject("Label", rect: true, item.Transform);
            label.RectTransform!.Stretch();
            label.RectTransform.OffsetMin = new Vector2(24f, 0f);
            var text = label.AddComponent<Text>();
            text.Value = m_options[i];
            text.FontSize = ItemFontSize;
            text.Color = ItemTextColor;
            text.Alignment = TextAnchor.MiddleLeft;
            text.RaycastTarget = false;
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(list);
    }

    public void Hide()
    {
        if (m_list is not null) GameObject.Destroy(m_list);
        if (m_blocker is not null) GameObject.Destroy(m_blocker);
        m_list = m_blocker = null;
    }

    /// <summary>
    /// The blocker is not a child of this object, so it would stay behind if it were not removed
    /// here.
    /// </summary>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected internal override void OnCloned(CloneMap map)
    {
        OnValueChanged = new UiEvent<int>();
        m_options = [.. m_options];
        m_list = m_blocker = null;
    }

    private void Set(int value, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0. Empty is handled apart because
        // Math.Clamp throws when the upper bound is -1.
        value = m_options.Count == 0 ? 0 : Math.Clamp(value, 0, m_options.Count - 1);
        var changed = value != m_value;
        m_value = value;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(value);
    }
}
