using Engine;
using XX;

namespace AppTests.Services;

public sealed class MobileApiTests
{
    [Fact]
    public void Vibration_switched_off_plays_nothing_and_writes_nothing()
    {
        using var app = new SdkApp();
        App.Setting.VibrateSwitch = false;
        App.MobileApi.Vibrate(HapticPattern.MediumImpact);
        Assert.Empty(app.Sdk.Haptics.Played);
        Assert.False(app.Host.Logged("震动"));

        App.Setting.VibrateSwitch = true;
        App.MobileApi.Vibrate(HapticPattern.Selection);
        // The number 5 plays MediumImpact, while 9 maps to no pattern and is ignored, so three
        // calls leave two entries.
        App.MobileApi.Vibrate(5);
        App.MobileApi.Vibrate(9);
        Assert.Equal([HapticPattern.Selection, HapticPattern.MediumImpact], app.Sdk.Haptics.Played);
    }

    [Fact]
    public void A_toast_opens_the_floating_text_form_and_a_second_one_while_it_shows_is_not_shown()
    {
        using var app = new SdkApp();
        App.MobileApi.ShowToast("first");
        // Asked for before the first form has opened, so a toast that is still loading must block
        // it as well.
        App.MobileApi.ShowToast("second");
        app.StepUntilOpen(Constant.UIForm.FloatForm);
        App.MobileApi.ShowToast("third");
        app.Host.Step(3);

        var toasts = App.UI.Manager.OpenForms.Where(f => f.UIFormId == Constant.UIForm.FloatForm).ToList();
        Assert.Equal("first", Assert.Single(toasts).UserData);
    }

    [Fact]
    public void Sharing_even_an_empty_text_reaches_the_share_sheet_at_the_end_of_the_frame()
    {
        using var app = new SdkApp();
        var platform = (LoggingPlatform)app.Host.Runtime.Platform;
        App.Ad.Share("");
        // Still null here: the share is carried out only when the frame is stepped, and an empty
        // text then arrives as "", not as null.
        Assert.Null(platform.ClipboardText);
        app.Host.Step();
        Assert.Equal("", platform.ClipboardText);
    }

    [Fact]
    public void The_store_page_is_the_main_package_page()
    {
        using var app = new SdkApp();
        var platform = (LoggingPlatform)app.Host.Runtime.Platform;
        App.MobileApi.JumpToReview();
        Assert.Equal([StorePage.WebStoreAddress + "com.example.box"], platform.OpenedUrls);
        Assert.True(App.Data.GameData.isJumpToReview);
    }
}
