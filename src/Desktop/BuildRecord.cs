namespace Desktop;

/// <summary>Which build-info record the program starts with: the development one in a debug build, else the release one.</summary>
internal static class BuildRecord
{
#if DEBUG
    public const string FileName = "development.json";
#else
    public const string FileName = "release.json";
#endif
}
