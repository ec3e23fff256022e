namespace XX;

/// <summary>The settings file of the asset reader ("Settings/Assets.json"): the most bytes it reads of one file.</summary>
public sealed class AssetSettings : ICheckedSettings
{
    public const string Address = "Settings/Assets.json";

    /// <summary>The smallest and largest cap taken.</summary>
    public const long SmallestCap = 1024, LargestCap = 1024L * 1024 * 1024;

    /// <summary>An asset file (a picture, a sound, a level, a table) larger than this is refused by name before it is read.</summary>
    public long maxFileBytes = Engine.AssetSystem.DefaultMaxFileBytes;

    /// <summary>A cap of 1 KiB to 1 GiB.</summary>
    public string? Problem() => OutOfRange.Whole(nameof(maxFileBytes), maxFileBytes, SmallestCap, LargestCap);
}
