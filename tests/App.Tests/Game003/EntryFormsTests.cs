/*
 * Walks the forms around entering the merge game: the splash, the error message and the loading
 * overlay. Each test starts a PlayScreenApp, opens one form, moves the host's clock and then
 * checks which forms still exist. The splash depends on the kind of build, fixed when the app is
 * made, and on the consent flag, which must be set before the splash opens. Taps go to the screen
 * centre of a button and are followed by a short step so that the closing can finish.
 */
using AppTests.UI;
using Engine;
using Game_003;
using XX;
using Constant = Game_003.Constant;

namespace AppTests.Game003;

public sealed class EntryFormsTests
{
    private static BuildInfo Build(InternalVer internalVer) => new() { isTest = true, internalVer = internalVer };

    [Fact]
    public void The_splash_fills_in_two_seconds_then_hands_over_to_the_menu_and_the_consent_prompt()
    {
        using var app = new PlayScreenApp(Build(InternalVer.MulGame));
        // With consent still open the splash runs its full progress bar; once it is settled the
        // splash closes on the next frame, as the next test shows.
        PrivacyComponent.instance.isPrivateInit = false;
        var splash = app.App.Open<LoadForm>(Constant.UIForm.LoadForm);
        Assert.StartsWith("Version:", splash.m_versionTxt.Value);

        var opened = app.App.Runtime.Clock.Time;
        Assert.Equal(Color.White, splash.m_progressTxt.Color);
        // Half the bar after 1 s, give or take 0.1 s, stands for two seconds in all. The text
        // starts white and has turned dark by this point.
        app.App.Host.StepUntil(() => splash.m_curValue >= 0.5f);
        Assert.Equal(1f, app.App.Runtime.Clock.Time - opened, 0.1f);
        Assert.Equal("50%", splash.m_progressTxt.Value);
        Assert.Equal(LoadForm.DarkProgress, splash.m_progressTxt.Color);

        // 1 s + 1.1 s passes the two-second mark, so the splash is gone; the menu gets three more
        // steps to open.
        app.App.Host.StepSeconds(1.1f);
        Assert.False(XX.App.UI.IsExists(Constant.UIForm.LoadForm));
        app.App.Host.Step(3);
        Assert.True(XX.App.UI.IsExists(Constant.UIForm.MenuForm));
        // The consent prompt waits PrivacyDelay, so the check comes 0.2 s after that delay.
        app.App.Host.StepSeconds(SDKComponent.PrivacyDelay + 0.2f);
        Assert.True(XX.App.UI.IsExists(XX.Constant.UIForm.PolicyForm));
    }

    [Theory]
    [InlineData(InternalVer.MulGame, true)]
    [InlineData(InternalVer.SingleGame, false)]
    public void With_consent_settled_the_splash_closes_on_the_next_frame_and_in_a_build_of_several_games_opens_the_menu(InternalVer internalVer, bool menu)
    {
        using var app = new PlayScreenApp(Build(internalVer));
        PrivacyComponent.instance.isPrivateInit = true;
        LoadForm? splash = null;
        // The callback keeps hold of the splash, which closes so soon that it could not be looked
        // up afterwards. Its label is still read once the form is gone, and the empty text shows
        // that no version was filled in.
        XX.App.UI.OpenUIForm(Constant.UIForm.LoadForm, null, form => splash = (LoadForm)form);
        app.App.Host.StepUntil(() => splash is not null, 30);
        app.App.Host.Step();

        Assert.False(XX.App.UI.IsExists(Constant.UIForm.LoadForm));
        Assert.Equal("", splash!.m_versionTxt.Value);
        app.App.Host.Step(3);
        // Only the build of several games has a menu to go to; in the other one the splash closes
        // and no menu opens.
        Assert.Equal(menu, XX.App.UI.IsExists(Constant.UIForm.MenuForm));
    }

    /// <summary>
    /// The empty row shows that a message without text is displayed as it is and that ok still
    /// works.
    /// </summary>
    [Theory]
    [InlineData("Authenticate Fail")]
    [InlineData("")]
    public void The_error_form_shows_its_message_and_ok_closes_it(string message)
    {
        using var app = new PlayScreenApp();
        var form = app.App.Open<ErrorForm>(Constant.UIForm.ErrorForm, message);
        app.App.Host.StepSeconds(0.4f);
        Assert.Equal(message, form.errorTip.Value);

        app.App.Host.Tap(Engine.UI.RectTransformUtility.ScreenCenterOf(form.Transform.Find("frame/okBtn")!.GameObject)!.Value);
        app.App.Host.StepSeconds(0.2f);
        Assert.False(XX.App.UI.IsExists(Constant.UIForm.ErrorForm));
    }

    /// <summary>
    /// The overlay gets the id of the form that asked for it, as an int. In the false row that form
    /// was never opened, so the overlay must cope with finding nothing to close and still close
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_loading_overlay_closes_the_form_that_asked_for_it_and_itself(bool triggerOpen)
    {
        using var app = new PlayScreenApp();
        if (triggerOpen) app.App.Open<ErrorForm>(Constant.UIForm.ErrorForm, "x");
        var overlay = app.App.Open<LoadingForm>(Constant.UIForm.LoadingForm, (int)Constant.UIForm.ErrorForm);
        app.App.Host.StepSeconds(0.4f);

        app.App.Host.Tap(Engine.UI.RectTransformUtility.ScreenCenterOf(overlay.Transform.Find("btnClose")!.GameObject)!.Value);
        app.App.Host.StepSeconds(0.2f);

        Assert.False(XX.App.UI.IsExists(Constant.UIForm.LoadingForm));
        Assert.False(XX.App.UI.IsExists(Constant.UIForm.ErrorForm));
    }

    [Fact]
    public void The_loading_overlays_ring_turns_and_its_picture_shows_the_turn()
    {
        using var app = new PlayScreenApp();
        var overlay = app.App.Open<LoadingForm>(Constant.UIForm.LoadingForm, (int)Constant.UIForm.ErrorForm);
        var ring = overlay.Transform.Find("ring")!.GameObject.GetComponent<Engine.UI.Image>()!;
        // The rotation is compared between two moments only, which shows that the ring turns but
        // not how fast or which way.
        var before = ring.Transform.LocalRotation;
        app.App.Host.StepSeconds(0.25f);

        Assert.NotEqual(before, ring.Transform.LocalRotation);
        var quarters = InkByQuarter(ring.Sprite!.Texture);
        // A picture that looks alike in all quarters would seem to stand still while turning. The
        // emptiest quarter must hold less than a fourth of the fullest: with 400 in the fullest it
        // must stay under 100.
        Assert.True(quarters.Min() < quarters.Max() / 4, $"the ring looks the same at every turn: ink by quarter {string.Join(", ", quarters)}");
    }

    /// <summary>How much opaque ink each quarter of a picture holds.</summary>
    private static int[] InkByQuarter(Texture2D picture)
    {
        // Index 0 or 2 comes from the row half and 0 or 1 from the column half. In a 64 by 64
        // picture the pixel at x 40, y 10 counts towards 0 + 1 = 1. The fourth byte of a pixel is
        // its alpha, and values up to 128 are left out.
        var quarters = new int[4];
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
                if (picture.Pixels[(y * picture.Width + x) * 4 + 3] > 128)
                    quarters[(y < picture.Height / 2 ? 0 : 2) + (x < picture.Width / 2 ? 0 : 1)]++;
        return quarters;
    }
}

