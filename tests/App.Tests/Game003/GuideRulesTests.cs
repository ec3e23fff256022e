/*
 * Checks the tutorial rules of the engine: the board and launch power set for a step, and how a
 * launch moves the tutorial on. A test sets User.guideStep, then calls SetBlockDataOnGuide and
 * SetLaunchPowOnGuide, which read that step and write into the shared round. Launches go through
 * the in-memory player, and the delayed events are reached by stepping the host's clock.
 */
using Game_003;

namespace AppTests.Game003;

/// <summary>The tutorial's boards and steps in the rules engine.</summary>
public sealed class GuideRulesTests : MergeGameTestBase
{
    /// <summary>
    /// Rows are listed from row 7 down. In Guide_Merge3 a 2 stands at columns 1 and 3, so the
    /// launcher's 2 lands between them from column 2.
    /// </summary>
    public static TheoryData<GuideStep, string[], int> Boards => new()
    {
        { GuideStep.Guide_Shoot, [], 1 },
        { GuideStep.Guide_Merge, [". . 1 . ."], 1 },
        { GuideStep.Guide_Merge3, [". 2 . 2 ."], 2 },
        { GuideStep.Guide_ComboMerge, [". . 4 . .", ". . 3 . .", ". . 2 . .", ". . 1 . ."], 1 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Each_step_has_its_board_and_launch_power(GuideStep step, string[] board, int launchPow)
    {
        // Neither the 5s nor the 9 appear in an expected result, so a setter that did nothing
        // would fail here.
        SetBoard("5 5 5 5 5");
        Round.launchPow = 9;
        User.guideStep = step;

        GameMgr.SetBlockDataOnGuide();
        GameMgr.SetLaunchPowOnGuide();

        Assert.Equal(board, BoardRows());
        Assert.Equal(launchPow, Round.launchPow);
    }

    [Fact]
    public void Past_the_boards_the_board_is_only_emptied()
    {
        SetBoard("5 5 5 5 5");
        Round.launchPow = 9;
        User.guideStep = GuideStep.Guide_Finish;

        GameMgr.SetBlockDataOnGuide();
        GameMgr.SetLaunchPowOnGuide();

        Assert.Empty(BoardRows());
        Assert.Equal(9, Round.launchPow);
    }

    [Fact]
    public void Only_column_2_takes_a_launch_and_each_operation_moves_one_step_on_after_half_a_second()
    {
        User.guideStep = GuideStep.Guide_Shoot;
        GameMgr.SetBlockDataOnGuide();
        GameMgr.SetLaunchPowOnGuide();
        var boards = Capture(Constant.EventId.RefreshGuideMap);
        var ends = Capture(Constant.EventId.GuideFinish);
        Assert.False(Player.Launch(0));

        Assert.True(Player.Launch(2));
        Assert.Equal(GameState.Operate, GameMgr.gameState);
        Assert.Equal(GuideStep.Guide_Merge, User.guideStep);
        Assert.Equal([". . 1 . ."], BoardRows());
        // Stops 0.05 s short of the delay, then steps 0.1 s across it, which pins the event to the
        // delay itself.
        Host.StepSeconds(GameMgr.GuideStepDelay - 0.05f);
        Assert.Empty(boards);
        Host.StepSeconds(0.1f);
        Assert.Single(boards);

        // Jumps to the last step that has a board. The state is set to Idle by hand because a
        // launch is refused in another state.
        User.guideStep = GuideStep.Guide_ComboMerge;
        GameMgr.SetGameSate(GameState.Idle);
        Assert.True(Player.Launch(2));
        Host.StepSeconds(GameMgr.GuideStepDelay + 0.05f);
        Assert.Single(ends);
        Assert.Equal(GuideStep.Guide_Finish, User.guideStep);
    }
}
