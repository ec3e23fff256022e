using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// The new best's celebration (form 416) for a player without an online account: a simulated ranking of 100 rows
/// (no server involved) in which the player's own row leaves its place twenty rows down and climbs to the top, at a
/// rank worked out from the score alone (<see cref="CalRankingByScore"/>). The OK button shows after the climb and
/// opens the result form. Nothing is stored; the rank and the rows are made again at every opening.
/// </summary>
public sealed class RankUpForm : UIFormBase
{
    public const int RowCount = 100;
    public const float OkDelay = 4.5f;
    public const float ClimbDelay = 1.5f;
    /// <summary>Where the viewport starts its slide in from.</summary>
    public static readonly Vector2 ViewportStart = new(-750f, 0f);
    /// <summary>The stripe of the player's own row, so it stands out of the list while it climbs.</summary>
    public static readonly Color OwnRowColour = Color.FromBytes(0xFF, 0xE9, 0xA8);

    public RectTransform m_Content = null!;
    public RectTransform m_ScrollView = null!;
    public Text m_TxtScore = null!;
    public Transform m_BtnOk = null!;
    public UIMultiScroller m_UIMultiScroller = null!;
    public RankItem m_MyselfRankItem = null!;
    public RectTransform m_MyItemRectTrans = null!;
    public string m_MyselfName = "";
    public int m_RankingInter = 20;
    public int m_MyRanking = 1;
    public int m_CurrRankingIdx;
    public int m_OldRankingIdx;

    /// <summary>The name of the other rows: "player", in the player's language ("Rank.player").</summary>
    private string m_OtherName = "player";
    private int m_RollSoundId = -1;
    private bool m_RollSoundKnown;

    private static UserDataEntity_001 Record => App.Data.UserData_001;

    /// <summary>The simulated rank of a new best: 2 from 1500 up, else ⌊(1500 − score) × 1.2⌋ + 3 (never 1; at least 3 below 1500).</summary>
    public static int CalRankingByScore(int score) => score >= 1500 ? 2 : (int)Math.Floor((1500 - score) * 1.2) + 3;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_UIMultiScroller = m_ScrollView.GetComponent<UIMultiScroller>()!;
        m_UIMultiScroller.DataCount = RowCount;
        m_UIMultiScroller.OnItemCreate += OnScrollerItemCreate;
        var own = GameUtil.AddChild(m_FormTween ?? Transform, m_UIMultiScroller.itemPrefab)!;
        own.Name = "myself";
        m_MyItemRectTrans = own.RectTransform!;
        m_MyItemRectTrans.AnchorMin = m_MyItemRectTrans.AnchorMax = new Vector2(0.5f, 0.5f);
        m_MyItemRectTrans.Pivot = new Vector2(0.5f, 0.5f);
        m_MyselfRankItem = own.GetComponent<RankItem>()!;
        if (m_MyselfRankItem.m_Bg?.GetComponent<Image>() is { } stripe) stripe.Color = OwnRowColour;
        m_MyselfName = App.Localization.GetString("Rank.mySelf") ?? "";
        m_OtherName = App.Localization.GetString("Rank.player") ?? m_OtherName;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        App.Audio.PauseBGM(true);
        m_TxtScore.Value = Record.m_Score.ToString(CultureInfo.InvariantCulture);
        m_MyItemRectTrans.GameObject.SetActive(false);
        PlayScoreEntrance();
        ShowOkLater();
        m_MyRanking = CalRankingByScore(Record.m_Score);
        m_RankingInter = 20;
        PlayRankUpAni(m_RankingInter, 0);
    }

    protected override void OnClose()
    {
        StopRollSound();
        foreach (var target in new object[] { m_TxtScore, m_TxtScore.Transform, m_BtnOk, m_ScrollView, m_Content, m_MyItemRectTrans }) Tweens.KillTarget(target);
        base.OnClose();
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        if (go.Name != "btnOk") return;
        Close(cb: () => App.UI.OpenUIForm(Constant.UIForm.ResultForm));
    }

    /// <summary>The climb of the own row from list index <paramref name="oldIdx"/> to <paramref name="newIdx"/>; nothing when they are equal.</summary>
    public void PlayRankUpAni(int oldIdx, int newIdx)
    {
        if (oldIdx == newIdx) return;
        m_CurrRankingIdx = newIdx;
        m_OldRankingIdx = oldIdx;
        Tweens.KillTarget(m_ScrollView);
        m_ScrollView.AnchoredPosition = ViewportStart;
        m_ScrollView.TweenAnchorPos(Vector2.Zero, 0.3f).SetDelay(0.6f).SetTarget(m_ScrollView);
        Tweens.KillTarget(m_Content);
        m_Content.AnchoredPosition = new Vector2(0f, -m_UIMultiScroller.GetPosition(Math.Max(0, oldIdx - 2)).Y);
        m_UIMultiScroller.OnValueChange(m_Content.AnchoredPosition);
        var target = m_UIMultiScroller.GetPosition(newIdx);
        Tweens.Sequence().SetTarget(m_Content).AppendInterval(ClimbDelay).AppendCallback(() => StartClimb(target));
    }

    /// <summary>Fills a list row as the recycling list hands it an index; the own row's landing place stays hidden.</summary>
    public void OnScrollerItemCreate(int index, GameObject item)
    {
        item.SetActive(index != m_CurrRankingIdx);
        var row = item.GetComponent<RankItem>();
        if (row is null) return;
        if (index == m_OldRankingIdx || index == m_CurrRankingIdx)
        {
            SetMySelfRankItem(row);
            return;
        }
        var score = Record.m_Score - App.Engine.Random.Range(7 * index, 7 * index + 7);
        row.SetData(index + m_MyRanking, -1, m_OtherName, score);
    }

    public void SetMySelfRankItem(RankItem row) =>
        row.SetData(m_MyRanking, HasAccount ? Record.avatarId : -1, m_MyselfName, Record.m_Score);

    /// <summary>The place of a list row in the coordinates of the own row (both under the animated root, the viewport at its centre).</summary>
    public Vector2 GetMyselfItemAPosByItem(RectTransform listRow) =>
        listRow.AnchoredPosition + new Vector2(0f, m_ScrollView.SizeDelta.Y / 2f) - new Vector2(0f, m_MyItemRectTrans.SizeDelta.Y / 2f) + new Vector2(0f, m_Content.AnchoredPosition.Y);

    private static bool HasAccount => !string.IsNullOrEmpty(App.Data.UserData.OpenId);

    private void PlayScoreEntrance()
    {
        Tweens.KillTarget(m_TxtScore);
        Tweens.KillTarget(m_TxtScore.Transform);
        m_TxtScore.Color = m_TxtScore.Color with { A = 0f };
        m_TxtScore.Transform.LocalScale = new Vector3(3f);
        m_TxtScore.TweenFade(1f, 0.35f).SetDelay(0.3f);
        m_TxtScore.Transform.TweenScale(1f, 0.35f).SetDelay(0.3f).OnStart(() => App.Audio.PlayAudio(Constant.Audio.newRecord_start));
    }

    private void ShowOkLater()
    {
        Tweens.KillTarget(m_BtnOk);
        m_BtnOk.LocalScale = Vector3.Zero;
        var button = m_BtnOk.GetComponent<Button>();
        if (button is not null) button.Interactable = false;
        m_BtnOk.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetDelay(OkDelay).OnStart(() =>
        {
            if (button is not null) button.Interactable = true;
        });
    }

    private void StartClimb(Vector3 target)
    {
        if (m_UIMultiScroller.GetItem(m_OldRankingIdx) is { } old)
        {
            old.SetActive(false);
            m_MyItemRectTrans.AnchoredPosition = GetMyselfItemAPosByItem(old.RectTransform!);
        }
        m_MyItemRectTrans.GameObject.SetActive(true);
        SetMySelfRankItem(m_MyselfRankItem);
        var height = m_MyItemRectTrans.SizeDelta.Y;
        Tweens.KillTarget(m_MyItemRectTrans);
        Tweens.Sequence().SetTarget(m_MyItemRectTrans)
            .Append(m_MyItemRectTrans.TweenScale(1.1f, 0.3f))
            .Append(m_MyItemRectTrans.TweenAnchorPos(m_MyItemRectTrans.AnchoredPosition + new Vector2(0f, height), 1.5f).SetEase(Ease.OutSine));
        m_RollSoundKnown = false;
        App.Audio.PlayAudio(Constant.Audio.newRecord_roll, default, id =>
        {
            m_RollSoundId = id;
            m_RollSoundKnown = true;
        }, loop: true);
        m_Content.TweenAnchorPos(new Vector2(0f, -target.Y), 1.5f).SetEase(Ease.OutSine).SetDelay(0.3f).SetTarget(m_Content)
            .OnUpdate(() => m_UIMultiScroller.OnValueChange(m_Content.AnchoredPosition))
            .OnComplete(Land);
    }

    private void Land()
    {
        StopRollSound();
        if (m_UIMultiScroller.GetItem(m_CurrRankingIdx) is not { } place) return;
        Tweens.KillTarget(m_MyItemRectTrans);
        var flip = m_MyItemRectTrans.TweenScaleY(-1.1f, 0.1f).SetLoops(4, LoopType.Yoyo);
        Tweens.Sequence().SetTarget(m_MyItemRectTrans)
            .Append(m_MyItemRectTrans.TweenAnchorPos(GetMyselfItemAPosByItem(place.RectTransform!), 0.4f).SetEase(Ease.InQuad))
            .Join(flip)
            .Append(m_MyItemRectTrans.TweenScale(1f, 0.2f).SetEase(Ease.OutQuad))
            .AppendCallback(() => App.Audio.PlayAudio(Constant.Audio.newRecord_end));
    }

    private void StopRollSound()
    {
        if (!m_RollSoundKnown) return;
        App.Audio.StopAudio(m_RollSoundId);
        m_RollSoundKnown = false;
    }
}
