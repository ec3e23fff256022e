/*
 * Checks that a pause lies over the round's state instead of replacing it. While any named holder
 * is left, gameState reads Pause and launches are refused, and changes made by SetGameSate or a
 * running operation are kept underneath. When the last holder releases, that kept state shows
 * again.
 */
using Game_003;

namespace AppTests.Game003;

/// <summary>Holding the round paused: the state it shows, and the one it has again when no holder is left.</summary>
public sealed class PauseHoldTests : MergeGameTestBase
{
    [Theory]
    [InlineData(GameState.Idle)]
    [InlineData(GameState.SelectDiff)]
    [InlineData(GameState.UsingProp)]
    [InlineData(GameState.DoMerge)]
    public void A_released_hold_gives_the_round_back_the_state_it_had(GameState before)
    {
        GameMgr.SetGameSate(before);
        GameMgr.HoldPause("a");
        Assert.Equal(GameState.Pause, GameMgr.gameState);
        Assert.False(GameMgr.CheckCanLaunch(0));

        GameMgr.ReleasePause("a");

        Assert.Equal(before, GameMgr.gameState);
    }

    [Fact]
    public void A_state_set_during_the_hold_is_the_one_the_round_gets()
    {
        GameMgr.SetGameSate(GameState.DoMerge);
        GameMgr.HoldPause("a");
        // The new state goes underneath the hold: gameState still reads Pause, and Idle, not the
        // earlier DoMerge, comes back on release.
        GameMgr.SetGameSate(GameState.Idle);
        Assert.Equal(GameState.Pause, GameMgr.gameState);

        GameMgr.ReleasePause("a");

        Assert.Equal(GameState.Idle, GameMgr.gameState);
    }

    [Fact]
    public void The_round_stays_paused_until_every_holder_has_released_it_and_holding_twice_is_holding_once()
    {
        GameMgr.SetGameSate(GameState.Idle);
        GameMgr.HoldPause("pop-ups");
        GameMgr.HoldPause("pause form");
        // Holders are told apart by name and not counted, so one release undoes both holds of the
        // pause form. The pop-ups' hold then still keeps the round paused.
        GameMgr.HoldPause("pause form");

        GameMgr.ReleasePause("pause form");
        Assert.Equal(GameState.Pause, GameMgr.gameState);
        GameMgr.ReleasePause("pop-ups");
        Assert.Equal(GameState.Idle, GameMgr.gameState);
    }

    [Fact]
    public void A_launch_played_to_its_end_under_a_hold_ends_idle_once_released()
    {
        SetBoard("2 . . . .", "1 . . . .");
        Round.launchPow = 1;
        Assert.True(GameMgr.CheckCanLaunch(0));
        // The block is placed before the hold, since no launch is accepted during a pause.
        var block = GameMgr.PlaceLaunchedBlock(0);
        GameMgr.HoldPause("pause form");

        GameMgr.StartLaunchOperation(block);
        // The launched 1 joins the 1 above it into 2, and that joins the 2 into 3. The chain runs
        // to its end although the round is held, and its final Idle shows only after the release.
        Assert.Equal(["3 . . . ."], BoardRows());
        Assert.Equal(GameState.Pause, GameMgr.gameState);
        GameMgr.ReleasePause("pause form");

        Assert.Equal(GameState.Idle, GameMgr.gameState);
    }
}
