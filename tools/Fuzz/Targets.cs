/*
 * Pairs seed inputs with reads for the fuzz runner, so that a read returning true is an accepted
 * input, false is a refusal, and an exception that gets out is an escape. All builds the list, and
 * the command-line program filters it by name and hands it to FuzzRun.Run. Seeds come from the
 * asset files beside the executable or from records built and serialized here with fixed values.
 * Some reads go beyond parsing: they use the accepted result and throw InvalidDataException
 * themselves when a rule about it does not hold, which reports the input in the same way.
 */
using System.Text;
using Engine;
using Game_003;
using XX;

namespace Fuzz;

/// <summary>
/// Every reader of the app's files, each with the shipped files (or records as the app writes them) as its seeds.
/// A read catches only the refusal its reader is documented to give; anything else escapes and is a fault.
/// </summary>
public static class Targets
{
    /// <summary>
    /// Resolved from the executable's folder, not the working directory, so the run can be started
    /// from anywhere as long as the assets were copied to the output.
    /// </summary>
    private static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// The list is built in full on each call, including the spread TableTargets, so all seed files
    /// are read here. A missing asset therefore throws before the --target filter is applied, even
    /// when the filter would have dropped its target. The binary formats (byte stream, tables,
    /// picture, zlib) pass IsText: false; keep that for a new binary target.
    /// </summary>
    public static IReadOnlyList<FuzzTarget> All() =>
    [
        new("preference store", PreferenceSeeds(), bytes => PreferenceStore.Parse(bytes, []) is null),
        new("byte stream", TableSeeds(), ReadByteStream, IsText: false),
        .. TableTargets(),
        Settings<UISettings>(UISettings.Address),
        Settings<PoolSettings>(PoolSettings.Address),
        Settings<HttpSettings>(HttpSettings.Address),
        Settings<PrivacySettings>(PrivacySettings.Address),
        Settings<SdkSettings>(SdkSettings.Address),
        Settings<SocketSettings>(SocketSettings.Address),
        Settings<SampleSettings>(SampleSettings.Address),
        Settings<AssetSettings>(AssetSettings.Address),
        Settings<AdjustEventTokens_003>(Game_003.Constant.AdjustEventCode.SettingsAddress),
        new("build-info record", Files("BuildInfo", "*.json"), bytes => SettingComponent.TryParse(Text(bytes), out _) is { } info && info.StartProblem() is null),
        new("layout file", Files("003/UILayout", "layout.json"), ReadLayout),
        new("language dictionary", Files("Localization", "*.xml"), ReadDictionary),
        new("merge game configuration", Files("003/GameConfig", "config.json"), bytes => GameConfigParser.Parse(Text(bytes)).Config is not null),
        new("shape fill level", [.. Files("002/GameConfig/Levels", "*.json").Take(2), File.ReadAllBytes(Path.Combine(Assets, "002", "GameConfig", "Levels", "005.json"))], ReadShapeFillLevel),
        new("tube sort level", [.. Files("004/GameConfig/Levels", "*.json").Take(3)], ReadTubeLevel),
        new("block puzzle deal table", Files("001/GameConfig", "BlockProb.json"), ReadBlockProb),
        new("block puzzle settings", Files("001/GameConfig", "MiscConfig.json"), bytes => Game_001.GameConfigFiles.ParseMiscConfig(Text(bytes), out _) is not null),
        new("shape fill level profile", [File.ReadAllBytes(Path.Combine(Assets, Game_002.GameDataEntity_002.ProfileAddress))],
            bytes => JsonConventions.TryDeserialize<Game_002.LevelProfile>(Text(bytes), out var profile, out _) && profile is not null && Game_002.LevelCheck.Problem(profile) is null),
        Record<GameDataEntity_003>("merge game round", RoundSeed()),
        Record<UserDataEntity_003>("merge game profile", ProfileSeed()),
        Record<Game_001.UserDataEntity_001>("block puzzle record", BlockPuzzleSeed()),
        Record<Game_002.UserDataEntity_002>("shape fill record", JsonConventions.Serialize(new Game_002.UserDataEntity_002 { latelyLevel = 9, passLevel = 8, hadUnlockGame = true, IQRecordDic = { [4] = 108, [7] = 131 } })),
        Record<Game_004.UserDataEntity_004>("tube sort record", JsonConventions.Serialize(new Game_004.UserDataEntity_004
        {
            passLevel = 12, todayPlayLevelCount = 3, unlockBgIDLst = [0, 2], usingBGID = 2, unlockBottleSkinIDLst = [0, 5], usingBottleSkinID = 5, _FaucetCount = 1, addEmptyBottleLevelLst = [7, 9],
        })),
        new("advertising id", [Encoding.UTF8.GetBytes("3f2c9a4e-0b7d-4c1e-9a55-2d6e8f1b0c73"), Encoding.UTF8.GetBytes(" 3f2c9a4e-0b7d-4c1e-9a55-2d6e8f1b0c73\n")],
            bytes => AttributionService.ParseAdvertisingId(bytes) is not null),
        new("picture", [File.ReadAllBytes(Path.Combine(Assets, "003", "UIRes", "prop", "0.png")), File.ReadAllBytes(Path.Combine(Assets, "004", "UIRes", "bgs", "bg_1.jpg"))],
            bytes => Texture2D.Decode(bytes, "fuzzed", out _) is not null, IsText: false),
        new("zlib", ZlibSeeds(), bytes => ZlibCodec.Inflate(bytes, 1 << 20, out _) == InflateStatus.Ok, IsText: false),
    ];

    /// <summary>
    /// GetString replaces invalid UTF-8 with U+FFFD instead of throwing, so an input with a stray
    /// 0xFF byte still reaches the parser as text and tests it, not the decoder.
    /// </summary>
    private static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>
    /// Searches subfolders too. Directory enumeration promises no order, so the paths are sorted to
    /// keep each seed at the same place in the array and to let the Take calls in All pick the same
    /// files. A missing folder throws; a pattern without matches gives an empty array.
    /// </summary>
    private static byte[][] Files(string folder, string pattern) =>
        [.. Directory.EnumerateFiles(Path.Combine(Assets, folder), pattern, SearchOption.AllDirectories).Order().Select(File.ReadAllBytes)];

    /// <summary>
    /// Each load lambda creates its model anew, so rows read from one input cannot affect the next.
    /// </summary>
    private static IEnumerable<FuzzTarget> TableTargets()
    {
        // The name serves twice: in the target's name and as the file's path under DataTable
        // without ".bytes", which is why the localization tables carry a folder in theirs.
        FuzzTarget Table(string name, Action<MMO_MemoryStream> load) =>
            new($"data table {name}", [File.ReadAllBytes(Path.Combine(Assets, "DataTable", name + ".bytes"))], bytes =>
            {
                using var stream = new MMO_MemoryStream(bytes);
                // DataTableDamagedException is the only refusal. Widening this catch would hide
                // the faults the target exists to find, such as an index out of range on a damaged
                // row count.
                try { load(stream); }
                catch (DataTableDamagedException) { return false; }
                return true;
            }, IsText: false);

        yield return Table("Sys_Code", s => new Sys_CodeDBModel().LoadList(s));
        yield return Table("Sys_Effect", s => new Sys_EffectDBModel().LoadList(s));
        yield return Table("Sys_Prefab", s => new Sys_PrefabDBModel().LoadList(s));
        yield return Table("Sys_Audio", s => new Sys_AudioDBModel().LoadList(s));
        yield return Table("Sys_UIForm", s => new Sys_UIFormDBModel().LoadList(s));
        yield return Table("Sys_Scene", s => new Sys_SceneDBModel().LoadList(s));
        yield return Table("Sys_SceneDetail", s => new Sys_SceneDetailDBModel().LoadList(s));
        // One table per enum member, so adding a language without its .bytes file makes All throw.
        // The loop variable is new in each round, so each lambda keeps its own language, and it is
        // set before LoadList runs.
        foreach (var language in Enum.GetNames<XXLanguage>())
            yield return Table("Localization/" + language, s => new LocalizationDBModel { Language = language }.LoadList(s));
    }

    /// <summary>
    /// Table files serve here only as realistic bytes: ReadByteStream ignores their layout and
    /// takes its instructions from their content.
    /// </summary>
    private static byte[][] TableSeeds() => Files("DataTable", "*.bytes");

    /// <summary>Typed reads chosen by the input's own bytes, then the texts read written back; only the documented refusal of a too-long text may be thrown.</summary>
    private static bool ReadByteStream(byte[] bytes)
    {
        using var stream = new MMO_MemoryStream(bytes);
        var texts = new List<string>();
        // Each round consumes at least the selector byte, and 48 rounds bound the work on a large
        // input. The condition only guarantees that selector byte; the typed read after it may
        // start at or run past the end, which is one of the cases being tested.
        for (var i = 0; i < 48 && stream.Position < stream.Length; i++)
        {
            // The remainder picks the read: byte 13 gives 2 and reads an int, byte 20 gives 9 and
            // reads a text. Remainders 9 and 10 both fall to the default, so texts, whose length
            // comes from the input, are tried more often than any single number type.
            switch (stream.ReadUByte() % 11)
            {
                case 0: stream.ReadShort(); break;
                case 1: stream.ReadUShort(); break;
                case 2: stream.ReadInt(); break;
                case 3: stream.ReadUInt(); break;
                case 4: stream.ReadLong(); break;
                case 5: stream.ReadULong(); break;
                case 6: stream.ReadFloat(); break;
                case 7: stream.ReadDouble(); break;
                case 8: stream.ReadBool(); break;
                default: texts.Add(stream.ReadUTF8String()); break;
            }
        }
        using var written = new MMO_MemoryStream();
        foreach (var text in texts)
        {
            // The filter compares the message as well as the type, so any other ArgumentException
            // still escapes. The first text that is too long ends the read as a refusal.
            try { written.WriteUTF8String(text); }
            catch (ArgumentException e) when (e.Message == MMO_MemoryStream.TextTooLongMessage) { return false; }
        }
        return true;
    }

    /// <summary>
    /// The address both names the target and locates its seed under the assets folder, so it must
    /// be a relative path; Path.Combine would drop the folder before a rooted one.
    /// </summary>
    private static FuzzTarget Settings<T>(string address) where T : class =>
        new($"settings {address}", [File.ReadAllBytes(Path.Combine(Assets, address))], bytes => SettingsFile.Parse<T>(Text(bytes), out _) is not null);

    /// <summary>
    /// Built once and shared by all shape fill level reads, so a check must not modify it, or an
    /// input's outcome would depend on those before it.
    /// </summary>
    private static readonly Game_002.ShapeMaskData?[] s_masks = Game_002.ShapeMaskTable.Build();

    /// <summary>A level file checked as the level its own number says it is (a damaged number is then one more fault to find).</summary>
    private static bool ReadShapeFillLevel(byte[] bytes) =>
        JsonConventions.TryDeserialize<Game_002.LevelInfo>(Text(bytes), out var level, out _) && level is not null
        && Game_002.LevelCheck.Problem(level, level.level, s_masks) is null;

    /// <summary>A deal table as the block puzzle takes it: every accepted row, made cumulative, ends at 100, so every draw finds a piece type.</summary>
    private static bool ReadBlockProb(byte[] bytes)
    {
        if (Game_001.GameConfigFiles.ParseBlockProb(Text(bytes), out _) is not { } rows) return false;
        var cumulative = Game_001.GameConfigFiles.Cumulative(rows);
        // Thrown outside any catch, so it counts as an escape and not as a refusal. For example, a
        // row of 20, 30, 50 accumulates to 20, 50, 100 and passes, while one ending at 99 is
        // reported. An empty accepted row would also escape, because row[^1] throws on it.
        if (cumulative.Any(row => row[^1] != 100)) throw new InvalidDataException("an accepted row does not end at 100");
        return true;
    }

    /// <summary>A level file checked as the level its own number names ("level" read loosely first; a file without one is a refusal).</summary>
    private static bool ReadTubeLevel(byte[] bytes)
    {
        var text = Text(bytes);
        // When the loose read fails the expected number becomes 0, and LevelFile.Read still runs
        // on the same text, so malformed JSON reaches the strict reader too.
        var level = JsonConventions.TryDeserialize<Game_004.LevelInfo>(text, out var loose, out _) && loose is not null ? loose.level : 0;
        return Game_004.LevelFile.Read(text, level, Game_004.TubeColors.Count, out _) is not null;
    }

    private static bool ReadLayout(byte[] bytes)
    {
        if (SettingsFile.Parse<LayoutData>(Text(bytes), out _) is not { } data) return false;
        // The layout is blended with itself halfway and each position converted only to run that
        // code on accepted data; the results are dropped, and just an exception matters.
        foreach (var v in UILayout.Blend(data, data, 0.5).pos) v.ToVector3();
        return true;
    }

    /// <summary>Accepted when every language reads whole (a fault keeps what came before it, and is a refusal here).</summary>
    private static bool ReadDictionary(byte[] bytes)
    {
        var xml = Text(bytes);
        // Each language gets a new empty dictionary, so entries do not mix. All stops at the first
        // language with a fault, so later ones are not tried for that input.
        return Enum.GetValues<XXLanguage>().All(language => LanguageDictionary.Parse(xml, language, []) is null);
    }

    /// <summary>A stored record read as the app reads it; a repaired record must pass its check, and what is taken must save again.</summary>
    private static FuzzTarget Record<T>(string name, string seed) where T : XXDataBase =>
        new(name, [Encoding.UTF8.GetBytes(seed)], bytes =>
        {
            if (RecordStore.Read<T>(Text(bytes), out var repaired) is not { } record) return false;
            // Checked only when something was repaired: a repair that leaves a problem behind is a
            // fault in the repair, so it is thrown and not returned as a refusal.
            if (repaired.Length > 0 && record.Check() is { } left) throw new InvalidDataException($"repaired ({repaired}), it still holds {left}");
            // Runs before the serialization below, in the order of a load followed by a save, so
            // whatever Loaded changes is part of what must serialize.
            record.Loaded();
            JsonConventions.Serialize(record, AppJson.Options);
            return true;
        });

    /// <summary>
    /// Cells are written by index into the board the new record already has, so it must hold at
    /// least 56 entries or building the list throws.
    /// </summary>
    private static string BlockPuzzleSeed()
    {
        var record = new Game_001.UserDataEntity_001 { reviveDailyCount = 2, m_Score = 50, m_MaxScore = 900, toBeSelectedBoard = [8002, -1, 5000, 1000], toBeSelectedBoardPowerIdx = [3, -1, -1, -1] };
        record.chessBoard[0] = record.chessBoard[1] = 1;
        record.chessBoard[55] = 3;
        return JsonConventions.Serialize(record);
    }

    /// <summary>
    /// The board needs at least 2 rows and 5 columns for these cells. Its largest value, 11,
    /// matches phase and maxPow; keep them in step when changing the board, so that the seed stays
    /// a coherent round.
    /// </summary>
    private static string RoundSeed()
    {
        var board = new int[GameConfig_003.row, GameConfig_003.colunm];
        board[0, 0] = 3;
        board[1, 0] = 5;
        board[0, 4] = 11;
        return JsonConventions.Serialize(new GameDataEntity_003 { blockData = board, launchPow = 2, m_score = "1840", phase = 11, maxPow = 11, roundMergeCount = { [3] = 2, [11] = 1 } });
    }

    /// <summary>
    /// Fixed times and ids, not the clock, keep the seed identical between runs. The history and
    /// todayMergeCount initialisers add to dictionaries the entity has already created, so those
    /// must not be null. PreferenceSeeds embeds this same text.
    /// </summary>
    private static string ProfileSeed() => JsonConventions.Serialize(new UserDataEntity_003
    {
        nickName = "player_abc123",
        gold = 340,
        propData = [new PropData(ItemType.Hammer, 1), new PropData(ItemType.Swap, 0), new PropData(ItemType.Back, 2)],
        guideStep = GuideStep.Guide_Finish,
        signData = new SignData { signIdx = 2, nextAvaliableTime = 1_770_000_000, lastSignTime = 1_769_900_000 },
        ID = "1769900000_abc123",
        m_highScore = "98765",
        history = { [6] = 40, [9] = 2 },
        todayMergeCount = { [6] = 4 },
        rankIdx = 99999,
    });

    /// <summary>
    /// The first seed holds the profile as JSON inside a JSON string: Serialize escapes it and
    /// supplies the surrounding quotes, which is why the literals around it have none there. The
    /// second covers empty groups.
    /// </summary>
    private static byte[][] PreferenceSeeds() =>
    [
        Encoding.UTF8.GetBytes("""{"strings":{"003_UserData":""" + System.Text.Json.JsonSerializer.Serialize(ProfileSeed())
            + ""","FirstOpenAppTime":"73","LastVersion":"1.0.0"},"ints":{"HadOpenApp":1,"Gold":120,"VibrateSwitch":0},"floats":{"half":0.5}}"""),
        Encoding.UTF8.GetBytes("""{"strings":{},"ints":{"GameOpenCount":3},"floats":{}}"""),
    ];

    /// <summary>
    /// A text payload, a binary one and an empty one, the last giving a stream with nothing to
    /// inflate.
    /// </summary>
    private static byte[][] ZlibSeeds() =>
    [
        ZlibCodec.Compress(File.ReadAllBytes(Path.Combine(Assets, "003", "GameConfig", "config.json"))),
        ZlibCodec.Compress(File.ReadAllBytes(Path.Combine(Assets, "DataTable", "Sys_UIForm.bytes"))),
        ZlibCodec.Compress([]),
    ];
}
