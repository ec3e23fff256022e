using XX;

namespace Game_004;

/// <summary>The tube sort's way into its tutorials.</summary>
public static class UIExtension
{
    /// <summary>
    /// Closes the tutorial form and opens it again on top, then asks it to start the tutorial under
    /// <paramref name="key"/> (-1: the level being built). A tutorial already running goes on; the request is dropped.
    /// </summary>
    public static void StartGuide(this UIComponent ui, int key)
    {
        ui.CloseUIForm(Constant.UIForm.GuideForm);
        ui.OpenUIForm(Constant.UIForm.GuideForm, null, form => (form as GuideForm)?.StartGuide(key));
    }
}
