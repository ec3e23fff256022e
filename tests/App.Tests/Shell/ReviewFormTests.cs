/*
 * Tests the review form from the call that shows it to what a rating or a close leaves behind.
 * Shown asks App.Ad for the form and steps frames until it exists; the tests then tap stars and
 * buttons by their path under Frame. Results are read from the form, the stored user and game
 * data, and the analytics events. The prefix given to Shown begins the name of each event checked
 * here.
 */
using AppTests.UI;
using XX;

namespace AppTests.Shell;

public sealed class ReviewFormTests
{
    private const string Frame = FormsApp.MainGroup + "/ReviewForm(Clone)/frame";

    private static ReviewForm Shown(AppFixture app, string prefix = "D")
    {
        // ShowReview only starts the opening; the form turns up in a later frame, so the result
        // has to be waited for.
        Assert.True(App.Ad.ShowReview(prefix));
        app.Host.StepUntil(() => App.UI.GetForm<ReviewForm>(Constant.UIForm.ReviewForm) is not null, 30);
        app.Host.StepSeconds(0.4f);
        return App.UI.GetForm<ReviewForm>(Constant.UIForm.ReviewForm)!;
    }

    /// <summary>Analytics events: those waiting for the service's readiness and those already in the SDK event log (name, then its line).</summary>
    private static IEnumerable<(string Name, string Line)> Events =>
        FirebaseComponent.instance.PreInitEvents.Select(e => (e.key, $"{e.logEventParamer.name}={e.logEventParamer.intValue}"))
            .Concat(SdkLink.OfApp.EventLog.ReadLines().Select(line => line.Split('\t')).Where(f => f[1] == "analytics" && f[2] == "event").Select(f => (f[3], f[4])));

    /// <summary>
    /// Events joins the waiting and the logged ones, so a test need not care whether the analytics
    /// service was ready when the event was raised.
    /// </summary>
    private static IEnumerable<string> LoggedEvents => Events.Select(e => e.Name);

    /// <summary>
    /// Entries follow the order of m_StarToggles, the leftmost value being star0.
    /// </summary>
    private static bool[] Lit(ReviewForm form) => [.. form.m_StarToggles.Select(s => s.Check)];

    [Fact]
    public void On_open_no_star_is_lit_the_rate_button_is_disabled_and_the_showing_is_stored()
    {
        using var app = FormsApp.Start();
        var form = Shown(app);
        Assert.Equal(new bool[5], Lit(form));
        Assert.False(form.m_BtnRate.Interactable);
        // With no star lit the button shows its onLook child, as it does at five stars; at three
        // stars it shows offLook.
        Assert.True(app.Host.Find(Frame + "/btnRate/onLook").ActiveSelf);
        Assert.True(App.Data.UserData.HadDailyShowReview);
        Assert.Equal(1, App.Prefs.GetInt(Constant.Storage.HadDailyShowReview));
        Assert.Contains("D_Rate_Show", LoggedEvents);
    }

    [Fact]
    public void Three_stars_then_rate_closes_stores_the_rating_and_logs_it_without_the_store_page()
    {
        using var app = FormsApp.Start();
        var form = Shown(app);
        app.Host.TapOn(Frame + "/star2");
        // The second tap on the same star must not switch it off. Star names count from 0, so
        // star2 lights three toggles and StarNum is 3.
        app.Host.TapOn(Frame + "/star2");
        Assert.Equal([true, true, true, false, false], Lit(form));
        Assert.Equal(3, form.StarNum);
        Assert.True(form.m_BtnRate.Interactable);
        Assert.True(app.Host.Find(Frame + "/btnRate/offLook").ActiveSelf);

        app.TapButton(Frame + "/btnRate");
        app.StepPastCloseAnimation();

        Assert.False(App.UI.IsExists(Constant.UIForm.ReviewForm));
        Assert.True(App.Data.UserData.HadReview);
        Assert.False(App.Data.GameData.isJumpToReview);
        // Single also fails if the event was raised twice.
        var comment = Events.Single(e => e.Name == "D_Rate_Comment");
        Assert.Contains("star", comment.Line);
        Assert.Contains("3", comment.Line);
        // Once a rating is stored, a further request to show the form is turned down.
        Assert.False(App.Ad.ShowReview("D"));
    }

    [Fact]
    public void Five_stars_then_rate_also_opens_the_store_page()
    {
        using var app = FormsApp.Start();
        var form = Shown(app, "J");
        // star4 is the fifth and last star, which makes IsFullStar true; only the full rating sets
        // isJumpToReview in these tests.
        app.Host.TapOn(Frame + "/star4");
        Assert.True(form.IsFullStar);
        Assert.True(app.Host.Find(Frame + "/btnRate/onLook").ActiveSelf);
        app.TapButton(Frame + "/btnRate");
        Assert.True(App.Data.GameData.isJumpToReview);
        Assert.Contains("J_Rate_Comment", LoggedEvents);
    }

    [Fact]
    public void Close_logs_its_event_and_leaves_the_rating_unset()
    {
        using var app = FormsApp.Start();
        Shown(app, "Setting");
        app.TapButton(Frame + "/btnClose");
        // The form still exists while its closing animation runs, so IsExists is checked after it.
        app.StepPastCloseAnimation();
        Assert.Contains("Setting_Rate_CloseClick", LoggedEvents);
        Assert.False(App.Data.UserData.HadReview);
        Assert.False(App.UI.IsExists(Constant.UIForm.ReviewForm));
    }
}
