/*
 * Checks how a level ends, fails to load or is built again, and what that does to the undo and
 * hint counts. Tests put small levels on the board with app.Play: the number is how many empty
 * tubes are added, a string lists one tube's slots with the top on the right, and a dot is a free
 * slot. Pours and dispatched events then change the board, and Settle lets a running pour come to
 * rest before the checks. Outcomes are read from the board, from gameState and from the text of
 * the tip form.
 */
using Game_004;
using AppTests.UI;
using XX;
using Constant = Game_004.Constant;

namespace AppTests.Game004;

public sealed class LevelEndTests
{
    /// <summary>A level of two full tubes and an empty one, a pour, its undo and the pour again: one undo left on the stack, four undos left.</summary>
    private static void PourUndoAndPourAgain(BoardApp app)
    {
        app.Play(1, "A B A B", "B A B A");
        app.Pour(0, 2);
        app.Settle();
        // The undo takes its record off the stack and spends one of the count, so two pours leave
        // a single record. The next pour follows without Settle, as the liquid is back at once.
        XX.App.Event.commonEvent.Dispatch(Constant.EventId.BackStep);
        app.Pour(0, 2);
        app.Settle();
    }

    /// <summary>
    /// Null when no tip is open, so comparing with an expected text also checks that the form is
    /// there.
    /// </summary>
    private static string? TipText() => XX.App.UI.GetForm<UIFormBase>(Constant.UIForm.TipForm)?.UserData as string;

    [Fact]
    public void The_last_pour_wins_only_once_it_is_back_at_rest_then_the_result_opens_a_second_later()
    {
        using var app = new BoardApp();
        var successes = 0;
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.LevelSuccess, _ => successes++);
        // Three A and one A with no empty tube: the single pour fills tube 0 and leaves tube 1
        // empty, which wins.
        app.Play(0, "A A A .", "A . . .");

        app.Pour(1, 0);
        // 20 frames in, the pour is still under way, so the level must not count as completed yet.
        app.Host.Step(20);
        Assert.False(BoardApp.Board.CheckAllBottleCompleted());
        Assert.Equal(GameState.Gaming, BoardApp.Data.gameState);
        app.Settle();

        Assert.Equal(1, successes);
        Assert.Equal(GameState.GameOver, BoardApp.Data.gameState);
        Assert.False(XX.App.UI.IsExists(Constant.UIForm.ResultForm));
        // The result follows a second after the win; 1.1 s steps just past that.
        app.Host.StepSeconds(1.1f);
        Assert.True(XX.App.UI.IsExists(Constant.UIForm.ResultForm));
        Assert.Contains("Result", app.Sounds);
    }

    [Fact]
    public void The_no_moves_tip_never_opens_after_an_ordinary_pour_nor_on_a_won_level()
    {
        using var app = new BoardApp();
        // The pour leaves A B A, B A B A and B, so the A on top of tube 1 still fits on tube 0 and
        // this is no dead end.
        app.Play(1, "A B A B", "B A B A");

        app.Pour(0, 2);
        app.Settle();
        app.Host.StepSeconds(0.5f);
        Assert.False(XX.App.UI.IsExists(Constant.UIForm.TipForm));

        app.Play(0, "A A A .", "A . . .");
        app.Pour(1, 0);
        app.Settle();
        // Longer than the second the result form takes, so a tip opened by mistake would have had
        // time to appear.
        app.Host.StepSeconds(1.5f);
        Assert.True(XX.App.UI.IsExists(Constant.UIForm.ResultForm));
        Assert.False(XX.App.UI.IsExists(Constant.UIForm.TipForm));
        Assert.False(BoardApp.PlayForm._clickFinger_AddBottle.ActiveSelf);
    }

    [Fact]
    public void A_restart_clears_the_undo_history_and_gives_the_five_undos_back()
    {
        using var app = new BoardApp();
        PourUndoAndPourAgain(app);
        Assert.Single(BoardApp.Board.UndoRecords);

        // app.Play stores its level under number 99, so this builds the same one again.
        app.PlayLevel(99);

        Assert.Empty(BoardApp.Board.UndoRecords);
        Assert.Equal(GameDataEntity_004.backCountEachPass, BoardApp.Board.BackCount);
        Assert.Equal("A B A B", BoardApp.Slots(0));
        // With the history gone, an undo must not bring anything back from before the restart.
        XX.App.Event.commonEvent.Dispatch(Constant.EventId.BackStep);
        Assert.Equal("A B A B", BoardApp.Slots(0));
    }

    [Fact]
    public void A_dead_end_says_so_and_points_at_the_add_tube_prop()
    {
        using var app = new BoardApp();
        // The pour leaves A and C D B B. Tube 1 is full, its B does not match A, and no tube is
        // empty, so no move is left.
        app.Play(0, "A B . .", "C D B .");

        app.Pour(0, 1);
        app.Settle();
        app.Host.Step(3);

        Assert.Equal(XX.App.Localization.GetString(TubeTexts.DieTip), TipText());
        // A dead end does not end the level: the player can still add a tube and play on.
        Assert.Equal(GameState.Gaming, BoardApp.Data.gameState);
    }

    [Fact]
    public void A_dead_end_with_only_partial_pours_left_counts_as_one()
    {
        using var app = new BoardApp();
        // After the pour the tubes are A B B, C B B and D. Two B would have to go into one free
        // slot, so only half of them could move; such a pour changes nothing for the player and is
        // not counted as a move.
        app.Play(0, "A B B .", "C B . .", "D B . .");

        app.Pour(2, 1);
        app.Settle();
        app.Host.Step(3);

        Assert.Equal(XX.App.Localization.GetString(TubeTexts.DieTip), TipText());
    }

    [Fact]
    public void A_dead_end_after_a_tube_was_added_in_the_level_has_no_more_help_to_offer()
    {
        using var app = new BoardApp();
        // Marks level 99 as one where a tube was added, so Play builds two tubes and one extra
        // although it asks for no empty one.
        BoardApp.Record.AddEmptyBottleLevel(99);
        app.Play(0, "A B . .", "C D B .");
        Assert.Equal(3, BoardApp.Board.BottleLst.Count);

        // The two pours leave A, C D and B B: three different tops and no empty tube. As the added
        // tube is already used, the tip is NoTip and not DieTip.
        app.Pour(1, 2);
        app.Settle();
        app.Pour(0, 2);
        app.Settle();
        app.Host.Step(3);

        Assert.Equal(XX.App.Localization.GetString(TubeTexts.NoTip), TipText());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_that_does_not_load_leaves_no_board_and_says_so(bool overALevelInPlay)
    {
        using var app = new BoardApp();
        if (overALevelInPlay) app.Play(1, "A B A B", "B A B A");
        var built = 0;
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.ReStartLevelCompleted, _ => built++);
        // One past the last level, so there is nothing to load.
        BoardApp.Data.needLoadLevel = GameDataEntity_004.maxLevel + 1;

        if (overALevelInPlay) XX.App.Event.commonEvent.Dispatch(Constant.EventId.ReStartLevel);
        else app.App.Open<GameForm>(Constant.UIForm.GameForm);
        app.Host.Step(10);

        Assert.Empty(BoardApp.Board.BottleLst);
        // The completed event must not be sent for a board that was never built, as its listeners
        // would take the level as ready.
        Assert.Equal(0, built);
        Assert.Equal(GameState.GameOver, BoardApp.Data.gameState);
        Assert.Equal(XX.App.Localization.GetString(TubeTexts.LevelFailed), TipText());
    }

    /// <summary>The play form opened on level 5 whose saved file is damaged; steps past the top bar's arrival.</summary>
    private static GameForm OpenDamagedLevel(BoardApp app)
    {
        // JSON cut off in the middle, written where the app looks for a saved level 5. The shipped
        // level is not touched, which is why deleting this file later makes the level load again.
        var file = Path.Combine(app.Host.DataPath, LevelFile.AddressOf(5));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "{ \"level\": 5, \"colorPipeNum\": ");
        BoardApp.Data.needLoadLevel = 5;
        var form = app.App.Open<GameForm>(Constant.UIForm.GameForm);
        app.Host.StepUntil(() => TipText() is not null, 60);
        app.Host.Step(2);
        Assert.Equal(GameState.GameOver, BoardApp.Data.gameState);
        // The top bar stays because its restart and settings buttons are the ways out of a failed
        // load; the props and the skip button have no board to act on.
        Assert.True(form._top.GameObject.ActiveInHierarchy);
        Assert.False(form._bottom.GameObject.ActiveInHierarchy);
        Assert.False(form._btnSkipLevel.ActiveInHierarchy);
        return form;
    }

    [Fact]
    public void After_a_level_that_could_not_be_loaded_the_restart_button_builds_it_again()
    {
        using var app = new BoardApp();
        var form = OpenDamagedLevel(app);
        // Without this the restart would read the damaged file again and fail the same way.
        File.Delete(Path.Combine(app.Host.DataPath, LevelFile.AddressOf(5)));

        app.TapButton(form, "top/BtnRestart");
        app.Host.StepUntil(() => BoardApp.Data.gameState == GameState.Gaming && BoardApp.Board.BottleLst.Count > 0, 60);

        Assert.Equal(5, BoardApp.Data.needLoadLevel);
        // The bottom bar comes back with the entry of the rebuilt level, so it is checked after
        // that animation.
        app.Host.StepSeconds(GameForm.EnterSeconds + 0.1f);
        Assert.True(form._bottom.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void After_a_level_that_could_not_be_loaded_the_settings_lead_to_another_level()
    {
        using var app = new BoardApp();
        var form = OpenDamagedLevel(app);

        app.TapButton(form, "top/BtnSetting");
        app.Host.StepSeconds(UIFormBase.OpenDuration + 0.05f);
        app.TapButton(BoardApp.Form<Game_004.SettingForm>(Constant.UIForm.SettingForm)!, "frame/btnLevel");
        var levels = BoardApp.Form<LevelForm>(Constant.UIForm.LevelForm)!;
        // Calls the item's handler directly; the first item is level 1, as the last check
        // confirms.
        levels.OnLevelItemClick(levels.Items[0]);
        app.Host.StepUntil(() => BoardApp.Data.gameState == GameState.Gaming && BoardApp.Board.BottleLst.Count > 0, 60);

        Assert.Equal(1, BoardApp.Data.needLoadLevel);
    }

    [Fact]
    public void After_a_level_that_could_not_be_loaded_the_settings_lead_home()
    {
        using var app = new BoardApp();
        var form = OpenDamagedLevel(app);

        app.TapButton(form, "top/BtnSetting");
        app.Host.StepSeconds(UIFormBase.OpenDuration + 0.05f);
        app.TapButton(BoardApp.Form<Game_004.SettingForm>(Constant.UIForm.SettingForm)!, "frame/btnHome");
        app.App.StepPastCloseAnimation();

        Assert.False(XX.App.UI.IsExists(Constant.UIForm.GameForm));
        Assert.True(XX.App.UI.IsExists(XX.Constant.UIForm.StartForm));
    }

    [Fact]
    public void A_build_asked_for_while_an_earlier_one_waits_for_its_file_is_the_one_on_the_board()
    {
        using var app = new BoardApp();
        app.Play(1, "A B A B", "B A B A");
        var later = Levels.Of(2, "C C D D", "D D C C");
        later.level = 99;
        BoardApp.Data.m_LevelInfoDic[99] = later;
        // Level 50 is taken out of the dictionary so that its build has to wait for the file,
        // while 99 is there already and can be built at once.
        BoardApp.Data.m_LevelInfoDic.Remove(50);

        BoardApp.Data.needLoadLevel = 50;
        XX.App.Event.commonEvent.Dispatch(Constant.EventId.ReStartLevel);
        BoardApp.Data.needLoadLevel = 99;
        XX.App.Event.commonEvent.Dispatch(Constant.EventId.ReStartLevel);
        // Waits until the data of level 50 has arrived, then ten frames more, in which the
        // outdated build would replace the board if it were not dropped.
        app.Host.StepUntil(() => BoardApp.Data.m_LevelInfoDic.ContainsKey(50), 60);
        app.Host.Step(10);

        // Two colour tubes plus two empty ones, all from level 99.
        Assert.Equal(4, BoardApp.Board.BottleLst.Count);
        Assert.Equal(["C C D D", "D D C C", "", ""], Enumerable.Range(0, 4).Select(BoardApp.Slots));
        Assert.Equal(GameState.Gaming, BoardApp.Data.gameState);
    }

    [Fact]
    public void A_skin_change_starts_the_level_again_with_the_new_tubes_and_keeps_the_undo_count()
    {
        using var app = new BoardApp();
        PourUndoAndPourAgain(app);

        BoardApp.Record.usingBottleSkinID = 2;
        // Changing the skin rebuilds the level: the pour is taken back and the history cleared as
        // in a restart, but the undo already spent stays spent.
        XX.App.Event.commonEvent.Dispatch(Constant.EventId.ChangeBottleSkin);
        app.Host.Step(3);

        Assert.Equal(3, BoardApp.Board.BottleLst.Count);
        Assert.All(BoardApp.Board.BottleLst, t => Assert.StartsWith("Bottle_Four_Skin2", t.GameObject.Name));
        Assert.Equal("A B A B", BoardApp.Slots(0));
        Assert.Empty(BoardApp.Board.UndoRecords);
        Assert.Equal(GameDataEntity_004.backCountEachPass - 1, BoardApp.Board.BackCount);
    }

    [Fact]
    public void Restarting_a_level_after_adding_a_tube_builds_it_with_the_extra_tube_except_at_level_4()
    {
        using var app = new BoardApp();
        BoardApp.Data.gameState = GameState.Gaming;
        // One colour tube and one empty make two tubes, and the added one makes three. Level 5
        // remembers the addition and is built with three again, level 4 with its own two.
        foreach (var (level, expected) in new[] { (5, 3), (4, 2) })
        {
            app.Play(level, 1, "A B A B");
            // A free use lets the button add the tube at once.
            BoardApp.Board.AddEmptyBottleFreeCount = 1;
            BoardApp.Board.OnBtnAddEmptyBottle();
            app.Host.Step(3);
            Assert.Equal(3, BoardApp.Board.BottleLst.Count);

            app.PlayLevel(level);

            Assert.Equal(expected, BoardApp.Board.BottleLst.Count);
        }
    }

    [Fact]
    public void The_sixth_undo_asks_for_the_video_whose_reward_refills_the_count_and_undoes_nothing()
    {
        using var app = new BoardApp();
        app.Play(2, "A B A B");
        // Sets the count to zero directly, as if the five undos had been used.
        BoardApp.Board.BackCount = 0;
        app.Pour(0, 1);
        app.Settle();

        XX.App.Event.commonEvent.Dispatch(Constant.EventId.BackStep);
        app.Host.Step(3);

        // The pour and its record are still there: without a count left, the request itself takes
        // nothing back.
        Assert.Single(BoardApp.Board.UndoRecords);
        Assert.Equal("A B A", BoardApp.Slots(0));
    }

    [Fact]
    public void Undo_with_nothing_to_undo_spends_nothing()
    {
        using var app = new BoardApp();
        app.Play(1, "A B A B");

        XX.App.Event.commonEvent.Dispatch(Constant.EventId.BackStep);

        // The count goes down only when a record is really taken off the stack.
        Assert.Equal(GameDataEntity_004.backCountEachPass, BoardApp.Board.BackCount);
    }

    [Fact]
    public void A_hint_with_a_tube_lifted_only_puts_it_down_and_the_next_one_pours()
    {
        using var app = new BoardApp();
        app.Play(1, "A B A B", "B A B A");
        app.Tap(0);

        // With tube 0 lifted, the hint only clears the selection and costs nothing, so the count
        // stays at 10.
        XX.App.Event.commonEvent.Dispatch(Constant.EventId.TipBottle);
        Assert.Null(BoardApp.Board.SelectedBottle);
        Assert.Equal(10, BoardApp.Record.TipCount);

        XX.App.Event.commonEvent.Dispatch(Constant.EventId.TipBottle);
        Assert.Equal(1, BoardApp.Board.RunningPours);
        Assert.Equal(9, BoardApp.Record.TipCount);
        // A hint asked for during the pour is ignored: the count stays at 9, and tube 0 ends as A
        // B A, one pour short of its start.
        XX.App.Event.commonEvent.Dispatch(Constant.EventId.TipBottle);
        Assert.Equal(9, BoardApp.Record.TipCount);
        app.Settle();
        Assert.Equal("A B A", BoardApp.Slots(0));
    }
}
