/*
 * Follows saved records through their life: built from defaults, read from stored text, written
 * back, refused when damaged and flushed to disk. Most tests put text into App.Prefs or change a
 * record, then go through App.Data and look at the store again. LoadData and SaveData handle one
 * record under a given key, while Load goes through a holder's records. The last test concerns
 * configuration, which is loaded in a step of its own after the record exists.
 */
using Engine;
using XX;

namespace AppTests.Data;

public sealed class RecordTests
{
    [Fact]
    public void A_fresh_install_builds_every_record_from_its_defaults()
    {
        using var app = new AppFixture();
        var data = App.Data;
        data.GameData.Load();
        data.UserData.Load();

        Assert.Equal(0, data.UserData_001.reviveDailyCount);
        Assert.Equal(0, data.UserData_004.passLevel);
        Assert.Equal(1, data.GameData_002.currPlayLevel);
        Assert.Equal(1, data.GameData_004.needLoadLevel);
        Assert.Equal(Game_003.GuideStep.Guide_Shoot, data.UserData_003.guideStep);
        Assert.Equal(1, data.GameData_003.launchPow);
        // The game's own holder and the app's must share one object; with two, a change made
        // through one would be missing when the other is saved.
        Assert.Same(Game_003.Game003Data.instance.userData, data.UserData_003);
        // game 003's new profile saves itself (the new one, not the holder's empty one); the other games' records are written only by their games
        var saved = JsonConventions.Deserialize<Game_003.UserDataEntity_003>(App.Prefs.GetString(Game_003.Constant.Storage.UserData), new EngineLog(), "profile")!;
        Assert.StartsWith("player_", saved.nickName);
        Assert.Equal(data.UserData_003.nickName, saved.nickName);
        Assert.False(App.Prefs.HasKey(Constant.Storage.UserData_004));
    }

    [Fact]
    public void A_stored_record_reads_back_ignoring_extra_members_and_keeping_defaults_for_missing_ones()
    {
        using var app = new AppFixture();
        // _TipCount is the stored field and TipCount the property that reads it. The unknown
        // member holds an array, so the reader has to skip a whole nested value, and _FaucetCount
        // is left out to show its default.
        App.Prefs.SetString(Constant.Storage.UserData_004, """{"passLevel":12,"_TipCount":3,"unknown":[1,2],"todayColdOpenCount":2}""");

        App.Data.UserData.LoadData(out Game_004.UserDataEntity_004 record, Constant.Storage.UserData_004);

        Assert.Equal(12, record.passLevel);
        Assert.Equal(3, record.TipCount);
        Assert.Equal(2, record.todayColdOpenCount);
        Assert.Equal(0, record.FaucetCount);
    }

    [Fact]
    public void A_saved_record_is_its_public_fields_in_order_without_properties_or_skipped_fields()
    {
        using var app = new AppFixture();
        var tube = new Game_004.UserDataEntity_004 { passLevel = 7, _TipCount = 2, todayPlayLevelCount = 4 };
        // The skipped list is given entries so that its absence from the text cannot be put down
        // to its being empty.
        var block = new Game_001.UserDataEntity_001 { reviveDailyCount = 1, m_SkipIdxTmpLst = [4, 5] };

        App.Data.UserData.SaveData(tube, Constant.Storage.UserData_004);
        App.Data.UserData.SaveData(block, Constant.Storage.UserData_001);

        // The exact text fixes the field names and their order. Stored records are found again by
        // these names, so renaming a field makes the values already saved under the old name read
        // as unknown members.
        Assert.Equal("""{"hadGuideAddPipe":false,"hadGuideFaucet":false,"hadGuideSkin":false,"todayTipAddEmptyPipe":0,"passLevel":7,"todayPlayLevelCount":4,"todayCompleteVideoCount":0,"todayColdOpenCount":0,"refuseReviewCount":0,"unlockBgIDLst":[0],"usingBGID":0,"unlockBottleSkinIDLst":[0],"usingBottleSkinID":0,"_TipCount":2,"_FaucetCount":0,"addEmptyBottleLevelLst":[]}""",
            App.Prefs.GetString(Constant.Storage.UserData_004));
        var blockText = App.Prefs.GetString(Constant.Storage.UserData_001);
        // The comma closes the number, so 10 or 12 would not match.
        Assert.Contains("\"reviveDailyCount\":1,", blockText);
        Assert.DoesNotContain("m_SkipIdxTmpLst", blockText);
    }

    /// <summary>
    /// Four kinds of damage: broken syntax, a value of the wrong type, an array in place of the
    /// object, and a JSON null, which is valid JSON but gives no record.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("""{"passLevel":"twelve"}""")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    public void A_damaged_record_is_kept_aside_logged_and_started_from_defaults(string damaged)
    {
        using var app = new AppFixture();
        App.Prefs.SetString(Constant.Storage.UserData_004, damaged);

        App.Data.UserData.LoadData(out Game_004.UserDataEntity_004 record, Constant.Storage.UserData_004);

        Assert.Equal(0, record.passLevel);
        Assert.Equal(damaged, App.Prefs.GetString(Constant.Storage.UserData_004 + RecordStore.BackupSuffix));
        // A refused text is moved, not copied: it stays only under the backup key, and the
        // defaults are not written in its place by this load.
        Assert.False(App.Prefs.HasKey(Constant.Storage.UserData_004));
        Assert.True(app.Host.Logged("saved record 004_Userdata refused (does not read", LogLevel.Error));
    }

    [Fact]
    public void A_damaged_merge_profile_starts_as_a_new_profile_and_the_app_goes_on()
    {
        using var app = new AppFixture();
        // The text breaks off inside a string value, like a write that was cut short.
        App.Prefs.SetString(Game_003.Constant.Storage.UserData, """{"gold":"lots""");

        App.Data.UserData.Load();
        // Runs three frames after the load, so a fault that the replaced profile causes a little
        // later also fails the test.
        app.Host.Step(3);

        Assert.Equal(0, App.Data.UserData_003.gold);
        Assert.Equal(Game_003.GuideStep.Guide_Shoot, App.Data.UserData_003.guideStep);
        Assert.Equal("""{"gold":"lots""", App.Prefs.GetString(Game_003.Constant.Storage.UserData + RecordStore.BackupSuffix));
    }

    [Fact]
    public void Every_record_save_hands_the_store_to_its_writer_at_the_end_of_its_frame()
    {
        using var app = new AppFixture();
        App.Data.GameData.Load();
        App.Data.UserData.Load();
        // Loading can itself save records, so the store is flushed first. The same is done between
        // the saves below, so that each IsFlushDue comes from the one save before it.
        App.Prefs.FlushNow();

        App.Data.UserData_001.reviveDailyCount = 2;
        App.Data.UserData_001.SaveRecord();
        Assert.True(App.Prefs.IsFlushDue);
        App.Prefs.FlushNow();
        App.Data.UserData_002.SaveRecord();
        Assert.True(App.Prefs.IsFlushDue);
        App.Prefs.FlushNow();
        App.Data.UserData_004.passLevel = 5;
        App.Data.UserData_004.SaveRecord();
        Assert.True(App.Prefs.IsFlushDue);
        App.Prefs.FlushNow();
        App.Data.UserData_003.gold = 40;
        Game_003.UserDataUtil.Save();
        Assert.True(App.Prefs.IsFlushDue);
        App.Prefs.FlushNow();
        App.Data.GameData_003.launchPow = 3;
        Game_003.GameDataUtil.Save();
        Assert.True(App.Prefs.IsFlushDue);
        // The last save is not flushed by hand: stepping one frame must hand it over, which shows
        // that a due flush happens without a call to FlushNow.
        app.Host.Step();
        Assert.False(App.Prefs.HasUnsavedChanges);

        // A flush only hands a copy to the writer, so the file may be behind until the writes are
        // waited for.
        Assert.True(App.Prefs.WaitForWrites(TimeSpan.FromSeconds(10)));
        // A second store opened from the same file shows what is on the disk; App.Prefs would
        // answer from memory.
        var reopened = PreferenceStore.Open(App.Prefs.FilePath, new EngineLog());
        Assert.Contains("\"reviveDailyCount\":2,", reopened.GetString(Constant.Storage.UserData_001));
        Assert.Contains("\"passLevel\":5", reopened.GetString(Constant.Storage.UserData_004));
        Assert.Contains("\"gold\":40", reopened.GetString(Game_003.Constant.Storage.UserData));
        Assert.Contains("\"launchPow\":3", reopened.GetString(Game_003.Constant.Storage.GameData));
    }

    [Fact]
    public void The_block_puzzle_reads_its_configuration_in_its_configuration_step_not_when_its_record_is_built()
    {
        using var assets = new TempAssets()
            .Write(Game_001.GameDataEntity_001.BlockProbAddress, "[[100], [0, 100]]")
            .Write(Game_001.GameDataEntity_001.MiscConfigAddress, "{\"DifficultyGradient\": 7, \"ReviveNeedGold\": 3}");
        var build = new BuildInfo { isTest = true, mulPkgArr = [new PkgModle { gameId = 1, isCheck = true }] };
        using var app = new AppFixture(build, new Engine.Testing.TestHostOptions { AssetsPath = assets.Path });
        App.Data.GameData.Load();
        // Five frames give a load begun by building the record time to finish, so the check below
        // would notice one.
        app.Host.Step(5);
        var record = App.Data.GameData_001;
        Assert.False(record.IsConfigLoaded);

        var ready = false;
        GameRegistry.LoadConfiguration(1, () => ready = true);
        // The configuration arrives through a callback, so frames are stepped until it has run, up
        // to the limit given.
        app.Host.StepUntil(() => ready, 30);

        // The rows differ in length and the values are those written to the temporary assets, so
        // they must have been read from there.
        Assert.Equal([[100], [0, 100]], record.probability);
        Assert.Equal(7, record.miscConfig?.DifficultyGradient);
    }
}
