using System.Reflection;

namespace AppTests.Architecture;

/// <summary>
/// The boundaries of the compiled assemblies: the engine knows neither the app nor Raylib, the app does not know
/// Raylib, and no game's namespace uses another game's types, but for the one meeting point games 001 and 002 share:
/// game 002's unlock form (2008) and each other's <c>hadUnlockGame</c> flag.
/// </summary>
public sealed class AssemblyBoundaryTests
{
    private static readonly string[] s_Games = ["Game_001", "Game_002", "Game_003", "Game_004"];

    /// <summary>The other-game types a game may use, and the members of each it may touch (null: any member).</summary>
    private static readonly Dictionary<(string From, string To), string[]?> s_Allowed = new()
    {
        [("Game_001", "Game_002.UserDataEntity_002")] = ["hadUnlockGame", "get_hadUnlockGame", "set_hadUnlockGame"],
        [("Game_002", "Game_001.UserDataEntity_001")] = ["hadUnlockGame", "get_hadUnlockGame", "set_hadUnlockGame"],
        [("Game_001", "Game_002.UnlockGameForm")] = null,
    };

    private static Assembly AppAssembly => typeof(XX.App).Assembly;

    private static Assembly EngineAssembly => typeof(Engine.GameObject).Assembly;

    private static List<TypeUse> AppTypeUses()
    {
        using var scanner = new TypeReferenceScanner(AppAssembly.Location);
        return scanner.Scan();
    }

    private static bool IsAllowed(string fromGame, TypeUse use) =>
        s_Allowed.TryGetValue((fromGame, use.ToType), out var members) && (members is null || use.Member is null || members.Contains(use.Member));

    /// <summary>Each use by one game of another game's type that the shared meeting point does not cover.</summary>
    private static List<string> Crossings(IEnumerable<TypeUse> uses) =>
    [
        .. uses
            .Select(use => (Use: use, From: TypeReferenceScanner.NamespaceOf(use.FromType), To: TypeReferenceScanner.NamespaceOf(use.ToType)))
            .Where(x => s_Games.Contains(x.From) && s_Games.Contains(x.To) && x.From != x.To && !IsAllowed(x.From, x.Use))
            .Select(x => $"{x.Use.FromType} -> {x.Use.ToType}{(x.Use.Member is null ? "" : "." + x.Use.Member)}")
            .Distinct(),
    ];

    [Fact]
    public void No_game_uses_another_game_but_for_the_shared_unlock_form_and_flags() => Assert.Empty(Crossings(AppTypeUses()));

    [Theory]
    [InlineData("Game_001.BoardView", "Game_002.UserDataEntity_002", "hadUnlockGame", true)]
    [InlineData("Game_001.BoardView", "Game_002.UserDataEntity_002", null, true)]
    [InlineData("Game_002.GameForm", "Game_001.UserDataEntity_001", "set_hadUnlockGame", true)]
    [InlineData("Game_001.GameForm", "Game_002.UnlockGameForm", "Open", true)]
    [InlineData("Game_001.BoardView", "Game_002.UserDataEntity_002", "gold", false)]
    [InlineData("Game_001.BoardView", "Game_002.UserDataEntity_002", ".ctor", false)]
    [InlineData("Game_003.GameForm", "Game_002.UserDataEntity_002", "hadUnlockGame", false)]
    [InlineData("Game_002.GameForm", "Game_002.UnlockGameForm", null, true)]
    [InlineData("Game_004.GameForm", "Game_003.Game003Data", null, false)]
    [InlineData("XX.DataComponent", "Game_003.Game003Data", null, true)]
    public void Only_the_shared_unlock_form_and_flags_may_cross_between_games(string from, string to, string? member, bool allowed) =>
        Assert.Equal(allowed, Crossings([new TypeUse(from, to, member)]).Count == 0);

    [Fact]
    public void The_scan_sees_uses_through_signatures_generic_arguments_members_and_closures()
    {
        var uses = AppTypeUses();

        Assert.Contains(uses, use => use is { FromType: "XX.DataComponent", ToType: "Game_001.UserDataEntity_001", Member: null });
        Assert.Contains(uses, use => use is { FromType: "Game_003.Game003Data", ToType: "Singleton`1" });
        Assert.Contains(uses, use => use is { FromType: "XX.ProcedureEnterGame", ToType: "Game_004.GameDataEntity_004", Member: "needLoadLevel" });
        Assert.Contains(uses, use => use is { FromType: "XX.GameRegistry", ToType: "Game_003.Game003", Member: ".ctor" });
        // Read only inside the lambda that waits for the last configuration file.
        Assert.Contains(uses, use => use is { FromType: "XX.GameRegistration", ToType: "XX.ConfigurationFile", Member: "get_Read" });
    }

    [Theory]
    [InlineData("Engine", new[] { "App", "Raylib-cs", "Engine.Raylib" })]
    [InlineData("App", new[] { "Raylib-cs", "Engine.Raylib" })]
    public void An_assembly_references_none_of_the_assemblies_it_must_not_know(string assembly, string[] forbidden)
    {
        var referenced = (assembly == "Engine" ? EngineAssembly : AppAssembly).GetReferencedAssemblies().Select(name => name.Name).ToList();

        Assert.Contains("System.Runtime", referenced);
        Assert.Empty(referenced.Intersect(forbidden));
    }
}
