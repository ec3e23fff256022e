using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// The result of a won level (4002), as far as this build has it: "Level N complete!" and a next button. Opening it
/// raises <c>passLevel</c> to the level when that is higher, counts the level played today, saves the record and
/// logs "level_complete"; "BtnNext" builds the next level (the last level builds itself again).
/// </summary>
public sealed class ResultForm : UIFormBase
{
    public Text _txtTitle = null!;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var level = App.Data.GameData_004.needLoadLevel;
        var record = App.Data.UserData_004;
        if (level > record.passLevel) record.passLevel = level;
        record.todayPlayLevelCount++;
        record.SaveRecord();
        App.Ad.LogEventBoth("level_complete", "level", level);
        _txtTitle.Value = App.Localization.GetString(TubeTexts.LevelComplete, level) ?? "";
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        if (go.Name != "BtnNext") return;
        var data = App.Data.GameData_004;
        data.needLoadLevel = Math.Min(data.needLoadLevel + 1, GameDataEntity_004.maxLevel);
        Close(skipAni: true);
        App.Event.commonEvent.Dispatch(Constant.EventId.ReStartLevel);
    }
}
