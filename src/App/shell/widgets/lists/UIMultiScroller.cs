using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// A recycling grid inside a scroll view: only the items of <see cref="viewCount"/> lines from the first visible one
/// exist; an item whose line scrolls out is reused for an index that scrolls in, and the owner fills an item through
/// <see cref="OnItemCreate"/>. Lines are rows of <see cref="maxPerLine"/> items going down (vertical) or columns going
/// right (horizontal); <see cref="spacingY"/> is the gap between lines in both modes, used alike to place, size and cull.
/// </summary>
/// <remarks>
/// <list type="bullet">
/// <item>It follows the scroll view on its own object (if any) by itself; <see cref="OnValueChange"/> can also be bound to
/// another scroll view.</item>
/// <item>Setting <see cref="DataCount"/> sizes the content and refreshes the live items: items past the new count are
/// hidden and kept for reuse, the others are filled again (the owner's data may have changed), missing ones are made.</item>
/// <item><see cref="ResetScroller"/> destroys every item the scroller made and scrolls the content back to its start.</item>
/// </list>
/// </remarks>
public sealed class UIMultiScroller : Behaviour
{
    public enum Arrangement { Horizontal, Vertical }

    public delegate void OnItemCreateHandler(int index, GameObject item);

    public Arrangement _movement = Arrangement.Horizontal;
    public int maxPerLine = 5;

    /// <summary>Extra X offset of odd data indices in vertical mode.</summary>
    public int spacingX = 5;

    /// <summary>Gap between lines.</summary>
    public int spacingY = 5;
    public int cellWidth = 500;
    public int cellHeight = 100;

    /// <summary>Lines kept alive at once.</summary>
    public int viewCount = 6;
    public GameObject? itemPrefab;
    public RectTransform? _content;
    public OnItemCreateHandler? OnItemCreate;

    private int _index = -1;
    private List<UIMultiScrollIndex> _itemList = [];
    private int _dataCount;
    private Queue<UIMultiScrollIndex> _unUsedQueue = new();
    private string[] m_ItemNames = [];
    private bool m_Started;

    /// <summary>The live items, in no particular order.</summary>
    public IReadOnlyList<UIMultiScrollIndex> LiveItems => _itemList;

    /// <summary>Every item object the scroller made, live or free.</summary>
    public int MadeItemCount => _itemList.Count + _unUsedQueue.Count;

    public int DataCount
    {
        get => _dataCount;
        set
        {
            _dataCount = Math.Max(0, value);
            UpdateTotalSize();
            Refill();
        }
    }

    /// <summary>The local place of data index <paramref name="idx"/> in the content (its top-left, y going down).</summary>
    public Vector3 GetPosition(int idx) => _movement switch
    {
        Arrangement.Vertical => new Vector3(idx % maxPerLine * cellWidth + (idx % 2 == 1 ? spacingX : 0), -((cellHeight + spacingY) * (idx / maxPerLine)), 0f),
        Arrangement.Horizontal => new Vector3(idx / maxPerLine * (cellWidth + spacingY), -((cellHeight + spacingY) * (idx % maxPerLine)), 0f),
        _ => Vector3.Zero,
    };

    /// <summary>The live item showing <paramref name="idx"/>, or null.</summary>
    public GameObject? GetItem(int idx)
    {
        foreach (var item in _itemList)
            if (item.Index == idx) return item.GameObject;
        return null;
    }

    /// <summary>Destroys every item made so far, scrolls the content back to its start and fills the view again.</summary>
    public void ResetScroller()
    {
        _index = -1;
        foreach (var item in _itemList) if (!item.IsDestroyed) GameObject.DestroyImmediate(item.GameObject);
        foreach (var item in _unUsedQueue) if (!item.IsDestroyed) GameObject.DestroyImmediate(item.GameObject);
        _itemList.Clear();
        _unUsedQueue.Clear();
        if (_content is not null) _content.AnchoredPosition = Vector2.Zero;
        UpdateItems();
    }

    /// <summary>The scroll view's position changed: frees the items that left the live lines and makes the ones that entered.</summary>
    public void OnValueChange(Vector2 position) => UpdateItems();

    /// <summary>The object name of an item showing <paramref name="idx"/>; names are made once per index.</summary>
    internal string ItemName(int idx)
    {
        if (idx < 0) return "Scroll" + idx.ToString(CultureInfo.InvariantCulture);
        if (idx >= m_ItemNames.Length) Array.Resize(ref m_ItemNames, Math.Max(idx + 1, _dataCount));
        return m_ItemNames[idx] ??= "Scroll" + idx.ToString("D2", CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        GetComponent<ScrollRect>()?.OnValueChanged.AddListener(OnValueChange);
        m_Started = true;
        UpdateItems();
    }

    protected override void OnDestroy()
    {
        GetComponent<ScrollRect>()?.OnValueChanged.RemoveListener(OnValueChange);
        OnItemCreate = null;
        itemPrefab = null;
        _content = null;
        _itemList.Clear();
        _unUsedQueue.Clear();
    }

    protected override void OnCloned(CloneMap map)
    {
        _itemList = [];
        _unUsedQueue = new Queue<UIMultiScrollIndex>();
        m_ItemNames = [];
        _index = -1;
        m_Started = false;
    }

    /// <summary>The first visible line, from the content's anchored position.</summary>
    private int GetPosIndex()
    {
        if (_content is null) return 0;
        var position = _content.AnchoredPosition;
        return _movement switch
        {
            Arrangement.Vertical => (int)MathF.Floor(position.Y / (cellHeight + spacingY)),
            Arrangement.Horizontal => (int)MathF.Floor(position.X / -(cellWidth + spacingY)),
            _ => 0,
        };
    }

    private void UpdateTotalSize()
    {
        if (_content is null) return;
        var lines = (_dataCount + maxPerLine - 1) / maxPerLine;
        var size = _content.SizeDelta;
        _content.SizeDelta = _movement switch
        {
            Arrangement.Vertical => size with { Y = LineSpan(lines, cellHeight) },
            Arrangement.Horizontal => size with { X = LineSpan(lines, cellWidth) },
            _ => size,
        };
    }

    private float LineSpan(int lines, int cell) => lines == 0 ? 0f : lines * cell + (lines - 1) * spacingY;

    /// <summary>Hides and frees the items past the count, fills the remaining live ones again, then makes the missing ones.</summary>
    private void Refill()
    {
        if (!m_Started) return;
        for (var i = _itemList.Count - 1; i >= 0; i--)
        {
            var item = _itemList[i];
            if (item.Index < _dataCount) continue;
            item.GameObject.SetActive(false);
            Free(i);
        }
        foreach (var item in _itemList) OnItemCreate?.Invoke(item.Index, item.GameObject);
        _index = -1;
        UpdateItems();
    }

    private void UpdateItems()
    {
        if (!m_Started) return;
        var line = GetPosIndex();
        if (line < 0 || line == _index) return;
        _index = line;
        var first = line * maxPerLine;
        var end = (line + viewCount) * maxPerLine;
        for (var i = _itemList.Count - 1; i >= 0; i--)
        {
            var index = _itemList[i].Index;
            if (index < first || index >= end) Free(i);
        }
        for (var k = first; k < end && k < _dataCount; k++)
            if (GetItem(k) is null) CreateItem(k);
    }

    private void Free(int liveIndex)
    {
        _unUsedQueue.Enqueue(_itemList[liveIndex]);
        _itemList.RemoveAt(liveIndex);
    }

    private void CreateItem(int k)
    {
        UIMultiScrollIndex? item = null;
        while (item is null && _unUsedQueue.Count > 0)
        {
            var free = _unUsedQueue.Dequeue();
            if (!free.IsDestroyed) item = free;
        }
        if (item is null)
        {
            var made = GameUtil.AddChild(_content, itemPrefab);
            if (made is null)
            {
                Runtime.Log.Warning($"{Name} has no item template to show index {k} with");
                return;
            }
            item = made.GetOrAddComponent<UIMultiScrollIndex>();
        }
        if (!item.GameObject.ActiveSelf) item.GameObject.SetActive(true);
        item.Scroller = this;
        item.Index = k;
        _itemList.Add(item);
        OnItemCreate?.Invoke(k, item.GameObject);
    }
}
