using Engine;
using Game_004;
using XX;

namespace AppTests.Game004;

public sealed class RecordTests
{
    private static UserDataEntity_004 Read(string stored)
    {
        App.Prefs.SetString(Game_004.Constant.Storage.UserData, stored);
        App.Data.UserData.LoadData(out UserDataEntity_004 record, Game_004.Constant.Storage.UserData);
        return record;
    }

    [Fact]
    public void A_first_start_has_ten_hints_no_faucet_and_background_and_skin_0_owned_and_in_use()
    {
        using var app = new AppFixture();
        var record = App.Data.UserData_004;

        Assert.Equal(10, record.TipCount);
        Assert.Equal(0, record.FaucetCount);
        Assert.Equal([0], record.unlockBgIDLst);
        Assert.Equal([0], record.unlockBottleSkinIDLst);
        Assert.Equal(0, record.usingBGID);
        Assert.Equal(0, record.usingBottleSkinID);
        Assert.Empty(record.addEmptyBottleLevelLst);
    }

    [Fact]
    public void Setting_a_count_dispatches_its_event_with_the_value_and_stores_the_field_not_the_property()
    {
        using var app = new AppFixture();
        var heard = new List<(ushort, object?)>();
        App.Event.commonEvent.AddEventListener(Game_004.Constant.EventId.UpdateTipNum, value => heard.Add((Game_004.Constant.EventId.UpdateTipNum, value)));
        App.Event.commonEvent.AddEventListener(Game_004.Constant.EventId.UpdateFaucetNum, value => heard.Add((Game_004.Constant.EventId.UpdateFaucetNum, value)));

        App.Data.UserData_004.TipCount = 4;
        App.Data.UserData_004.FaucetCount = 2;

        Assert.Equal([(Game_004.Constant.EventId.UpdateTipNum, (object?)4), (Game_004.Constant.EventId.UpdateFaucetNum, 2)], heard);
        var stored = App.Prefs.GetString(Game_004.Constant.Storage.UserData)!;
        Assert.Contains("\"_TipCount\":4", stored);
        Assert.Contains("\"_FaucetCount\":2", stored);
        Assert.DoesNotContain("\"TipCount\"", stored);
    }

    [Fact]
    public void Stored_lists_replace_the_defaults_and_missing_keys_keep_them()
    {
        using var app = new AppFixture();

        var record = Read("""{"unlockBgIDLst":[0,2],"unlockBottleSkinIDLst":[3],"passLevel":9}""");

        Assert.Equal([0, 2], record.unlockBgIDLst);
        Assert.Equal([3], record.unlockBottleSkinIDLst);
        Assert.Empty(record.addEmptyBottleLevelLst);
        Assert.Equal(10, record.TipCount);
        Assert.Equal(9, record.passLevel);
    }

    [Fact]
    public void A_list_operation_appends_a_new_id_and_saves_but_only_logs_one_already_there()
    {
        using var app = new AppFixture();
        var record = App.Data.UserData_004;

        record.UnlockBG(0);
        Assert.False(App.Prefs.HasKey(Game_004.Constant.Storage.UserData));
        Assert.True(app.Host.Logged("该背景已经解锁 = 0"));

        record.UnlockBG(3);
        record.UnlockBottleSkin(2);
        record.AddEmptyBottleLevel(5);

        Assert.Equal([0, 3], record.unlockBgIDLst);
        var reread = Read(App.Prefs.GetString(Game_004.Constant.Storage.UserData)!);
        Assert.Equal([0, 3], reread.unlockBgIDLst);
        Assert.Equal([0, 2], reread.unlockBottleSkinIDLst);
        Assert.Equal([5], reread.addEmptyBottleLevelLst);
    }

    [Fact]
    public void Level_4_never_counts_as_having_an_added_tube()
    {
        using var app = new AppFixture();
        var record = App.Data.UserData_004;

        record.AddEmptyBottleLevel(4);
        record.AddEmptyBottleLevel(5);

        Assert.False(record.IsAddEmptyBottle(4));
        Assert.True(record.IsAddEmptyBottle(5));
        Assert.False(record.IsAddEmptyBottle(6));
    }
}
