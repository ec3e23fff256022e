using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// The result of a won level (4002), opened by the board a second after the win. Opening it books the level as
/// passed, counts the day's played levels, logs the completion events, plays the celebration and decides whether
/// to ask for a rating (the review form a second later). Its continue button ("btnContinue") paces the
/// interstitials and builds the next level; after the last level it builds level 100 again and opens the level
/// selection. <see cref="playLevelTotal"/> lives as long as the form object (the form cache keeps it between results).
/// </summary>
public sealed class ResultForm : UIFormBase
{
    public const float ReviewDelay = 1f;
    public const string CelebrationClip = "animation";

    /// <summary>First-win events are logged for these levels and for every level up to 10.</summary>
    private static readonly int[] s_loggedFirstWins = [20, 30, 50, 100];

    /// <summary>On the app's first day these levels bring an interstitial each, whatever the count.</summary>
    private static readonly int[] s_firstDayInterstitialLevels = [5, 8, 10];

    public SkeletonGraphic spineCtrl = null!;
    public Text _txtTitle = null!;
    private bool _hadShowReviewForm;
    public int playLevelTotal;

    /// <summary>Whether this opening scheduled the review form.</summary>
    public bool HadShowReviewForm => _hadShowReviewForm;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var level = App.Data.GameData_004.needLoadLevel;
        var record = App.Data.UserData_004;
        var user = App.Data.UserData;
        if (record.passLevel < level)
        {
            record.passLevel = level;
            if (level <= 10 || Array.IndexOf(s_loggedFirstWins, level) >= 0)
                App.Ad.LogEventBoth(string.Format(CultureInfo.InvariantCulture, "level_{0}_complete", level));
        }
        App.Ad.LogEventBoth("level_complete", "level", level);
        App.Ad.LogEventBoth("awesomepage_show", "level", level);
        record.todayPlayLevelCount++;
        if (user.IsFirstDayOpenApp ? level >= 11 : level >= 3) playLevelTotal++;
        record.SaveRecord();
        _txtTitle.Value = App.Localization.GetString(TubeTexts.LevelComplete, level) ?? level.ToString(CultureInfo.InvariantCulture);
        spineCtrl.AnimationState.ClearTrack();
        spineCtrl.AnimationState.SetAnimation(CelebrationClip, false);

        _hadShowReviewForm = false;
        if (user.HadReview || user.HadDailyShowReview) return;
        _hadShowReviewForm = user.IsFirstDayOpenApp ? level == 7 : record.passLevel > 6 && record.todayPlayLevelCount > 2;
        if (_hadShowReviewForm) App.Time.SetTimeOut(ReviewDelay, () => App.UI.OpenUIForm(Constant.UIForm.ReviewForm));
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        if (go.Name != "btnContinue") return;
        var data = App.Data.GameData_004;
        App.Ad.LogEventBoth("awesomepage_next_click", "level", data.needLoadLevel);
        if (!_hadShowReviewForm && InterstitialDue(data.needLoadLevel)) App.Ad.ShowInterEx(data.needLoadLevel);
        Close();
        if (data.needLoadLevel == GameDataEntity_004.maxLevel)
        {
            App.Event.commonEvent.Dispatch(Constant.EventId.ReStartLevel);
            App.UI.OpenUIForm(Constant.UIForm.LevelForm);
            App.MobileApi.ShowToastLocal(TubeTexts.LastLevel);
            return;
        }
        data.needLoadLevel++;
        App.Event.commonEvent.Dispatch(Constant.EventId.ReStartLevel);
    }

    /// <summary>
    /// Whether continuing from this level shows an interstitial: on the first day at levels 5, 8 and 10, and from
    /// level 11 every second counted result; on later days from level 3 every second counted result.
    /// </summary>
    private bool InterstitialDue(int level)
    {
        if (App.Data.UserData.IsFirstDayOpenApp)
        {
            if (Array.IndexOf(s_firstDayInterstitialLevels, level) >= 0) return true;
            if (level < 11 || playLevelTotal < 2) return false;
        }
        else if (level < 3 || playLevelTotal < 2) return false;
        playLevelTotal = 0;
        return true;
    }
}
