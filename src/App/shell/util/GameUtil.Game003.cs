using XX;

/// <summary>The two merge-game forms the shared helpers open: the coin shortage and the loading overlay.</summary>
public static partial class GameUtil
{
    /// <summary>Tells the player gold is short, then opens the coin-shortage form with <paramref name="eventStr"/> as its data.</summary>
    public static void Game003_NoCoin(string eventStr)
    {
        App.MobileApi.ShowToastLocal("Message.NoGold");
        App.UI.OpenUIForm(Game_003.Constant.UIForm.CoinShortageForm, eventStr);
    }

    /// <summary>Opens the merge game's loading overlay, telling it the form it covers.</summary>
    public static void Game003_ShowLoading(int formId) => App.UI.OpenUIForm(Game_003.Constant.UIForm.LoadingForm, formId);

    public static void Game003_HideLoading() => App.UI.CloseUIForm(Game_003.Constant.UIForm.LoadingForm);
}
