using Engine;

namespace XX;

/// <summary>
/// The games of the app, one <see cref="GameRegistration"/> each (see there for how to add one), and the walks the
/// framework makes over them. The registrations hold no state, so one list serves every run.
/// </summary>
public static class GameRegistry
{
    /// <summary>Every game, in game-id order; a new game adds its one line here.</summary>
    public static readonly IReadOnlyList<GameRegistration> All =
    [
        new Game_001.Game001(),
        new Game_002.Game002(),
        new Game_003.Game003(),
        new Game_004.Game004(),
    ];

    /// <summary>The registration of a game id, or null when there is no such game.</summary>
    public static GameRegistration? Find(int gameId)
    {
        foreach (var game in All)
            if (game.GameId == gameId) return game;
        return null;
    }

    /// <summary>The game that opens this form in the development opener, or null when no game claims it.</summary>
    public static GameRegistration? OwnerOfForm(int formId)
    {
        foreach (var game in All)
            if (game.OwnsForm(formId)) return game;
        return null;
    }

    /// <summary>The attribution token a game's table holds for an event key, or null (also for an unknown game).</summary>
    public static string? AttributionToken(int gameId, string eventKey) => Find(gameId)?.AttributionTokenOf(eventKey);

    /// <summary>Runs the game's configuration step, then <paramref name="onReady"/>; an unknown game goes straight on.</summary>
    public static void LoadConfiguration(int gameId, BaseAction onReady)
    {
        if (Find(gameId) is { } game) game.LoadConfiguration(onReady);
        else onReady();
    }

    public static void RegisterFormTemplates(AssetSystem assets)
    {
        foreach (var game in All) Register(assets, game.FormTemplates(assets));
    }

    public static void RegisterPooledTemplates(AssetSystem assets)
    {
        foreach (var game in All) Register(assets, game.PooledTemplates(assets));
    }

    public static void RegisterScenes(AssetSystem assets)
    {
        foreach (var game in All)
            foreach (var (address, build) in game.Scenes(assets)) assets.RegisterScene(address, build);
    }

    public static void AttachAll()
    {
        foreach (var game in All) game.Attach();
    }

    private static void Register(AssetSystem assets, IEnumerable<(string Address, ObjectTemplate Template)> templates)
    {
        foreach (var (address, template) in templates) assets.RegisterTemplate(address, template);
    }
}
