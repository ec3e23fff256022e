namespace XX;

/// <summary>The SDK component's values of the build ("Settings/Sdk.json"): attribution app token, ad SDK key and unit ids.</summary>
public sealed class SdkSettings : ICheckedSettings
{
    public const string Address = "Settings/Sdk.json";

    public string Adjust_Token = "";
    public string MaxAdKey = "";
    public string Android_videoAdId = "";
    public string Android_interAdId = "";
    public string IOS_videoAdId = "";
    public string IOS_interAdId = "";
    public bool useLoadProcivy;

    /// <summary>No value is null (an empty one means not set).</summary>
    public string? Problem() =>
        Adjust_Token is null || MaxAdKey is null || Android_videoAdId is null || Android_interAdId is null || IOS_videoAdId is null || IOS_interAdId is null
            ? "a key or unit id is null"
            : null;
}
