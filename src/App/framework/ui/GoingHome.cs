namespace XX;

/// <summary>The way home from a game: its play form closes and the start form opens.</summary>
public static class GoingHome
{
    public static void FromPlay(int playFormId)
    {
        App.UI.CloseUIForm(playFormId);
        App.UI.OpenUIForm(Constant.UIForm.StartForm);
    }
}
