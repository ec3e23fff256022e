using XX;

namespace Game_003;

/// <summary>Where "home" leads from a round: the start form, until the merge game has a menu of its own.</summary>
internal static class GameHome
{
    public static void Open() => App.UI.OpenUIForm(XX.Constant.UIForm.StartForm);
}
