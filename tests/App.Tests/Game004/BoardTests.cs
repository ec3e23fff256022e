/*
 * Plays small levels on the board scene through BoardApp and checks layout, camera fit, picking
 * up, pouring, undo and locking. A test starts the app, calls Play with the number of empty tubes
 * and the colour rows, and then taps tubes by index; the coloured tubes come first in row order
 * and the empty ones follow. Taps only start the lift and pour animations, so heights are read
 * after 0.3 seconds and poured slots after Settle. Tests about a pour that is still running assert
 * before that wait.
 */
using System.Numerics;
using Engine;
using Game_004;
using AppTests.UI;
using XX;
using Constant = Game_004.Constant;

namespace AppTests.Game004;

public sealed class BoardTests
{
    /// <summary>
    /// Tube spacing is this width plus a gap that depends on the layout, so expected places are
    /// computed from it and not written as fixed numbers.
    /// </summary>
    private static readonly float Width = BottleGeometry.LiquidWidth;

    private static Vector3 Place(int index) => BoardApp.Tube(index).Transform.LocalPosition;

    [Fact]
    public void Six_tubes_stand_four_over_two_with_the_spacing_of_their_row()
    {
        using var app = new BoardApp();
        app.Play(2, "A B A B", "B A B A", "C C D D", "D D C C");

        // The gap is 0.5 in the row of four and 1.0 in the row of two. Each row is centred on x =
        // 0, so four tubes start 1.5 spacings to the left and two start half a spacing to the
        // left.
        var top = Width + 0.5f;
        var bottom = Width + 1.0f;
        // The layout holds the number of rows, the places in a full row and the tubes in the last
        // row: four coloured and two empty tubes make 4 + 2.
        Assert.Equal((2, 4, 2), BoardApp.Board.Layout);
        for (var i = 0; i < 4; i++) AssertNear(new Vector3(-1.5f * top + top * i, 2f, 0f), Place(i));
        AssertNear(new Vector3(-0.5f * bottom, -2f, 0f), Place(4));
        AssertNear(new Vector3(0.5f * bottom, -2f, 0f), Place(5));
    }

    [Fact]
    public void Fifteen_tubes_stand_in_rows_of_seven_seven_and_one_3_5_apart()
    {
        using var app = new BoardApp();
        // One coloured and fourteen empty tubes make fifteen, which fill rows of 7, 7 and 1.
        app.Play(14, "A B A B");

        Assert.Equal((3, 7, 1), BoardApp.Board.Layout);
        // Indices 0, 7 and 14 are the first tubes of the three rows.
        Assert.Equal([3.5f, 0f, -3.5f], new[] { 0, 7, 14 }.Select(i => Place(i).Y).ToArray());
        AssertNear(new Vector3(-3f * (Width + 0.08f), 3.5f, 0f), Place(0));
        AssertNear(Vector3.Zero with { Y = -3.5f }, Place(14));
    }

    [Fact]
    public void One_row_of_tubes_stands_on_the_centre_line()
    {
        using var app = new BoardApp();
        app.Play(1, "A B A B", "B A B A");

        // Three tubes fit in one row with six places, so the last number is 3. They are centred by
        // their own count and not by the six places, which puts the first tube one spacing left of
        // the middle.
        Assert.Equal((1, 6, 3), BoardApp.Board.Layout);
        Assert.All(BoardApp.Board.BottleLst, t => Assert.Equal(0f, t.Transform.LocalPosition.Y));
        AssertNear(new Vector3(-(Width + 0.7f), 0f, 0f), Place(0));
    }

    /// <summary>
    /// The ratio is height over width. From 1.7 upwards the expected size is 3.6 times the ratio:
    /// 1.7 gives 6.12 and 2 gives 7.2, while 4 would give 14.4 but is held at 8. The three wider
    /// screens get the fixed size 6.3 and a background enlarged to match.
    /// </summary>
    [Theory]
    [InlineData(1080, 1440, 6.3f, 1.31f)]
    [InlineData(1000, 1600, 6.3f, 1.13f)]
    [InlineData(1000, 1700, 6.12f, 1f)]
    [InlineData(1080, 2160, 7.2f, 1f)]
    [InlineData(600, 2400, 8f, 1f)]
    [InlineData(1280, 720, 6.3f, 3.1111f)]
    public void The_camera_fits_the_screen_s_ratio(int width, int height, float size, float backgroundScale)
    {
        using var app = new BoardApp();
        var board = BoardApp.Board;
        // Starts from scale one, so that a scale left over from loading the scene cannot pass for
        // the result of the call below.
        board._SRbg.Transform.LocalScale = Vector3.One;

        board.FitCamera(height / (float)width, width, height);

        Assert.Equal(size, board.sceneCamera.OrthographicSize, 2);
        Assert.Equal(backgroundScale, board._SRbg.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Empty_and_finished_tubes_cannot_be_picked_up_and_make_no_sound()
    {
        using var app = new BoardApp();
        app.Play(1, "A A A A", "B C B .");

        app.Tap(0);
        // Index 2 is the empty tube, as the two coloured ones take 0 and 1.
        app.Tap(2);

        Assert.Null(BoardApp.Board.SelectedBottle);
        Assert.Empty(app.Sounds);
    }

    [Theory]
    [InlineData("A B A B")]
    [InlineData("A B . .")]
    public void A_tube_is_lifted_when_picked_up_and_put_down_when_tapped_again(string row)
    {
        using var app = new BoardApp();
        app.Play(1, row, "B A B A");
        var rest = BoardApp.Tube(0).Transform.Position.Y;

        app.Tap(0);
        app.Host.StepSeconds(0.3f);
        Assert.Same(BoardApp.Tube(0), BoardApp.Board.SelectedBottle);
        Assert.Equal(rest + 0.5f, BoardApp.Tube(0).Transform.Position.Y, 3);

        app.Tap(0);
        app.Host.StepSeconds(0.3f);
        Assert.Null(BoardApp.Board.SelectedBottle);
        Assert.Equal(rest, BoardApp.Tube(0).Transform.Position.Y, 3);
        Assert.Equal(["SelectPipe", "CancelSelect"], app.Sounds);
        Assert.Empty(BoardApp.Board.UndoRecords);
    }

    [Fact]
    public void The_lift_follows_the_selection_exactly_when_a_tube_is_picked_up_again_while_it_comes_down()
    {
        using var app = new BoardApp();
        app.Play(1, "A B A B", "B A B A");
        var rest = BoardApp.Tube(0).Transform.Position.Y;

        app.Tap(0);
        app.Host.StepSeconds(0.3f);
        app.Tap(0);
        // Three frames leave the tube part of the way down. The next lift must still end 0.5 above
        // the resting height, not 0.5 above the point where it was caught.
        app.Host.Step(3);
        app.Tap(0);
        app.Host.StepSeconds(0.3f);
        Assert.Equal(rest + 0.5f, BoardApp.Tube(0).Transform.Position.Y, 3);

        app.Tap(0);
        app.Host.StepSeconds(0.3f);
        Assert.Equal(rest, BoardApp.Tube(0).Transform.Position.Y, 3);
    }

    [Fact]
    public void An_undo_keeps_the_lifted_tube_lifted_and_selected_and_a_tap_then_puts_it_down_at_its_place()
    {
        using var app = new BoardApp();
        app.Play(1, "A B . .", "C D B .");
        // Moves the top B into the empty tube, which gives the undo a step to take back that does
        // not involve tube 0.
        app.Pour(1, 2);
        app.Settle();
        var rest = BoardApp.Tube(0).Transform.Position.Y;
        app.Tap(0);
        app.Host.StepSeconds(0.3f);

        XX.App.Event.commonEvent.Dispatch(Constant.EventId.BackStep);
        app.Host.StepSeconds(0.3f);

        Assert.Same(BoardApp.Tube(0), BoardApp.Board.SelectedBottle);
        Assert.Equal(rest + 0.5f, BoardApp.Tube(0).Transform.Position.Y, 3);
        Assert.Equal("C D B", BoardApp.Slots(1));
        app.Tap(0);
        app.Host.StepSeconds(0.3f);
        Assert.Null(BoardApp.Board.SelectedBottle);
        Assert.Equal(rest, BoardApp.Tube(0).Transform.Position.Y, 3);
    }

    [Fact]
    public void A_tube_still_receiving_a_pour_is_not_picked_up()
    {
        using var app = new BoardApp();
        app.Play(1, "A B B .", "A . . .");

        app.Pour(0, 2);
        // Tapped without settling first, while the two B slots are still on their way into tube 2.
        app.Tap(2);

        Assert.Null(BoardApp.Board.SelectedBottle);
        Assert.True(BoardApp.Tube(2).TransferingToMeCount > 0);
        app.Settle();
        app.Tap(2);
        Assert.Same(BoardApp.Tube(2), BoardApp.Board.SelectedBottle);
    }

    [Fact]
    public void A_level_of_five_slots_gets_five_slot_tubes_its_empty_ones_too()
    {
        using var app = new BoardApp();
        app.Play(1, "A B A B A", "B A B A B");

        Assert.All(BoardApp.Board.BottleLst, t =>
        {
            Assert.Equal(5, t.totalLayer);
            Assert.StartsWith("Bottle_Five_Skin0", t.GameObject.Name);
        });
        Assert.Equal(0, BoardApp.Tube(2).numOfColorsInBottle);
    }

    [Fact]
    public void A_full_target_refuses_the_pour_and_the_selected_tube_drops_back()
    {
        using var app = new BoardApp();
        app.Play(1, "A B A B", "B A B A");

        app.Pour(0, 1);
        app.Host.StepSeconds(0.3f);

        Assert.Null(BoardApp.Board.SelectedBottle);
        Assert.Empty(BoardApp.Board.UndoRecords);
        Assert.Equal(["SelectPipe", "TransferWrong"], app.Sounds);
    }

    [Fact]
    public void A_receiving_tube_still_takes_another_pour()
    {
        using var app = new BoardApp();
        // No empty tube here: the three rows are the whole board, and tube 2 has room for one A
        // from each of the others.
        app.Play(0, "B A . .", "B A . .", "A . . .");

        app.Pour(0, 2);
        // Sent before the first pour has ended, so both run at once and the target must reserve
        // room for each: 1 + 1 + 1 gives three A slots.
        app.Pour(1, 2);

        Assert.Equal(2, BoardApp.Board.RunningPours);
        app.Settle();
        Assert.Equal("A A A", BoardApp.Slots(2));
    }

    [Fact]
    public void Taps_do_nothing_without_a_level_in_play_with_the_scene_hidden_or_with_a_settings_form_open()
    {
        using var app = new BoardApp();
        // The settings form gets a stub template, because only its being open matters to the
        // board.
        AssetSystem.Of(XX.App.Engine).RegisterTemplate("004/Forms/SettingForm", new Services.StubFormTemplate("SettingForm"));
        app.Play(1, "A B A B", "B A B A");

        BoardApp.Data.gameState = GameState.GameOver;
        app.Tap(0);
        Assert.Null(BoardApp.Board.SelectedBottle);
        BoardApp.Data.gameState = GameState.Gaming;

        app.App.Open<UIFormBase>(Constant.UIForm.SettingForm);
        app.Tap(0);
        Assert.Null(BoardApp.Board.SelectedBottle);
        XX.App.UI.CloseUIForm(Constant.UIForm.SettingForm);
        // Lets the closing form go before the next tap, which has to reach the board.
        app.Host.Step(2);

        app.Tap(0);
        Assert.NotNull(BoardApp.Board.SelectedBottle);
    }

    [Fact]
    public void A_locked_tube_ignores_taps()
    {
        using var app = new BoardApp();
        app.Play(1, "A B A B", "B A B A");

        BoardApp.Board.LockAllPipeExcept(1);
        app.Tap(0);
        Assert.Null(BoardApp.Board.SelectedBottle);
        app.Tap(1);
        Assert.Same(BoardApp.Tube(1), BoardApp.Board.SelectedBottle);
    }

    [Fact]
    public void A_board_that_is_gone_answers_no_button()
    {
        using var app = new BoardApp();
        app.Play(1, "A B A B", "B A B A");
        // Kept in a local, because BoardApp.Board throws once there is no board instance.
        var board = BoardApp.Board;

        GameObject.Destroy(board.GameObject);
        app.Host.Step(2);
        XX.App.Event.commonEvent.Dispatch(Constant.EventId.TipBottle);
        XX.App.Event.commonEvent.Dispatch(Constant.EventId.BackStep);

        // An unchanged count shows that the tip event spent nothing, and the missing toast that
        // neither event was answered with a message.
        Assert.Equal(UserDataEntity_004.TipsAtStart, BoardApp.Record.TipCount);
        Assert.Equal(0, board.RunningPours);
        Assert.False(XX.App.UI.IsExists(XX.Constant.UIForm.FloatForm));
    }

    /// <summary>
    /// Compares x and y to three decimals; z is not checked.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
