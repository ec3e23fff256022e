using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The leaderboard (form 3006), filled from the leaderboard service behind the SDK facade: one pooled row per entry
/// and the player's own line. Without a connection it gives way to the error form. The service may never answer
/// (the desktop has none): the loading overlay then closes by itself after <see cref="AnswerTimeout"/> seconds and
/// the list says the leaderboard is not available, so the player is never stuck. Any button closes the form, which
/// gives its rows back to the pool; a row or an answer that arrives after the form closed is dropped.
/// The list is a pull-to-refresh scroll view (no recycling of rows) whose pull past the end asks for the next page
/// (<see cref="RefreshNextPage"/>). Places are counted from 0 (first): a row shows its place from 1, and the first
/// three a medal. While the loading overlay covers the form, the form's own close button is hidden (the overlay's
/// closes both), and it shows again when the overlay closes.
/// </summary>
public sealed class RankForm : UIFormBase
{
    public const float AnswerTimeout = 8f;
    public const string MedalImage = "003/UIRes/rank/no{0}.png";
    public static readonly Color OddRow = new(0f, 0f, 0f, 0.06f);
    public static readonly Color EvenRow = Color.White;

    public Text mineRankTxt = null!;
    public Text mineScoreTxt = null!;
    public Text mineNameTxt = null!;
    public Image mineHead = null!;
    public GameObject rankContent = null!;
    public ScrollRectRef m_scrollView = null!;
    /// <summary>The form's own close button, hidden while the loading overlay covers the form.</summary>
    public GameObject closeButton = null!;
    /// <summary>Shown when the service did not answer in time.</summary>
    public GameObject unavailableTip = null!;
    public List<GameObject> rankItemList = [];

    private bool m_answered;

    private bool IsShowing => App.UI.GetForm<RankForm>(Constant.UIForm.RankForm) == this;

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        rankItemList = [];
    }

    /// <summary>The scroll view's pull past the end asks for the next page.</summary>
    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_scrollView.refreshEvt = RefreshNextPage;
    }

    /// <summary>The next page of the leaderboard: the service answers one page only, so there is nothing to ask for.</summary>
    public void RefreshNextPage() { }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        rankItemList = [];
        closeButton.SetActive(true);
        mineRankTxt.Value = "";
        mineScoreTxt.Value = "";
        mineNameTxt.Value = "";
        unavailableTip.SetActive(false);
        m_answered = false;
        App.Ad.LogEvent("boardpage");
        if (!SdkLink.OfApp.Reachability.IsReachable)
        {
            App.UI.OpenUIForm(Constant.UIForm.ErrorForm, App.Localization.GetString("003_ERROR_noInternet") ?? "");
            App.UI.CloseUIForm(Constant.UIForm.RankForm);
            return;
        }
        GameUtil.Game003_ShowLoading(Constant.UIForm.RankForm);
        closeButton.SetActive(false);
        StartRoutine(GiveUpWaiting());
        App.Ad.Authenticate(OnAuthenticated);
    }

    protected override void OnClose()
    {
        foreach (var row in rankItemList) App.Pool.GameObjectDespawn(row.Transform);
        rankItemList = [];
        base.OnClose();
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        App.UI.CloseUIForm(Constant.UIForm.RankForm);
    }

    private IEnumerator GiveUpWaiting()
    {
        yield return new WaitForSeconds(AnswerTimeout);
        if (m_answered) yield break;
        HideLoading();
        unavailableTip.SetActive(true);
    }

    /// <summary>Closes the loading overlay and gives the form its own close button back.</summary>
    private void HideLoading()
    {
        GameUtil.Game003_HideLoading();
        closeButton.SetActive(true);
    }

    private void OnAuthenticated(bool ok)
    {
        if (!IsShowing) return;
        if (!ok)
        {
            HideLoading();
            App.UI.CloseUIForm(Constant.UIForm.RankForm);
            App.UI.OpenUIForm(Constant.UIForm.ErrorForm, "Authenticate Fail");
            return;
        }
        App.Ad.GetRankData(OnRankData);
        App.Ad.GetRankUser(App.Ad.GetMineRankId(), OnMineUser);
    }

    private void OnRankData(List<(string UserId, int Rank, long Score)> entries)
    {
        if (!IsShowing) return;
        m_answered = true;
        HideLoading();
        foreach (var entry in entries) AddRow(entry);
        App.Ad.GetMineScore(OnMineScore);
    }

    private void OnMineScore(int rank, long value)
    {
        if (!IsShowing) return;
        if (rank == -1)
        {
            mineRankTxt.Value = "100+";
            mineScoreTxt.Value = GameUtil.FormatScoreToStr(Game003Data.instance.userData.highScore);
            return;
        }
        mineRankTxt.Value = (rank + 1).ToString(CultureInfo.InvariantCulture);
        mineScoreTxt.Value = GameUtil.DesericalScoreForGPGS(value);
    }

    private void OnMineUser(Texture2D? picture, string name)
    {
        if (!IsShowing) return;
        mineNameTxt.Value = Nickname.Plain(name);
        Avatar.Show(mineHead, picture, Vector2.Zero);
    }

    private void AddRow((string UserId, int Rank, long Score) entry) => GameUtil.AddChild(rankContent.Transform, Constant.PrefabId.rankItem, row =>
    {
        if (row is null) return;
        if (!IsShowing)
        {
            App.Pool.GameObjectDespawn(row.Transform);
            return;
        }
        rankItemList.Add(row);
        row.Transform.LocalPosition = Vector3.Zero;
        row.Transform.LocalScale = Vector3.One;
        row.SetActive(true);
        FillRow(row, entry);
    });

    private static void FillRow(GameObject row, (string UserId, int Rank, long Score) entry)
    {
        if (row.GetComponent<Image>() is { } stripe) stripe.Color = entry.Rank % 2 == 1 ? OddRow : EvenRow;
        if (Find<Text>(row, "score") is { } score) score.Value = GameUtil.DesericalScoreForGPGS(entry.Score);
        var medal = Find<Image>(row, "idx");
        var number = Find<Text>(row, "idx/num");
        if (entry.Rank is >= 0 and <= 2)
        {
            if (number is not null) number.Value = "";
            if (medal is not null)
            {
                medal.Enabled = false;
                App.Resource.LoadAsset<Sprite>(string.Format(CultureInfo.InvariantCulture, MedalImage, entry.Rank), sprite =>
                {
                    if (medal.IsDestroyed || sprite is null) return;
                    medal.Sprite = sprite;
                    medal.Enabled = true;
                });
            }
        }
        else
        {
            if (medal is not null) medal.Enabled = false;
            if (number is not null) number.Value = (entry.Rank + 1).ToString(CultureInfo.InvariantCulture);
        }
        App.Ad.GetRankUser(entry.UserId, (picture, name) =>
        {
            if (row.IsDestroyed || !row.ActiveInHierarchy) return;
            if (Find<Text>(row, "name") is { } nameText) nameText.Value = Nickname.Plain(name);
            if (Find<Image>(row, "head/mask/icon") is { } head) Avatar.Show(head, picture, new Vector2(0.5f));
        });
    }
}
