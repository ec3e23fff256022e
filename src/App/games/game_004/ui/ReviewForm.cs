using System.Globalization;
using Engine;
using XX;

namespace Game_004;

/// <summary>
/// The tube sort's rating prompt (4008): opening it marks today's showing; "btnYes" opens the store page and
/// remembers that the player rated; "btnNo" and "btnClose" count a refusal (in memory, stored with the record's
/// next save). All three close the form at once.
/// </summary>
public sealed class ReviewForm : UIFormBase
{
    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        App.Data.UserData.HadDailyShowReview = true;
        App.Ad.LogEventBoth("rate_show");
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        switch (go.Name)
        {
            case "btnYes":
                App.MobileApi.JumpToReview();
                App.Data.UserData.HadReview = true;
                Close(skipAni: true);
                App.Ad.LogEventBoth("rate_show_yes");
                break;
            case "btnNo":
            case "btnClose":
                Close(skipAni: true);
                var count = ++App.Data.UserData_004.refuseReviewCount;
                App.Ad.LogEventBoth(count <= 3 ? string.Format(CultureInfo.InvariantCulture, "rate_show_no_{0}", count) : "rate_show_no_more");
                break;
        }
    }
}
