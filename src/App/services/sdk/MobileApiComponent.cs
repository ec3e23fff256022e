using Engine;

namespace XX;

/// <summary>
/// Phone services of the games (reached as <c>App.MobileApi</c>): toasts (the app's floating-text form 303),
/// haptic patterns when vibration is on, the app's store page and the share sheet (the desktop copies the text to
/// the clipboard).
/// </summary>
public sealed class MobileApiComponent : XXBaseComponent
{
    public const string StorePagePrefix = "market://details?id=";

    /// <summary>Opens the toast form 303 with the text; a toast still on screen is not replaced.</summary>
    public void ShowToast(string content) => App.UI.OpenUIForm(Constant.UIForm.FloatForm, content);

    /// <summary>A toast of the key's localized text (whatever the localization gives for a key it does not know).</summary>
    public void ShowToastLocal(string key) => ShowToast(App.Localization.GetString(key) ?? "");

    /// <summary>One haptic pattern (0 selection … 6 heavy impact); nothing at all when vibration is off.</summary>
    public void Vibrate(HapticPattern type) => Vibrate((int)type);

    /// <summary>A pattern by its number; a number outside 0 to 6 plays nothing and is logged.</summary>
    public void Vibrate(int type)
    {
        if (!App.Setting.VibrateSwitch) return;
        App.Log("震动=====");
        SdkLink.OfApp.Haptics.Play(type);
    }

    /// <summary>
    /// Opens the store page of the main package and marks that the app is leaving for it, so that coming back is
    /// not a warm start. The desktop has no store app, so the stand-in opens the store's web page for the package
    /// (the "market://" address is only logged).
    /// </summary>
    public void JumpToReview()
    {
        App.Data.GameData.isJumpToReview = true;
        var package = App.Setting.buildInfo.GetCurrMainPkg()?.pkgName ?? "";
        App.Log(StorePagePrefix + package);
        SdkLink.OfApp.Store.Open(package);
    }

    /// <summary>The share sheet with the text; the picture is not attached.</summary>
    public void Share(string shareContent, Texture2D? texture)
    {
        App.Log("调用分享安卓");
        SdkLink.OfApp.Share.Share(shareContent);
    }

    public void Load() { }

    public override void ShutDown() { }
}
