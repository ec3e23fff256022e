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
        Assert.Equal([HapticPattern.Selection], app.Sdk.Haptics.Played);
    }

    [Fact]
    public void A_toast_opens_the_floating_text_form_and_a_second_one_while_it_shows_is_not_shown()
    {
        using var app = new SdkApp();
        App.MobileApi.ShowToast("first");
        App.MobileApi.ShowToast("second");
        Assert.Equal([(MobileApiComponent.FloatForm, (object?)"first")], app.Forms.Opened);
    }

    [Fact]
    public void Sharing_even_an_empty_text_reaches_the_share_sheet_at_the_end_of_the_frame()
    {
        using var app = new SdkApp();
        var platform = (LoggingPlatform)app.Host.Runtime.Platform;
        App.Ad.Share("");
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
