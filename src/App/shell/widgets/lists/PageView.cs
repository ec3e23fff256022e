using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// A paged grid of <see cref="RowCount"/> × <see cref="ColumnCount"/> items, <see cref="ItemWidth"/> apart both ways, with a
/// row of page dots (the current one green), an optional "page/pages" text and a slide between pages driven by the
/// buttons "Prev" and "Next" (<see cref="OnPageButtonCLick"/>). Slots of a page past the last item are hidden by the view
/// itself, and <see cref="OnItemCreate"/> is called only for the slots that show an item. While a slide runs, page
/// buttons are ignored; the items of the page that slid away are parked under <see cref="itemPool"/> for reuse.
/// </summary>
public sealed class PageView : Behaviour
{
    public delegate void OnItemCreateHandler(int index, GameObject item);

    public const float SlideSeconds = 0.3f;
    public const float DelayStep = 0.02f;
    private const float DotSpacing = 20f;

    public Transform? itemPool;
    public Transform? itemPanel;
    public GameObject? itemPrefab;
    public Text? txtPage;
    public Transform? pageDotParent;
    public GameObject? pageDot;
    public int RowCount = 1;
    public int ColumnCount = 1;
    public int ItemWidth = 100;
    public OnItemCreateHandler? OnItemCreate;

    private int m_TotalCount;
    private int m_TotalPage;
    private int m_PageIndex;
    private List<Transform> m_NewItemList = [];
    private List<Transform> m_OldItemList = [];
    private bool m_IsPlaying;
    private Queue<GameObject> m_Queue = new();
    private List<Image>? m_DotList;
    private int index;

    public int PageSize => RowCount * ColumnCount;

    /// <summary>The current page, from 1 (0 before <see cref="InitData"/>).</summary>
    public int PageIndex => m_PageIndex;

    public int TotalPage => m_TotalPage;

    /// <summary>A slide between pages is running.</summary>
    public bool IsPlaying => m_IsPlaying;

    /// <summary>The item slots of the current page, in grid order.</summary>
    public IReadOnlyList<Transform> CurrentItems => m_NewItemList;

    public IReadOnlyList<Image> Dots => m_DotList ?? [];

    /// <summary>Shows <paramref name="totalCount"/> items from page 1.</summary>
    public void InitData(int totalCount)
    {
        m_TotalCount = Math.Max(0, totalCount);
        m_TotalPage = Math.Max(1, (m_TotalCount + PageSize - 1) / PageSize);
        m_PageIndex = 1;
        MakeDots();
        LayoutGrid(0f, firstTime: true, reset: true);
    }

    /// <summary>"Prev" and "Next" slide one page when there is one that way; any other name lays the page out again in place.</summary>
    public void OnPageButtonCLick(string name)
    {
        if (m_IsPlaying) return;
        var pageWidth = (float)ColumnCount * ItemWidth;
        float shift;
        switch (name)
        {
            case "Prev":
                if (m_PageIndex <= 1) return;
                m_PageIndex--;
                shift = -pageWidth;
                break;
            case "Next":
                if (m_PageIndex >= m_TotalPage) return;
                m_PageIndex++;
                shift = pageWidth;
                break;
            default:
                shift = 0f;
                break;
        }
        m_IsPlaying = true;
        m_OldItemList.AddRange(m_NewItemList);
        LayoutGrid(shift, firstTime: false, reset: false);
        var dir = pageWidth == 0f ? 0f : shift / pageWidth;
        for (var n = 0; n < m_OldItemList.Count; n++) Slide(m_OldItemList[n], shift, Delay(n, dir), null);
        for (var n = 0; n < m_NewItemList.Count; n++) Slide(m_NewItemList[n], shift, Delay(n, dir) + 5 * DelayStep, OnNewItemArrived);
    }

    /// <summary>Lays out the empty first grid, unless the data came before the start.</summary>
    protected override void Start()
    {
        if (m_PageIndex == 0) LayoutGrid(0f, firstTime: true, reset: false);
    }

    protected override void OnCloned(CloneMap map)
    {
        m_NewItemList = [];
        m_OldItemList = [];
        m_Queue = new Queue<GameObject>();
        m_DotList = null;
    }

    private float Delay(int n, float dir) => (2f * (1f - dir) + n % ColumnCount * dir) * DelayStep;

    private static void Slide(Transform item, float shift, float delay, Action? arrived)
    {
        var move = item.TweenLocalMoveX(item.LocalPosition.X - shift, SlideSeconds).SetEase(Ease.InOutCubic).SetDelay(delay);
        if (arrived is not null) move.OnComplete(arrived);
    }

    private void OnNewItemArrived()
    {
        if (++index < PageSize) return;
        foreach (var item in m_OldItemList)
        {
            if (item.IsDestroyed) continue;
            if (itemPool is not null) GameObjectUtilEx.SetParent(item.GameObject, itemPool);
            item.GetComponent<Button>()?.OnClick.RemoveAllListeners();
            m_Queue.Enqueue(item.GameObject);
        }
        m_OldItemList.Clear();
        index = 0;
        m_IsPlaying = false;
    }

    private void MakeDots()
    {
        if (m_DotList is null) m_DotList = [];
        else
        {
            foreach (var dot in m_DotList) if (!dot.IsDestroyed) GameObject.DestroyImmediate(dot.GameObject);
            m_DotList.Clear();
        }
        if (pageDot is null || pageDotParent is null) return;
        for (var i = 0; i < m_TotalPage; i++)
        {
            var dot = GameObject.Instantiate(pageDot, pageDotParent);
            dot.SetActive(true);
            dot.Transform.LocalPosition = new Vector3(DotSpacing * i - (m_TotalPage * 0.5f * DotSpacing - DotSpacing / 2f), 0f, 0f);
            if (dot.GetComponentInChildren<Text>(includeInactive: true) is { } number) number.Value = (i + 1).ToString(CultureInfo.InvariantCulture);
            if (dot.GetComponent<Image>() is { } image) m_DotList.Add(image);
        }
        SetPage();
    }

    private void SetPage()
    {
        if (m_DotList is null) return;
        for (var i = 0; i < m_DotList.Count; i++) m_DotList[i].Color = i == m_PageIndex - 1 ? Color.Green : Color.White;
        if (txtPage is not null) txtPage.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", m_PageIndex, m_TotalPage);
    }

    private void LayoutGrid(float offset, bool firstTime, bool reset)
    {
        SetPage();
        if (reset)
            foreach (var item in m_NewItemList) if (!item.IsDestroyed) GameObject.DestroyImmediate(item.GameObject);
        m_NewItemList.Clear();
        if (itemPanel is null) return;
        var k = 0;
        for (var r = 0; r < RowCount; r++)
        {
            for (var c = 0; c < ColumnCount; c++, k++)
            {
                var item = TakeItem(firstTime);
                if (item is null) return;
                item.Transform.SetParent(itemPanel, worldPositionStays: false);
                item.Name = "item " + k.ToString("D2", CultureInfo.InvariantCulture);
                item.Transform.LocalPosition = new Vector3(offset + c * ItemWidth, -r * ItemWidth, 0f);
                m_NewItemList.Add(item.Transform);
                var dataIndex = k + PageSize * (m_PageIndex - 1);
                var shown = dataIndex >= 0 && dataIndex < m_TotalCount;
                item.SetActive(shown);
                if (!shown) continue;
                if (item.GetComponent<Button>() is { } button)
                {
                    var tapped = item;
                    button.OnClick.AddListener(() => Runtime.Log.Info("点击了" + tapped.Name));
                }
                OnItemCreate?.Invoke(dataIndex, item);
            }
        }
    }

    private GameObject? TakeItem(bool firstTime)
    {
        if (!firstTime)
            while (m_Queue.Count > 0)
                if (m_Queue.Dequeue() is { IsDestroyed: false } parked) return parked;
        if (itemPrefab is null || itemPanel is null)
        {
            Runtime.Log.Warning($"{Name} has no item template");
            return null;
        }
        return GameUtil.AddChild(itemPanel, itemPrefab);
    }
}
