using XX;

namespace Game_004;

/// <summary>
/// The development opener of the tube sort's forms (<c>--open-form 40xx</c>), once start-up has put up its first
/// screen: the level editor as the start form's editor button opens it; the play form as the start form's card
/// opens the game (the next unplayed level); any other form over the play form once its level is built, with what
/// the game would give it (the purchase sells hints, the tip says there is no move left, the result follows a win).
/// </summary>
internal static class DevFormOpener
{
    public static System.Collections.IEnumerator Open(int formId)
    {
        while (App.Procedure.CurrProcedure is not ProcedureEnterGame { FirstScreenShownFrame: >= 0 }) yield return null;
        var start = App.UI.GetForm<StartForm>(XX.Constant.UIForm.StartForm);
        if (formId == Constant.UIForm.GameEditorForm)
        {
            if (start is not null) start.Close(cb: () => App.UI.OpenUIForm(formId));
            else App.UI.OpenUIForm(formId);
            yield break;
        }
        start?.Close(skipAni: true);
        ((ProcedureEnterGame)App.Procedure.CurrProcedure).OpenGameByGameId(Game004.Id);
        if (formId is Constant.UIForm.GameForm or Constant.UIForm.LoadForm or Constant.UIForm.GuideForm) yield break;
        var data = App.Data.GameData_004;
        while (!(App.UI.IsExists(Constant.UIForm.GameForm) && data.gameState == GameState.Gaming && !App.UI.IsExists(Constant.UIForm.LoadForm))) yield return null;
        if (formId == Constant.UIForm.ResultForm) data.gameState = GameState.GameOver;
        App.UI.OpenUIForm(formId, ArgumentOf(formId));
    }

    private static object? ArgumentOf(int formId) => formId switch
    {
        Constant.UIForm.PurchaseItemForm => PurchaseItem.Tip,
        Constant.UIForm.TipForm => App.Localization.GetString(TubeTexts.DieTip),
        _ => null,
    };
}
