/*
 * Checks the Block cells of the play screen: when one counts as empty, and what returning it to
 * the pool clears. The first test changes a cell of the opened board directly. The second makes a
 * separate cell under the effects root, so that it can be despawned without taking one from the
 * board.
 */
using Game_001;
using XX;
using Constant = Game_001.Constant;

namespace AppTests.Game001;

public sealed class CellTests
{
    [Theory]
    [InlineData(Block.State.Normal, 1f, false)]
    [InlineData(Block.State.Power, 1f, false)]
    [InlineData(Block.State.Normal, 0f, true)]
    [InlineData(Block.State.Power, 0f, true)]
    [InlineData(Block.State.Normal, 0.6f, true)]
    [InlineData(Block.State.Mask, 1f, true)]
    [InlineData(Block.State.OutLineTip, 1f, true)]
    public void A_cell_is_empty_below_full_opacity_or_while_it_shows_the_preview_or_the_outline(Block.State state, float alpha, bool empty)
    {
        using var app = new BlockPuzzleApp();
        var cell = app.Open().m_ChessBlockArr[0]!;

        cell.BlockState = state;
        cell.Alpha = alpha;

        Assert.Equal(empty, cell.IsEmpty);
        // The state's number is the index of the child that shows it, so of the five children just
        // that one may be active.
        Assert.Equal([.. Enumerable.Range(0, 5).Select(i => i == (int)state)], cell.Transform.Children.Select(c => c.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_cell_back_in_the_pool_loses_its_highlight_and_its_grey()
    {
        using var app = new BlockPuzzleApp();
        app.Open();
        Block? cell = null;
        GameUtil.AddChild(app.Form.m_FxRoot, Constant.PrefabId.Block, made => cell = made?.GetComponent<Block>());
        // The cell arrives through a callback, so the test steps until it is there.
        app.Host.StepUntil(() => cell is not null, 10);
        cell!.IsBright = true;
        cell.IsGray = true;
        // Proves that grey had put a material on the image before the despawn.
        Assert.NotNull(cell.Transform.GetChild((int)Block.State.Normal).GameObject.GetComponent<Engine.UI.Image>()!.Material);

        App.Pool.GameObjectDespawn(cell.Transform);

        Assert.False(cell.IsBright);
        Assert.False(cell.IsGray);
        Assert.Null(cell.Transform.GetChild((int)Block.State.Power).GameObject.GetComponent<Engine.UI.Image>()!.Material);
    }
}
