using XX;

namespace Game_003;

/// <summary>Opens a form of the merge game straight after start-up (development runs and tests): its configuration and records first, the launch screen away.</summary>
public static class Game003Entry
{
    public static void OpenDirect(int formId)
    {
        if (!GameConfig_003.Load()) App.Engine.Log.Error("the merge game's configuration did not load");
        App.Data.UserData.Load();
        App.Data.GameData.Load();
        App.Event.commonEvent.Dispatch(SysEventId.CloseCheckVersionUI);
        App.UI.OpenUIForm(formId);
    }
}
