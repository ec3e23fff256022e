using Engine;
using Engine.UI;
using XX;

namespace FormShot;

/// <summary>Loads the tables, closes the launch progress form as the first screen would, lays the home background and opens the form asked for.</summary>
public sealed class FormScene : Behaviour
{
    public string form = "message";

    protected override void Start()
    {
        App.Event.commonEvent.AddEventListener(SysEventId.LoadDataTableComplete, _ => Show());
        App.DataTable.LoadDataTable();
    }

    private void Show()
    {
        App.Event.commonEvent.Dispatch(SysEventId.CloseCheckVersionUI);
        var screen = new GameObject("HomeBackground", rect: true, App.UI.GetUIGroup(1)!.Group);
        screen.RectTransform!.Stretch();
        screen.AddComponent<Canvas>().OverrideSorting = true;
        var background = new GameObject("image", rect: true, screen.Transform);
        background.RectTransform!.Stretch();
        App.Resource.LoadAsset<Sprite>("UI/Backgrounds/bg_home.png", sprite => background.AddComponent<Image>().Sprite = sprite);
        switch (form)
        {
            case "review": App.Ad.ShowReview("Setting"); break;
            case "tip": App.UI.ShowTipForm("Guide.3"); break;
            case "toast": App.MobileApi.ShowToastLocal("Ad.NoAd"); break;
            default: App.UI.ShowMessageView("Message.ReStart", type: MessageViewType.OkAndCancel); break;
        }
    }
}
