/*
 * Follows Round.launchBlockID, the cell id of the block launched last, through landing, merging,
 * moving and direct writes. An id is row * 10 + column, and 0 means no mark. Tests launch through
 * the player or write cells with GameDataUtil.SetBlockData, then read the mark.
 */
using Game_003;

namespace AppTests.Game003;

/// <summary>The mark of the block launched last is kept only while that block stands untouched where it landed.</summary>
public sealed class LaunchedBlockTests : MergeGameTestBase
{
    /// <summary>
    /// The 3 fills row 7 of column 1, so the 2 lands in row 6 and its id is 6 * 10 + 1 = 61.
    /// </summary>
    [Fact]
    public void A_launched_block_that_does_not_merge_keeps_its_mark()
    {
        SetBoard([". 3 . . ."]);
        Round.launchPow = 2;
        Player.Launch(1);
        Assert.Equal(61, Round.launchBlockID);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Emptying_or_overwriting_its_cell_clears_the_mark(int newPow)
    {
        SetBoard([". 3 . . ."]);
        Round.launchPow = 2;
        Player.Launch(1);

        GameDataUtil.SetBlockData(6, 1, newPow);

        Assert.Equal(0, Round.launchBlockID);
    }

    /// <summary>
    /// Cell 74 is empty and cell 71 holds the 3 above the marked block. Neither write touches 61
    /// itself.
    /// </summary>
    [Fact]
    public void Writing_another_cell_keeps_the_mark()
    {
        SetBoard([". 3 . . ."]);
        Round.launchPow = 2;
        Player.Launch(1);

        GameDataUtil.SetBlockData(7, 4, 0);
        GameDataUtil.SetBlockData(7, 1, 0);

        Assert.Equal(61, Round.launchBlockID);
    }

    [Fact]
    public void A_launched_block_that_is_absorbed_loses_its_mark()
    {
        SetBoard([". . 1 . ."]);
        Round.launchPow = 1;
        Player.Launch(2);
        Assert.Equal(0, Round.launchBlockID);
    }

    /// <summary>
    /// The 3 at 70 absorbs 60 and 71 and becomes 5. That empties 71, so the launched 2 moves up
    /// from 61, and the mark is cleared rather than carried along.
    /// </summary>
    [Fact]
    public void A_launched_block_that_moves_up_after_its_upper_block_merged_elsewhere_loses_its_mark()
    {
        SetBoard(["3 3 . . .", "3 . . . ."]);
        Round.launchPow = 2;

        Player.Launch(1);

        Assert.Equal(["5 2 . . ."], BoardRows());
        Assert.Contains(new AppliedMove(61, 1), Player.Moves);
        Assert.Equal(0, Round.launchBlockID);
    }

    [Fact]
    public void A_new_round_and_an_ended_round_have_no_mark()
    {
        SetBoard([". 3 . . ."]);
        Round.launchPow = 2;
        Player.Launch(1);
        GameMgr.DestoryRoundData();
        Assert.Equal(0, Round.launchBlockID);

        // The mark is put back by hand, since the call above has already cleared it and
        // InitRoundData would have nothing to clear.
        Round.launchBlockID = 61;
        GameDataUtil.InitRoundData();
        Assert.Equal(0, Round.launchBlockID);
    }

    /// <summary>
    /// Here the launched block is the centre and stays in cell 72, but its power changes from 2 to
    /// 4, which is enough to end the mark.
    /// </summary>
    [Fact]
    public void A_launched_block_that_grows_by_absorbing_its_neighbours_loses_its_mark()
    {
        SetBoard([". 2 . 2 ."]);
        Round.launchPow = 2;

        Player.Launch(2);

        Assert.Equal([". . 4 . ."], BoardRows());
        Assert.Equal(0, Round.launchBlockID);
    }
}
