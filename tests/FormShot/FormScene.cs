using Engine;
using Engine.UI;
using XX;

namespace FormShot;

/// <summary>
/// Loads the tables, closes the launch progress form as the first screen would, lays the home background and opens
/// the form asked for. A toast, which fades away within two seconds, is asked for <see cref="ToastLead"/> frames
/// before the last frame, so the shot shows it.
/// </summary>
public sealed class FormScene : Behaviour
{
    public const int ToastLead = 20;

    public string form = "message";
    /// <summary>The frame the host shoots.</summary>
    public int lastFrame = 90;
    private bool m_toastDue;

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
            case "toast": m_toastDue = true; break;
            default: App.UI.ShowMessageView("Message.ReStart", type: MessageViewType.OkAndCancel); break;
        }
    }

    protected override void Update()
    {
        if (!m_toastDue || Runtime.Clock.FrameCount < lastFrame - ToastLead) return;
        m_toastDue = false;
        App.MobileApi.ShowToastLocal("Ad.NoAd");
    }
}
