namespace XX;

/// <summary>The SDK component's values of the build ("Settings/Sdk.json"): attribution app token, ad SDK key and unit ids.</summary>
public sealed class SdkSettings
{
    public const string Address = "Settings/Sdk.json";

    public string Adjust_Token = "";
    public string MaxAdKey = "";
    public string Android_videoAdId = "";
    public string Android_interAdId = "";
    public string IOS_videoAdId = "";
    public string IOS_interAdId = "";
    public bool useLoadProcivy;
}
