namespace XX;

/// <summary>What is fixed per build: one game or several, which ones, the main package, version, test build, ads off.</summary>
public sealed class BuildInfo
{
    public InternalVer internalVer;
    public bool isTest;
    public PkgModle[]? mulPkgArr;
    public PkgModle? mainPkg;
    public string? version;
    public bool ignoreAd;

    /// <summary>The main package: <see cref="mainPkg"/> in a multi-game build, the first checked package in a single-game build, else null.</summary>
    public PkgModle? GetCurrMainPkg() => internalVer switch
    {
        InternalVer.MulGame => mainPkg,
        InternalVer.SingleGame => mulPkgArr?.FirstOrDefault(p => p.isCheck),
        _ => null,
    };

    /// <summary>Whether the first package with this game id is part of the build; false when none has it.</summary>
    public bool IsGameCheck(int gameId) => mulPkgArr?.FirstOrDefault(p => p.gameId == gameId)?.isCheck ?? false;

    public string VerTypeName => internalVer + (isTest ? "_Test" : "");
}
