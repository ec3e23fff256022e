using Engine;
using Game_002;
using XX;
using Constant = Game_002.Constant;

namespace AppTests.Game002;

public sealed class SavedRecordTests
{
    [Fact]
    public void A_first_start_has_passed_nothing_and_no_iq()
    {
        using var app = new AppFixture();
        App.Data.UserData.Load();
        var record = App.Data.UserData_002;

        Assert.Equal((1, 0, false, false), (record.latelyLevel, record.passLevel, record.isGuidCompleted, record.hadUnlockGame));
        Assert.Equal(0, record.GetIQ(10));
    }

    [Fact]
    public void The_best_iq_is_stored_under_the_level_number_as_text_and_reads_back()
    {
        using var app = new AppFixture();
        App.Data.UserData.Load();
        App.Data.UserData_002.SetIQ(10, 112);
        App.Data.UserData_002.passLevel = 9;
        App.Data.UserData_002.SaveRecord();
        Assert.True(App.Prefs.WaitForWrites(TimeSpan.FromSeconds(10)));

        var stored = PreferenceStore.Open(App.Prefs.FilePath, new EngineLog()).GetString(Constant.Storage.Userdata);
        Assert.Equal("""{"latelyLevel":1,"passLevel":9,"isGuidCompleted":false,"hadUnlockGame":false,"IQRecordDic":{"10":112}}""", stored);
        App.Data.UserData.Load();
        Assert.Equal(112, App.Data.UserData_002.GetIQ(10));
        Assert.Equal(9, App.Data.UserData_002.passLevel);
    }

    [Fact]
    public void A_later_iq_replaces_the_earlier_one()
    {
        var record = new UserDataEntity_002();
        record.SetIQ(3, 120);
        record.SetIQ(3, 108);
        Assert.Equal(108, record.GetIQ(3));
    }
}
