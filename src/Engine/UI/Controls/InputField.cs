/*
 * Edits text by polling the keyboard in Update while the field has focus. Update changes local
 * copies of the text and caret, commits them through SetValue, then positions the caret bar. Enter
 * only clears the event system's selection; OnDeselect is what drops the focus and raises
 * OnEndEdit. The caret image is created under the text component the first time it must be
 * visible.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A one-line text box. A press on it selects it and gives it the keyboard focus; while focused, typed text is inserted at
/// the caret, Backspace/Delete remove, Left/Right/Home/End move the caret, and Enter (or selecting something else) ends
/// the edit: <see cref="OnEndEdit"/> then gets the text. <see cref="OnValueChanged"/> follows every change. The caret is a
/// thin bar drawn after the character before it, blinking twice a second; the <see cref="Placeholder"/> shows while the
/// text is empty.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler
{
    private string m_value = "";
    private Image? m_caret;

    public Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }
    /// <summary>
    /// Zero or less means no limit.
    /// </summary>
    public int CharacterLimit { get; set; }
    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.25f);
    public float CaretWidth { get; set; } = 4f;
    public UiEvent<string> OnValueChanged { get; private set; } = new();
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public bool IsFocused { get; private set; }
    public int CaretPosition { get; private set; }

    public string Value
    {
        get => m_value;
        set => SetValue(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetValue(value, notify: false);

    public void OnSelect(BaseEventData eventData)
    {
        if (!IsInteractable()) return;
        IsFocused = true;
        CaretPosition = m_value.Length;
    }

    public void OnDeselect(BaseEventData eventData)
    {
        // A field that was selected while not interactable never took focus, so it must not report
        // an edit.
        if (!IsFocused) return;
        IsFocused = false;
        ShowCaret(false);
        OnEndEdit.Invoke(m_value);
    }

    protected internal override void Update()
    {
        if (!IsFocused) return;
        var input = Runtime.Input;
        // Working on copies lets all of a frame's typing and keys raise OnValueChanged once at
        // most.
        var text = m_value;
        var caret = Math.Clamp(CaretPosition, 0, text.Length);
        foreach (var c in input.TypedText)
        {
            if (char.IsControl(c) || (CharacterLimit > 0 && text.Length >= CharacterLimit)) continue;
            // Typing b into "ac" with the caret at 1 gives "abc" and moves the caret to 2.
            text = text.Insert(caret++, c.ToString());
        }
        // Removes the character before the caret: "abc" with the caret at 2 becomes "ac" with the
        // caret at 1. Typed text has already been inserted, so it can be removed in the same
        // frame.
        if (input.GetKeyDown(Key.Backspace) && caret > 0) text = text.Remove(--caret, 1);
        if (input.GetKeyDown(Key.Delete) && caret < text.Length) text = text.Remove(caret, 1);
        if (input.GetKeyDown(Key.Left)) caret = Math.Max(0, caret - 1);
        if (input.GetKeyDown(Key.Right)) caret = Math.Min(text.Length, caret + 1);
        if (input.GetKeyDown(Key.Home)) caret = 0;
        if (input.GetKeyDown(Key.End)) caret = text.Length;
        // Stored before SetValue so that change handlers read the new caret. If a handler shortens
        // the text, the nested SetValue clamps the caret again.
        CaretPosition = caret;
        SetValue(text, notify: true);
        // Handled after the commit so that OnEndEdit includes this frame's typing. Returning skips
        // PlaceCaret, which could show the caret that OnDeselect has just hidden.
        if (input.GetKeyDown(Key.Enter))
        {
            EventSystem.Of(Runtime).SetSelectedGameObject(null);
            return;
        }
        PlaceCaret();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // The selection is cleared only if it is this object, so another object's selection
        // survives.
        if (IsFocused && EventSystem.Of(Runtime).CurrentSelected == GameObject) EventSystem.Of(Runtime).SetSelectedGameObject(null);
        ShowCaret(false);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        OnValueChanged = new UiEvent<string>();
        OnEndEdit = new UiEvent<string>();
        IsFocused = false;
        m_caret = null;
    }

    /// <summary>
    /// Null becomes empty, and text over the limit loses its tail: "hello" with a limit of 3
    /// becomes "hel". The text component and placeholder are refreshed even when the value is
    /// unchanged.
    /// </summary>
    private void SetValue(string value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        var changed = value != m_value;
        m_value = value;
        // Keeps the caret inside the text, which PlaceCaret needs when it slices up to it.
        CaretPosition = Math.Clamp(CaretPosition, 0, value.Length);
        if (TextComponent is { IsDestroyed: false } text) text.Value = value;
        if (Placeholder is { IsDestroyed: false } placeholder) placeholder.Enabled = value.Length == 0;
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void PlaceCaret()
    {
        if (TextComponent is not { IsDestroyed: false } text) return;
        // Counts half seconds and shows the caret on even ones: 1.2 s gives 2, visible; 1.7 s
        // gives 3, hidden.
        var visible = (int)(Runtime.Clock.UnscaledTime * 2f) % 2 == 0;
        ShowCaret(visible);
        if (m_caret is null) return;
        var rect = text.RectTransform.Rect;
        var full = text.MeasureWidth(m_value);
        var before = text.MeasureWidth(m_value[..CaretPosition]);
        // The alignment's remainder by 3 gives 0, 0.5 or 1, the share of free width left of the
        // text. With a width of 300, text of 100 and 0.5, the text starts 100 from the left edge.
        var fraction = ((int)text.Alignment % 3) / 2f;
        var x = rect.X + (rect.Width - full) * fraction + before;
        var height = text.FontSize * 1.2f;
        var caretRect = m_caret.RectTransform;
        caretRect.SizeDelta = new Vector2(CaretWidth, height);
        caretRect.AnchoredPosition = new Vector2(x, rect.Center.Y);
    }

    private void ShowCaret(bool visible)
    {
        // Hiding does not create a caret, so a field that was never focused has no extra object.
        if (visible && m_caret is null && TextComponent is { IsDestroyed: false } text)
        {
            var caret = new GameObject("Caret", rect: true, text.Transform);
            var caretRect = caret.RectTransform!;
            caretRect.AnchorMin = caretRect.AnchorMax = new Vector2(0.5f);
            m_caret = caret.AddComponent<Image>();
            m_caret.RaycastTarget = false;
        }
        if (m_caret is null) return;
        m_caret.Color = CaretColor;
        m_caret.Enabled = visible;
    }
}
