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

    /// <summary>What makes the record unreadable (a package that is null), or null.</summary>
    public string? Problem()
    {
        var index = mulPkgArr is null ? -1 : Array.IndexOf(mulPkgArr, null);
        return index >= 0 ? $"mulPkgArr[{index}] is null" : null;
    }

    /// <summary>
    /// Why a program cannot start with this record, or null: the build must be one game or several, include a game,
    /// name only the games 1 to 4 and have its main package (a multi-game build names it, a single-game build checks
    /// one).
    /// </summary>
    public string? StartProblem()
    {
        if (Problem() is { } problem) return problem;
        if (!Enum.IsDefined(internalVer)) return $"internalVer is {(int)internalVer}; it must be 0 (one game) or 1 (several)";
        if (mulPkgArr is null || !mulPkgArr.Any(p => p.isCheck)) return "mulPkgArr holds no package with isCheck set: the build has no game";
        var stray = mulPkgArr.Append(mainPkg).FirstOrDefault(p => p is { gameId: < 1 or > 4 });
        if (stray is not null) return $"package {stray.pkgName} has gameId {stray.gameId}; the games are 1 to 4";
        if (internalVer == InternalVer.MulGame && mainPkg is null) return "a multi-game build needs mainPkg";
        return null;
    }
}
