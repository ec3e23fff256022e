using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_002;

/// <summary>
/// The stage slider of the info form: one mark per level of the current stage along a bar, the last labelled
/// "IQ", stars on the levels reached, and a fill up to the next level to play. Marks are made from a template once
/// and reused.
/// </summary>
/// <remarks>A stage of a single level (which the level checks refuse) puts its mark at the row's start with the fill full.</remarks>
public sealed class LevelSlider : Behaviour
{
    public const float MaxSliderWidth = 369.56f;
    public const string StarName = "star";
    public const string LabelName = "txt";

    public RectTransform m_LevelSliderItemTemp = null!;
    public RectTransform m_Fill = null!;
    private float m_ItemRootWidth;
    private List<RectTransform> m_LevelSliderItemPool = [];
    private List<RectTransform> m_LevelSliderItemLst = [];
    private List<int> m_Stage = [];

    public IReadOnlyList<RectTransform> Marks => m_LevelSliderItemLst;

    public IReadOnlyList<RectTransform> MarkPool => m_LevelSliderItemPool;

    protected override void Awake()
    {
        m_LevelSliderItemTemp.GameObject.SetActive(false);
        m_ItemRootWidth = ((RectTransform)m_LevelSliderItemTemp.Parent!).SizeDelta.X;
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_Stage = [];
    }

    /// <summary>Rebuilds the marks for the stage of the level being played.</summary>
    public void Init()
    {
        Clear();
        GameObject.SetActive(true);
        App.Data.GameData_002.GetCurrStage(Build);
    }

    private void Build(List<int> stage)
    {
        m_Stage = stage;
        var next = App.Data.UserData_002.passLevel + 1;
        var n = stage.Count;
        var fraction = 1f;
        for (var i = 0; i < n; i++)
        {
            var level = stage[i];
            var mark = GetLevelSliderItem();
            var along = n > 1 ? (float)i / (n - 1) : 0f;
            mark.AnchoredPosition = new Vector2(m_ItemRootWidth * along, 0f);
            if (UIFormBase.Find<Text>(mark.GameObject, LabelName) is { } label)
                label.Value = i == n - 1 ? "IQ" : level.ToString(CultureInfo.InvariantCulture);
            if (level == next) fraction = Math.Clamp(along, 0f, 1f);
            UIFormBase.Find(mark.GameObject, StarName)?.SetActive(level <= next);
            m_LevelSliderItemLst.Add(mark);
        }
        m_Fill.SizeDelta = m_Fill.SizeDelta with { X = fraction * MaxSliderWidth };
    }

    /// <summary>A hidden mark of the pool, or a new copy of the template; shown.</summary>
    public RectTransform GetLevelSliderItem()
    {
        var mark = m_LevelSliderItemPool.FirstOrDefault(m => !m.GameObject.ActiveSelf);
        if (mark is null)
        {
            mark = GameUtil.AddChild(m_LevelSliderItemTemp.Parent, m_LevelSliderItemTemp.GameObject)!.RectTransform!;
            m_LevelSliderItemPool.Add(mark);
        }
        mark.GameObject.SetActive(true);
        return mark;
    }

    public void Clear()
    {
        m_LevelSliderItemLst.Clear();
        foreach (var mark in m_LevelSliderItemPool) mark.GameObject.SetActive(false);
    }

    /// <summary>Grows the fill to <paramref name="targetLevel"/>'s mark and stars it; hides the slider when the stage is behind it.</summary>
    public void ProgressAni(int targetLevel)
    {
        if (m_Stage.Count == 0 || m_Stage[^1] < targetLevel)
        {
            GameObject.SetActive(false);
            return;
        }
        var i = m_Stage.IndexOf(targetLevel);
        if (i < 0) return;
        var n = m_Stage.Count;
        var width = (n > 1 ? (float)i / (n - 1) : 1f) * MaxSliderWidth;
        Tweens.KillTarget(m_Fill);
        m_Fill.TweenSizeDelta(m_Fill.SizeDelta with { X = width }, 0.35f).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (i < m_LevelSliderItemLst.Count) UIFormBase.Find(m_LevelSliderItemLst[i].GameObject, StarName)?.SetActive(true);
        });
    }
}
