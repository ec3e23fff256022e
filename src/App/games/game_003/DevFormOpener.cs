using XX;

namespace Game_003;

/// <summary>
/// The development opener of the merge game's forms (<c>--open-form 3xxx</c>). A form of a round opens over the play
/// screen, in place of the form the screen opens over the round (the next goal or the start-block choice), with the
/// argument the game would give it from the stored round: the result its score, the milestones its highest power,
/// the launch-pool forms the powers its phase adds and retires, the confirmation the restart question; the error
/// form opens with the leaderboard's no-connection text.
/// </summary>
internal static class DevFormOpener
{
    private static readonly HashSet<int> s_overRound =
    [
        Constant.UIForm.SelectForm, Constant.UIForm.CoinShortageForm, Constant.UIForm.ReliveForm, Constant.UIForm.ResultForm,
        Constant.UIForm.PauseForm, Constant.UIForm.FirstMergeForm, Constant.UIForm.UnlockBlockForm, Constant.UIForm.RemoveBlockForm,
        Constant.UIForm.RepeatMergeForm, Constant.UIForm.NextGoalForm, Constant.UIForm.ConfirmForm, Constant.UIForm.GuideFinishForm,
    ];

    private static readonly int[] s_screenPopUps = [Constant.UIForm.SelectForm, Constant.UIForm.NextGoalForm];

    public static void Open(int formId)
    {
        if (!s_overRound.Contains(formId))
        {
            // The error form shows what it is given: the leaderboard's no-connection text.
            App.UI.OpenUIForm(formId, formId == Constant.UIForm.ErrorForm ? App.Localization.GetString("003_ERROR_noInternet") : null);
            return;
        }
        App.UI.OpenUIForm(Constant.UIForm.GameForm);
        App.Time.StartRoutine(OverTheRound(formId));
    }

    private static System.Collections.IEnumerator OverTheRound(int formId)
    {
        for (var frame = 0; frame < 120 && !s_screenPopUps.Any(App.UI.IsExists); frame++) yield return null;
        if (s_screenPopUps.Any(id => id == formId && App.UI.IsExists(id))) yield break;
        foreach (var id in s_screenPopUps) App.UI.CloseUIForm(id);
        if (formId == Constant.UIForm.PauseForm)
        {
            PauseForm.PauseRound();
            yield break;
        }
        App.UI.OpenUIForm(formId, ArgumentOf(formId));
    }

    private static object? ArgumentOf(int formId)
    {
        var round = Game003Data.instance.gameData;
        var config = GameConfig_003.Current;
        var table = config.powCfg.GetValueOrDefault(Math.Clamp(round.phase, GameConfigParser.LowestPhase, Math.Max(GameConfigParser.LowestPhase, config.maxPow)));
        return formId switch
        {
            Constant.UIForm.ResultForm => round.score,
            Constant.UIForm.FirstMergeForm or Constant.UIForm.RepeatMergeForm => Math.Max(NextGoalForm.LowestGoal, round.maxPow),
            Constant.UIForm.UnlockBlockForm => table is { add: > 0 } ? table.add : Math.Max(NextGoalForm.LowestGoal, round.maxPow),
            Constant.UIForm.RemoveBlockForm => table is { remove: > 0 } ? table.remove : 1,
            Constant.UIForm.NextGoalForm => round.maxPow + 1,
            Constant.UIForm.ConfirmForm => PauseForm.RestartQuestion(),
            _ => null,
        };
    }
}
