/*
 * Taps through the settings and vote forms and checks the pages they open, their layout and their
 * timing. Opened addresses are read from the logging platform, which records them in tap order,
 * and analytics from the app's event names. The vote tests follow a sequence: a tapped star fills
 * the stars, then thanks or a submit button appears, and after thanks the form closes by itself.
 * The last test follows the gold icon's events as a form is shown and closed.
 */
using Engine;
using Game_003;
using Constant = Game_003.Constant;

namespace AppTests.Game003.Meta;

public sealed class SettingAndVoteTests
{
    /// <summary>
    /// Looked up on each use, because the platform belongs to the running app. A MetaApp has to
    /// exist before it is read.
    /// </summary>
    private static LoggingPlatform Platform => (LoggingPlatform)XX.App.Engine.Platform;

    [Fact]
    public void The_settings_show_the_version_and_open_the_makers_pages_and_the_store_page()
    {
        using var app = new MetaApp();
        var form = app.Open<SettingForm>(Constant.UIForm.SettingForm);
        Assert.Equal(XX.App.Setting.buildInfo.version ?? "", form.versionTxt.Value);

        // The order matters: the first three taps open the company, privacy and terms pages, and
        // the fourth opens the store page at index 3.
        foreach (var button in new[] { "contract", "privacy", "user", "rate" }) app.Tap(form, "frame/" + button);

        Assert.Equal([GameConfig_003.companyUrl, GameConfig_003.privacyUrl, GameConfig_003.termsServerUrl], Platform.OpenedUrls.Take(3));
        Assert.All(Platform.OpenedUrls.Take(3), url => Assert.StartsWith("https://", url));
        Assert.StartsWith(StorePage.WebStoreAddress, Platform.OpenedUrls[3]);
        Assert.True(XX.App.Data.GameData.isJumpToReview);
        Assert.Contains("settingpage_rate", MetaApp.Events);
        Assert.Contains("settingpage", MetaApp.Events);
    }

    [Fact]
    public void A_social_page_without_an_address_is_not_offered()
    {
        using var app = new MetaApp();
        var form = app.Open<SettingForm>(Constant.UIForm.SettingForm);
        Assert.Equal("", GameConfig_003.fackbookUrl);
        Assert.False(form.facebookBtn.ActiveSelf);

        // The buttons shown close up, one gap apart, and the panel is as tall as they need.
        var frame = form.facebookBtn.Transform.Parent!.GameObject.RectTransform!;
        // Just the visible buttons of the panel, without the close button, which is not part of
        // the column.
        var shown = frame.Children.OfType<RectTransform>().Where(c => c.GameObject.ActiveSelf && c.GameObject.GetComponent<Engine.UI.Button>() is not null && c.Name != "close").ToList();
        Assert.Equal(["rate", "contract", "privacy", "user"], shown.Select(b => b.Name));
        // The top edge of each button in the panel's space, where y grows upwards, so each top
        // minus the next one is positive.
        var tops = shown.Select(b => b.Rect.YMax + b.LocalPosition.Y).ToList();
        // Four buttons give three neighbouring pairs, and each pair must be one button height plus
        // one gap apart. A gap left by the hidden button would break this.
        Assert.All(tops.Zip(tops.Skip(1)), pair => Assert.Equal(FormLook.ButtonHeight + SettingFormTemplate.ButtonSpacing, pair.First - pair.Second, 1));
        var without = frame.Rect.Height;
        // Showing the hidden button must make the panel taller by exactly one button and one gap,
        // once a frame has laid it out again.
        form.facebookBtn.SetActive(true);
        app.Host.Step();
        Assert.Equal(without + FormLook.ButtonHeight + SettingFormTemplate.ButtonSpacing, frame.Rect.Height, 1);
        var version = form.versionTxt.RectTransform;
        // Compares the top edge of the version text with the bottom edge of the last button.
        Assert.True(version.LocalPosition.Y + version.Rect.YMax < shown[^1].LocalPosition.Y + shown[^1].Rect.Y, "the version sits below the last button");
    }

    private static VoteForm OpenVote(MetaApp app) => app.Open<VoteForm>(Constant.UIForm.VoteForm);

    [Fact]
    public void Four_stars_thank_the_player_and_the_form_closes_by_itself_without_the_store_page()
    {
        using var app = new MetaApp();
        var form = OpenVote(app);
        app.Tap(form, "frame/stars/4");
        // Gives the stars time to appear one after another. What follows is decided only after
        // that.
        app.Host.StepSeconds(1.2f);

        Assert.True(form.m_thx_go.ActiveSelf);
        Assert.False(form.m_submitBtn.ActiveSelf);
        Assert.Equal([true, true, true, true, false], form.m_startGoList.Select(s => XX.UIFormBase.Find(s, "select")!.ActiveSelf));
        // Part of the delay may already have passed, so stepping the full delay surely reaches its
        // end.
        app.Host.StepSeconds(VoteForm.SelfCloseDelay);
        Assert.False(MetaApp.IsOpen(Constant.UIForm.VoteForm));
        Assert.Empty(Platform.OpenedUrls);
        Assert.Contains("ratesubmitpage", MetaApp.Events);
    }

    [Fact]
    public void Five_stars_offer_the_store_page_once_and_submitting_closes_the_form()
    {
        using var app = new MetaApp();
        var form = OpenVote(app);
        app.Tap(form, "frame/stars/5");
        // Five stars lead to the submit button in place of the thanks, and the store page waits
        // for that tap.
        app.Host.StepSeconds(1.3f);
        Assert.True(form.m_submitBtn.ActiveSelf);
        Assert.False(form.m_thx_go.ActiveSelf);

        app.Tap(form, "frame/submitBtn");
        app.Host.StepSeconds(0.6f);

        Assert.Single(Platform.OpenedUrls);
        Assert.False(MetaApp.IsOpen(Constant.UIForm.VoteForm));
        Assert.Contains("ratesubmitpage_submit", MetaApp.Events);
    }

    [Fact]
    public void Close_while_the_stars_appear_does_nothing_and_a_second_star_is_ignored()
    {
        using var app = new MetaApp();
        var form = OpenVote(app);
        app.Tap(form, "frame/stars/2");
        // The stars are still appearing at this moment, so the close button must have no effect.
        app.Tap(form, "frame/close");
        Assert.True(MetaApp.IsOpen(Constant.UIForm.VoteForm));
        // The first choice counts: the number stays at 2 although the fifth star is tapped.
        app.Tap(form, "frame/stars/5");
        Assert.Equal(2, form.starNum);
    }

    [Fact]
    public void A_form_closed_before_its_self_close_does_not_cut_a_later_showing_short()
    {
        using var app = new MetaApp();
        var form = OpenVote(app);
        // Three stars start the self-close, and the tap on close below ends the showing before it
        // is due.
        app.Tap(form, "frame/stars/3");
        app.Host.StepSeconds(1.2f);
        app.Tap(form, "frame/close");
        app.Host.StepSeconds(0.7f);
        Assert.False(MetaApp.IsOpen(Constant.UIForm.VoteForm));

        OpenVote(app);
        // A self-close left over from the first showing would fall due within this time and close
        // the second one, in which no star was tapped.
        app.Host.StepSeconds(VoteForm.SelfCloseDelay);
        Assert.True(MetaApp.IsOpen(Constant.UIForm.VoteForm));
    }

    [Fact]
    public void A_gold_icon_joins_the_reward_overlays_targets_while_shown()
    {
        using var app = new MetaApp();
        // Listening starts before the forms open, as an event sent earlier would be missed.
        var joined = MetaApp.Capture(Constant.EventId.RegistGoldComponent);
        var left = MetaApp.Capture(Constant.EventId.RemoveGoldComponent);
        app.Open<ItemAnimaForm>(Constant.UIForm.ItemAnimaForm);
        var form = app.Open<SignForm>(Constant.UIForm.SignForm);
        var coin = form.Transform.Find("frame/goldCounter/goldIcon")!.GameObject;
        // Only the sign form's coin is in the list, so opening the item form added no entry.
        Assert.Equal([coin], joined);

        XX.App.UI.CloseUIForm(Constant.UIForm.SignForm);
        app.Host.Step(2);
        Assert.Equal([coin], left);
        app.Open<SignForm>(Constant.UIForm.SignForm);
        // The list keeps growing, so the second showing adds a second entry. It is the same coin
        // object, because the closed form is reused.
        Assert.Equal([coin, coin], joined);
    }
}
