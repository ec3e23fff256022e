namespace XX;

/// <summary>One game package of the build.</summary>
public sealed class PkgModle
{
    public string? appName;
    public string? pkgName;
    public bool isCheck;
    public int gameId;
    public int sortNum;
    public bool isResizeOnPad;
}
