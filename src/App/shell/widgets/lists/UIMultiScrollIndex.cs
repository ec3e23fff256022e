using Engine;

/// <summary>The item component of a <see cref="UIMultiScroller"/>: the data index the item shows.</summary>
public sealed class UIMultiScrollIndex : Behaviour
{
    private UIMultiScroller? _scroller;
    private int _index;
    private RectTransform? _RectTrans;

    public UIMultiScroller Scroller { set => _scroller = value; }

    /// <summary>
    /// The data index shown. Setting it moves the item to the scroller's place for that index (as its anchored position)
    /// and names it "Scroll" followed by the index, with a leading 0 below 10 (Scroll07, Scroll12).
    /// </summary>
    public int Index
    {
        get => _index;
        set
        {
            _index = value;
            if (_scroller is null) return;
            _RectTrans ??= GameObject.RectTransform;
            if (_RectTrans is not null) _RectTrans.AnchoredPosition3D = _scroller.GetPosition(value);
            GameObject.Name = _scroller.ItemName(value);
        }
    }

    protected override void Awake() => _RectTrans = GameObject.RectTransform;
}
