using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine;

namespace XX;

/// <summary>
/// The app's JSON: the engine's conventions (<see cref="JsonConventions"/>) over metadata made at build time for the
/// build info, the settings, the layout files and the saved records (<see cref="AppJsonContext"/>), then for what each
/// game lists (<see cref="GameRegistration.JsonTypes"/>). The text read and written is the same as by reflection.
/// </summary>
public static class AppJson
{
    public static readonly JsonSerializerOptions Options = JsonConventions.CreateOptions(
        JsonTypeInfoResolver.Combine([AppJsonContext.Default, .. GameRegistry.All.Select(g => g.JsonTypes).OfType<IJsonTypeInfoResolver>()]));

    /// <summary>The launch scene's settings, which the start-up reads right after the build info.</summary>
    private static readonly Type[] s_launchSettings =
        [typeof(AssetSettings), typeof(HttpSettings), typeof(PoolSettings), typeof(SocketSettings), typeof(UISettings), typeof(SdkSettings)];

    /// <summary>
    /// Makes the metadata of the contexts' types in <see cref="Options"/> on a worker thread ahead of the start-up's
    /// reads of the records and the games' files (see <see cref="JsonConventions.PrepareInBackground(JsonSerializerOptions, IEnumerable{JsonSerializerContext}, IEnumerable{Type}, Type[])"/>),
    /// the records first. The build info and the launch scene's settings, which the start-up reads at once, are left
    /// to it: made here at the same time, they would only hold its reads up.
    /// </summary>
    public static Task PrepareInBackground() => JsonConventions.PrepareInBackground(Options,
        [AppJsonContext.Default, .. GameRegistry.All.Select(g => g.JsonTypes).OfType<JsonSerializerContext>()],
        [typeof(Game_001.UserDataEntity_001), typeof(Game_002.UserDataEntity_002), typeof(Game_004.UserDataEntity_004)],
        [typeof(BuildInfo), .. s_launchSettings]);
}

/// <summary>The framework's files and the saved records the user-data manager holds for games 001, 002 and 004.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(BuildInfo))]
[JsonSerializable(typeof(HttpSettings))]
[JsonSerializable(typeof(PoolSettings))]
[JsonSerializable(typeof(UISettings))]
[JsonSerializable(typeof(SdkSettings))]
[JsonSerializable(typeof(PrivacySettings))]
[JsonSerializable(typeof(SocketSettings))]
[JsonSerializable(typeof(SampleSettings))]
[JsonSerializable(typeof(AssetSettings))]
[JsonSerializable(typeof(LayoutData))]
[JsonSerializable(typeof(Game_001.UserDataEntity_001))]
[JsonSerializable(typeof(Game_002.UserDataEntity_002))]
[JsonSerializable(typeof(Game_004.UserDataEntity_004))]
public sealed partial class AppJsonContext : JsonSerializerContext;
