using System.Globalization;
using Engine;
using Engine.UI;
using XX;

namespace Game_004;

/// <summary>
/// The play form (4001) over the tube board, as far as this build has it: the level title, the restart button
/// ("BtnRestart") and the undo button ("BtnBack") with its count. Opening it shows the board's scene and asks for
/// a build of <c>needLoadLevel</c> (40001); the bars show once the level is built (40006). Buttons work only while
/// a level is in play. The faucet, hint, add-tube, skip and settings buttons come with the full play form.
/// </summary>
public sealed class GameForm : UIFormBase
{
    public Text _txtLevel = null!;
    public RectTransform _top = null!;
    public RectTransform _bottom = null!;
    public Text _txtBackCount = null!;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var events = App.Event.commonEvent;
        events.AddEventListener(Constant.EventId.ReStartLevelCompleted, OnReStartLevelCompleted);
        events.AddEventListener(Constant.EventId.UpdateBackNum, OnBackNumChanged);
        _top.GameObject.SetActive(false);
        _bottom.GameObject.SetActive(false);
        BottleGameCtrl.Instance?.SetSceneActive(true);
        events.Dispatch(Constant.EventId.ReStartLevel);
    }

    protected override void OnClose()
    {
        base.OnClose();
        var events = App.Event.commonEvent;
        events.RemoveEventListener(Constant.EventId.ReStartLevelCompleted, OnReStartLevelCompleted);
        events.RemoveEventListener(Constant.EventId.UpdateBackNum, OnBackNumChanged);
    }

    protected override void OnBtnClick(GameObject go)
    {
        base.OnBtnClick(go);
        var data = App.Data.GameData_004;
        if (data.gameState != GameState.Gaming) return;
        switch (go.Name)
        {
            case "BtnBack":
                App.Ad.LogEventBoth("back_off_click", "level", data.needLoadLevel);
                App.Event.commonEvent.Dispatch(Constant.EventId.BackStep);
                break;
            case "BtnRestart":
                App.Audio.PlayAudio(Constant.Audio.Result);
                App.Event.commonEvent.Dispatch(Constant.EventId.ReStartLevel);
                break;
        }
    }

    /// <summary>The finger at the add-tube button (shown at a dead end); this build has no add-tube button.</summary>
    public void SetClickFinger_AddBottleActive(bool active) { }

    /// <summary>Shows the faucet uses; this build has no faucet button.</summary>
    public void UpdateBtnFaucet() { }

    /// <summary>Shows the free added tubes; this build has no add-tube button.</summary>
    public void UpdateBtnAddEmptyBottle() { }

    private void OnReStartLevelCompleted(object? _)
    {
        var level = App.Data.GameData_004.needLoadLevel;
        _txtLevel.Value = App.Localization.GetString(TubeTexts.GameLevel, level) ?? level.ToString(CultureInfo.InvariantCulture);
        _top.GameObject.SetActive(true);
        _bottom.GameObject.SetActive(true);
        ShowBackCount(BottleGameCtrl.Instance?.BackCount ?? 0);
    }

    private void OnBackNumChanged(object? count) => ShowBackCount(count is int n ? n : 0);

    private void ShowBackCount(int count) => _txtBackCount.Value = count.ToString(CultureInfo.InvariantCulture);
}
