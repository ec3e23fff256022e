using Engine;
using Engine.UI;
using XX;

namespace FormShot;

/// <summary>Loads the tables, closes the launch progress form as the first screen would, lays the home background and opens the message box.</summary>
public sealed class MessageBoxScene : Behaviour
{
    protected override void Start()
    {
        App.Event.commonEvent.AddEventListener(SysEventId.LoadDataTableComplete, _ => ShowMessageBox());
        App.DataTable.LoadDataTable();
    }

    private static void ShowMessageBox()
    {
        App.Event.commonEvent.Dispatch(SysEventId.CloseCheckVersionUI);
        var screen = new GameObject("HomeBackground", rect: true, App.UI.GetUIGroup(1)!.Group);
        screen.RectTransform!.Stretch();
        screen.AddComponent<Canvas>().OverrideSorting = true;
        var background = new GameObject("image", rect: true, screen.Transform);
        background.RectTransform!.Stretch();
        App.Resource.LoadAsset<Sprite>("UI/Backgrounds/bg_home.png", sprite => background.AddComponent<Image>().Sprite = sprite);
        App.UI.ShowMessageView("Message.ReStart", type: MessageViewType.OkAndCancel);
    }
}
