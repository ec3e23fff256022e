using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The player info (form 3009): the nickname, the best score, how often each block from the configuration's first
/// history power up to the highest but one was ever made, and the player's place from the leaderboard service
/// (asked for under the loading overlay, which closes by itself after 8 s when the service does not answer). The place
/// shows from 1, "100+" outside the service's rows, and <see cref="UnknownRank"/> while it is not known. While the
/// overlay covers the form, the form's own close button is hidden (the overlay's closes both).
/// </summary>
public sealed class InfoForm : UIFormBase
{
    public const float AnswerTimeout = 8f;
    /// <summary>The place shown while none is known (no answer, no connection, a failed sign-in).</summary>
    public const string UnknownRank = "-";
    /// <summary>The history tiles are smaller than the board's, and so are their numbers.</summary>
    public const float HistoryLabelScale = 0.75f;

    public Text nameTxt = null!;
    public Text scoreTxt = null!;
    public Text rankTxt = null!;
    public GameObject historyItem = null!;
    public List<GameObject> historyList = [];
    /// <summary>The form's own close button, hidden while the loading overlay covers the form.</summary>
    public GameObject closeButton = null!;

    private static UserDataEntity_003 User => Game003Data.instance.userData;

    private bool IsShowing => App.UI.GetForm<InfoForm>(Constant.UIForm.InfoForm) == this;

    /// <summary>The power history row <paramref name="row"/> stands for.</summary>
    public static int PowOfRow(int row) => GameConfig_003.Current.historyStartForm + row;

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        historyList = [];
    }

    protected override void RegisterEvents()
    {
        Register(Constant.EventId.RefreshName, _ => ShowNameAndScore());
        base.RegisterEvents();
    }

    /// <summary>One history row per power from the first history power to the highest but one (at least one row).</summary>
    protected override void OnInit(object? userData)
    {
        var config = GameConfig_003.Current;
        historyList = [historyItem];
        var copies = config.maxPow - config.historyStartForm - 1;
        for (var i = 0; i < copies; i++)
        {
            var copy = GameObject.Instantiate(historyItem, historyItem.Transform.Parent);
            copy.Name = historyItem.Name;
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.SetActive(true);
            historyList.Add(copy);
        }
        for (var row = 0; row < historyList.Count; row++)
        {
            var pow = PowOfRow(row);
            if (Find<Image>(historyList[row], "block") is { } block) GameUtil.SetBlockImg(block, pow, null);
            if (Find<Text>(historyList[row], "block/num") is { } label) Game003Look.ShowLabel(label, pow, HistoryLabelScale);
        }
        base.OnInit(userData);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        App.Ad.LogEvent("infopage");
        ShowNameAndScore();
        for (var row = 0; row < historyList.Count; row++)
            if (Find<Text>(historyList[row], "num") is { } count) count.Value = UserDataUtil.GetMergeCount(PowOfRow(row)).ToString(CultureInfo.InvariantCulture);
        rankTxt.Value = UnknownRank;
        closeButton.SetActive(true);
        if (!SdkLink.OfApp.Reachability.IsReachable) return;
        GameUtil.Game003_ShowLoading(Constant.UIForm.InfoForm);
        closeButton.SetActive(false);
        StartRoutine(CloseOverlayLater());
        App.Ad.Authenticate(OnAuthenticated);
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        if (go.Name == "close") App.UI.CloseUIForm(Constant.UIForm.InfoForm);
    }

    private void ShowNameAndScore()
    {
        nameTxt.Value = Nickname.Plain(User.nickName);
        scoreTxt.Value = GameUtil.FormatScoreToStr(User.highScore);
    }

    private IEnumerator CloseOverlayLater()
    {
        yield return new WaitForSeconds(AnswerTimeout);
        HideLoading();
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
            App.MobileApi.ShowToast("Error:Authenticate Fail");
            HideLoading();
            return;
        }
        App.Ad.GetMineScore((rank, _) =>
        {
            if (!IsShowing) return;
            rankTxt.Value = rank == -1 ? "100+" : (rank + 1).ToString(CultureInfo.InvariantCulture);
            HideLoading();
        });
    }
}
