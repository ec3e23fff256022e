namespace XX;

public sealed partial class ProcedureEnterGame
{
    /// <summary>
    /// Opens a game's first screen once the game's configuration step has run (<see cref="GameRegistration.LoadConfiguration"/>):
    /// game 1 form 406; game 2 form 2006, then 2001; game 3 form 3027; game 4 form 4011, then scene 101 at the next
    /// unplayed level, then form 4001. <paramref name="onComplete"/>
    /// runs once that screen is open (for game 4 when form 4001 has been asked for). When a step cannot open (an
    /// unknown id, a form that is already open, a form whose template is not in this build, the board scene, a merge
    /// game configuration that is neither cached nor shipped in a usable form) the reason is logged and
    /// <paramref name="onFailed"/> runs instead; a game whose form is not built is reported as coming soon.
    /// </summary>
    public void OpenGameByGameId(int gameId, BaseAction? onComplete = null, BaseAction<string>? onFailed = null)
    {
        void Failed(UIFormOpenFailure failure)
        {
            var text = failure.NotBuilt ? $"game {gameId} is coming soon: {failure.Reason}" : $"game {gameId} did not open: {failure.Reason}";
            App.Engine.Log.Warning(text);
            onFailed?.Invoke(text);
        }

        switch (gameId)
        {
            case 1:
                GameRegistry.LoadConfiguration(1, () => UIFormOpening.Open(Game_001.Constant.UIForm.GameForm, null, _ => onComplete?.Invoke(), Failed));
                App.Ad.LogEvent("Home_PellionClick");
                break;
            case 2:
                GameRegistry.LoadConfiguration(2, () => UIFormOpening.Open(Game_002.Constant.UIForm.InfoForm, null,
                    _ => UIFormOpening.Open(Game_002.Constant.UIForm.GameForm, null, _ => onComplete?.Invoke(), Failed), Failed));
                App.Ad.LogEvent("Home_JigsawClick");
                break;
            case 3:
                GameRegistry.LoadConfiguration(3, () =>
                {
                    if (Game_003.GameConfig_003.IsInForce) UIFormOpening.Open(Game_003.Constant.UIForm.LoadForm, null, _ => onComplete?.Invoke(), Failed);
                    else Failed(new UIFormOpenFailure(Game_003.Constant.UIForm.LoadForm, "its configuration could not be read", NotBuilt: false));
                });
                break;
            case 4:
                GameRegistry.LoadConfiguration(4, () => UIFormOpening.Open(Game_004.Constant.UIForm.LoadForm, null, _ => LoadTubeBoard(onComplete, Failed), Failed));
                break;
            default:
                var reason = $"there is no game with id {gameId}";
                App.Engine.Log.Error("OpenGameByGameId: " + reason);
                onFailed?.Invoke(reason);
                break;
        }
    }

    /// <summary>
    /// Game 4 after its load form: the next unplayed level (at most the last), the board scene (its tube templates made
    /// ahead while it loads), then the play form.
    /// The completion runs when the board is in, before the play form is asked for, so a play form that cannot
    /// open reports its failure after the completion.
    /// </summary>
    private static void LoadTubeBoard(BaseAction? onComplete, BaseAction<UIFormOpenFailure> onFailed)
    {
        var passLevel = App.Data.UserData.userData_004.passLevel;
        App.Data.GameData.gameData_004.needLoadLevel = Math.Min(passLevel + 1, Game_004.GameDataEntity_004.maxLevel);
        Game_004.TubeTemplatesAhead.Start();
        App.Scene.LoadScene(Game_004.Constant.SceneId.TubeSortBoard, false, () =>
        {
            onComplete?.Invoke();
            UIFormOpening.Open(Game_004.Constant.UIForm.GameForm, null, null, onFailed);
        }, reason => onFailed(new UIFormOpenFailure(Game_004.Constant.UIForm.GameForm, reason, NotBuilt: false)));
    }
}
