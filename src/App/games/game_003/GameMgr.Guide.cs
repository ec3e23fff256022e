namespace Game_003;

public sealed partial class GameMgr
{
    /// <summary>Seconds between the end of a tutorial step's operation and its next board (or the tutorial's end).</summary>
    public const float GuideStepDelay = 0.5f;

    /// <summary>The tutorial's boards by step: the blocks (row, column, power) and the launcher's power.</summary>
    private static readonly ((int row, int column, int pow)[] blocks, int launchPow)[] s_guideBoards =
    [
        ([], 1),
        ([(7, 2, 1)], 1),
        ([(7, 1, 2), (7, 3, 2)], 2),
        ([(7, 2, 4), (6, 2, 3), (5, 2, 2), (4, 2, 1)], 1),
    ];

    private static GuideStep CurrentGuideStep => Game003Data.instance.userData.guideStep;

    /// <summary>Empties the board and sets the blocks of the tutorial's current step (a step past the boards leaves it empty).</summary>
    public static void SetBlockDataOnGuide()
    {
        if (Round.blockData is null) return;
        Array.Clear(Round.blockData);
        if (GuideBoard() is not { } board) return;
        foreach (var (row, column, pow) in board.blocks) GameDataUtil.SetBlockData(row, column, pow);
    }

    /// <summary>The launcher's power of the tutorial's current step; a step past the boards keeps the power.</summary>
    public static void SetLaunchPowOnGuide()
    {
        if (GuideBoard() is { } board) Round.launchPow = board.launchPow;
    }

    /// <summary>
    /// After an operation of the tutorial: no launch until the next board is shown; one step on (stored with the
    /// profile's next save); half a second later the next board (30026) or, after the last, the end (30027).
    /// </summary>
    public static void NextGuide()
    {
        gameState = GameState.Operate;
        Game003Data.instance.userData.guideStep = CurrentGuideStep + 1;
        XX.App.Time.SetTimeOut(GuideStepDelay, () =>
        {
            if (CurrentGuideStep != GuideStep.Guide_Finish)
            {
                SetLaunchPowOnGuide();
                SetBlockDataOnGuide();
                Game003Events.Dispatch(Constant.EventId.RefreshGuideMap);
                return;
            }
            Game003Events.Dispatch(Constant.EventId.GuideFinish);
        });
    }

    private static ((int row, int column, int pow)[] blocks, int launchPow)? GuideBoard()
    {
        var step = (int)CurrentGuideStep;
        return step >= 0 && step < s_guideBoards.Length ? s_guideBoards[step] : null;
    }
}
