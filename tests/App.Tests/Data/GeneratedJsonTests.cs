/*
 * Runs the same values and texts through two sets of serializer options, s_reflection and
 * AppJson.Options, and requires equal output, so a difference in member names, order or converters
 * shows as a plain string mismatch. The types come from the JsonSerializable attributes on the
 * contexts, so a newly listed type joins the empty-value and metadata tests by itself. Shipped
 * files, level folders and the saved round are named by hand and go through AssertSameBothWays.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine;
using XX;

namespace AppTests.Data;

/// <summary>
/// The app's JSON comes from metadata made at build time, and reads and writes exactly the text the conventions made by
/// reflection: every listed type, empty and as the shipped files and a busy saved round fill it.
/// </summary>
public sealed class GeneratedJsonTests
{
    /// <summary>
    /// Made through JsonConventions.CreateOptions, so the reflection side follows the project's
    /// conventions and not the serializer's own defaults.
    /// </summary>
    private static readonly JsonSerializerOptions s_reflection = JsonConventions.CreateOptions(new DefaultJsonTypeInfoResolver());

    /// <summary>
    /// The app's context comes first, then the run-time type of each registered game's JsonTypes;
    /// OfType drops the games where that is null.
    /// </summary>
    private static readonly Type[] s_contexts = [typeof(AppJsonContext), .. GameRegistry.All.Select(g => g.JsonTypes?.GetType()).OfType<Type>()];

    /// <summary>
    /// Reads the raw attribute data because JsonSerializableAttribute has no public property for
    /// its type; the type is its first constructor argument. A type listed in two contexts comes
    /// out twice.
    /// </summary>
    private static IEnumerable<Type> Listed() =>
        s_contexts.SelectMany(context => context.GetCustomAttributesData())
            .Where(a => a.AttributeType == typeof(JsonSerializableAttribute))
            .Select(a => (Type)a.ConstructorArguments[0].Value!);

    public static TheoryData<Type> ListedTypes() => [.. Listed()];

    /// <summary>
    /// Each row pairs the type a file is read as with its address below the assets folder. A file
    /// missing from this table is not compared by the theory that uses it.
    /// </summary>
    public static TheoryData<Type, string> ShippedFiles() => new()
    {
        { typeof(BuildInfo), "BuildInfo/development.json" },
        { typeof(BuildInfo), "BuildInfo/release.json" },
        { typeof(HttpSettings), HttpSettings.Address },
        { typeof(PoolSettings), PoolSettings.Address },
        { typeof(UISettings), UISettings.Address },
        { typeof(SdkSettings), SdkSettings.Address },
        { typeof(PrivacySettings), PrivacySettings.Address },
        { typeof(SocketSettings), SocketSettings.Address },
        { typeof(SampleSettings), SampleSettings.Address },
        { typeof(Game_003.MakerSite), "Settings/MakerSite_003.json" },
        { typeof(Game_003.AdjustEventTokens_003), "Settings/AttributionTokens_003.json" },
        { typeof(Game_003.GameConfigDocument), Game_003.GameConfigLoader.ShippedAddress },
        { typeof(LayoutData), "003/UILayout/MessageForm/Mobile_Android/layout.json" },
        { typeof(int[][]), Game_001.GameDataEntity_001.BlockProbAddress },
        { typeof(Game_002.LevelProfile), Game_002.GameDataEntity_002.ProfileAddress },
        { typeof(Dictionary<string, string>), Game_004.SDKExtension.SettingsAddress },
    };

    /// <summary>The games' level folders: every level file in them, the shape fill's profile aside.</summary>
    public static TheoryData<Type, string> LevelFolders() => new()
    {
        { typeof(Game_002.LevelInfo), Game_002.GameDataEntity_002.LevelsDir },
        { typeof(Game_004.LevelInfo), Game_004.LevelFile.LevelsDir },
    };

    [Theory]
    [MemberData(nameof(ListedTypes))]
    public void A_listed_type_is_written_as_by_reflection(Type type)
    {
        // An array type has no parameterless constructor, so it is made with length 0 and int[][]
        // is written as []. Any other listed type needs a public parameterless constructor, or
        // Activator throws and its row fails.
        var value = type.IsArray ? Array.CreateInstance(type.GetElementType()!, 0) : Activator.CreateInstance(type)!;

        Assert.Equal(JsonSerializer.Serialize(value, type, s_reflection), JsonSerializer.Serialize(value, type, AppJson.Options));
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void A_shipped_file_reads_and_writes_back_as_by_reflection(Type type, string address)
    {
        // The path starts at the test's output folder, so the assets must be copied there; a
        // missing file throws and fails its row.
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", address));
        AssertSameBothWays(type, text);
    }

    [Theory]
    [MemberData(nameof(LevelFolders))]
    public void Every_level_file_reads_and_writes_back_as_by_reflection(Type type, string folder)
    {
        // The pattern takes names of at most three characters before .json, which keeps longer
        // names out. A level named 1000.json would be passed over too.
        var files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", folder), "???.json");
        // Without this an empty folder would pass, since the loop would compare nothing.
        Assert.NotEmpty(files);
        foreach (var file in files) AssertSameBothWays(type, File.ReadAllText(file));
    }

    [Fact]
    public void A_busy_saved_round_reads_and_writes_back_as_by_reflection()
    {
        // Fills the shapes that are easy to get wrong: a grid of numbers, a 20-digit score that is
        // too large for a long and so stays a string, and a map whose integer keys are JSON
        // strings.
        const string round = """
            {"localVersion":0,"blockData":[[0,0,0,0,0],[1,3,1,3,1],[9,8,9,8,9]],"launchPow":1,"m_score":"12345678901234567890","phase":10,
             "maxPow":9,"videoReliveTime":1,"coinReliveTime":2,"roundMergeCount":{"1":1,"7":3},"roundPlayTime":42}
            """;
        AssertSameBothWays(typeof(Game_003.GameDataEntity_003), round);
    }

    [Fact]
    public void The_listed_types_are_made_from_generated_metadata()
    {
        // Equal text alone would not show that generated metadata was used, so the contexts are
        // asked directly. GetTypeInfo gives null for a type a context does not know, and one
        // context that knows it is enough. Default is fetched by reflection because s_contexts
        // holds types, not instances.
        foreach (var type in Listed())
            Assert.True(s_contexts.Any(c => ((IJsonTypeInfoResolver)c.GetProperty("Default", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!)
                .GetTypeInfo(type, AppJson.Options) is not null), $"{type.Name} has no generated metadata");
    }

    [Fact]
    public async Task Preparing_the_metadata_ahead_goes_through_every_listed_type_without_a_fault()
    {
        // Awaiting both tasks is the whole check: a fault during preparation is rethrown here and
        // fails the test.
        await AppJson.PrepareInBackground();
        await JsonConventions.PrepareInBackground();
    }

    private static void AssertSameBothWays(Type type, string text)
    {
        var byReflection = JsonSerializer.Deserialize(text, type, s_reflection)!;
        var generated = JsonSerializer.Deserialize(text, type, AppJson.Options)!;
        var expected = JsonSerializer.Serialize(byReflection, type, s_reflection);
        // Tests generated reading and writing together, against a text made by reflection alone.
        Assert.Equal(expected, JsonSerializer.Serialize(generated, type, AppJson.Options));
        // Gives the object read by reflection to the generated writer. This catches a reading
        // fault and a writing fault that cancel each other out in the check above, and tells a
        // writer's fault from a reader's.
        Assert.Equal(expected, JsonSerializer.Serialize(byReflection, type, AppJson.Options));
    }
}
