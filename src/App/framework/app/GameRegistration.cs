using Engine;

namespace XX;

/// <summary>
/// What one game hands the framework. Each game has exactly one, in its own folder
/// (<c>games/game_00N/Game00N.cs</c>), listed once in <see cref="GameRegistry.All"/>; the framework walks the
/// registered games and never names a game's forms, templates or files itself.
/// </summary>
/// <remarks>
/// <para>To register a game: derive a sealed <c>Game00N</c> from this class in the game's namespace, override
/// <see cref="GameId"/> and <see cref="Card"/>, override what the game brings (every other member has a harmless
/// default), and add one line for it to <see cref="GameRegistry.All"/>.</para>
/// <list type="bullet">
/// <item><see cref="FormTemplates"/> are registered by the form component, <see cref="PooledTemplates"/> by the pool
/// component and <see cref="Scenes"/> by the scene component, each at creation, at the addresses their table rows
/// name.</item>
/// <item><see cref="Attach"/> runs when the data component is created, before any record is loaded.</item>
/// <item><see cref="LoadConfiguration"/> runs before the game's first screen opens; the first screen waits for it.</item>
/// <item><see cref="AttributionTokenOf"/> is the game's table of attribution tokens by event key.</item>
/// <item><see cref="OwnsForm"/> and <see cref="OpenDirect"/> serve the development opener (<c>--open-form ID</c>).</item>
/// </list>
/// <para>What the start-up writes per game (which forms open a game, the records the data managers hold, the daily
/// reset, the consent hand-over, the ad and warm-start events) stays in those switches, by game id.</para>
/// </remarks>
public abstract class GameRegistration
{
    /// <summary>The game's number, 1 to 4, as the build info's packages name it.</summary>
    public abstract int GameId { get; }

    /// <summary>The game's button on the start form.</summary>
    public abstract StartCard Card { get; }

    /// <summary>The templates of the game's forms, at the addresses of their <c>Sys_UIForm</c> rows.</summary>
    public virtual IEnumerable<(string Address, ObjectTemplate Template)> FormTemplates(AssetSystem assets) => [];

    /// <summary>The templates the game spawns from the pools, at the addresses of their <c>Sys_Prefab</c> rows.</summary>
    public virtual IEnumerable<(string Address, ObjectTemplate Template)> PooledTemplates(AssetSystem assets) => [];

    /// <summary>The builders of the game's scenes, at the addresses of their <c>Sys_Scene</c> rows.</summary>
    public virtual IEnumerable<(string Address, Action<Scene> Build)> Scenes(AssetSystem assets) => [];

    /// <summary>The configuration files read before the first screen; <see cref="LoadConfiguration"/> loads them.</summary>
    public virtual IReadOnlyList<ConfigurationFile> ConfigurationFiles => [];

    /// <summary>
    /// Large pictures the first screen shows, decoded on worker threads while the configuration loads (see
    /// <see cref="AssetSystem.DecodeAhead"/>), so that building the screen does not stop a frame to decode them.
    /// </summary>
    public virtual IReadOnlyList<string> PicturesAhead => [];

    /// <summary>
    /// Pooled templates (<c>Sys_Prefab</c> ids) the first screen spawns many copies of, made while the configuration
    /// loads, so that the screen's first spawns find them made and their frame only copies them.
    /// </summary>
    public virtual IReadOnlyList<int> TemplatesAhead => [];

    /// <summary>
    /// JSON metadata made at build time (a source-generated context) for the game's records and files; the types it
    /// does not list are still read and written, by reflection, which costs time on their first use.
    /// </summary>
    public virtual System.Text.Json.Serialization.Metadata.IJsonTypeInfoResolver? JsonTypes => null;

    /// <summary>Connects the game to the app's services; runs when the data component is created.</summary>
    public virtual void Attach() { }

    /// <summary>
    /// Loads every file of <see cref="ConfigurationFiles"/> (a file that does not load hands its reader null) and
    /// decodes the <see cref="PicturesAhead"/>, then runs <paramref name="onReady"/> once, after the last reader and
    /// the pictures. With no files and no pictures it runs at once. The <see cref="TemplatesAhead"/> are asked for
    /// first, and nothing waits for them.
    /// </summary>
    public virtual void LoadConfiguration(BaseAction onReady)
    {
        foreach (var template in TemplatesAhead) App.Pool.GameObjectSpawn(template, null);
        if (PicturesAhead.Count > 0)
        {
            var waiting = 2;
            void Arrived()
            {
                if (--waiting == 0) onReady();
            }
            AssetSystem.Of(App.Engine).DecodeAhead(PicturesAhead, Arrived);
            LoadFiles(Arrived);
        }
        else LoadFiles(onReady);
    }

    private void LoadFiles(BaseAction onReady)
    {
        var files = ConfigurationFiles;
        if (files.Count == 0)
        {
            onReady();
            return;
        }
        var texts = new string?[files.Count];
        var arrived = 0;
        for (var i = 0; i < files.Count; i++)
        {
            var index = i;
            App.Resource.LoadAsset<string>(files[i].Address, text =>
            {
                texts[index] = text;
                if (++arrived < files.Count) return;
                for (var f = 0; f < files.Count; f++) files[f].Read(texts[f]);
                onReady();
            });
        }
    }

    /// <summary>The attribution token of an event key, or null when the game's table has none.</summary>
    public virtual string? AttributionTokenOf(string eventKey) => null;

    /// <summary>Whether the development opener should open this form through <see cref="OpenDirect"/>.</summary>
    public virtual bool OwnsForm(int formId) => false;

    /// <summary>Opens one of the game's forms straight after start-up, with what the form needs first.</summary>
    public virtual void OpenDirect(int formId) => App.UI.OpenUIForm(formId);
}

/// <summary>A game's button on the start form: its localized name and its icon.</summary>
public sealed record StartCard(string NameKey, string IconAddress);

/// <summary>A configuration text read before a game's first screen: its address and what reads it (null when it did not load).</summary>
public sealed record ConfigurationFile(string Address, BaseAction<string?> Read);
