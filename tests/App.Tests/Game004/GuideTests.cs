/*
 * Builds levels in a BoardApp, taps tubes and buttons, and reads the running tutorial from the
 * open GuideForm. A tutorial step shows itself in several places at once, which the tests check
 * together: the finger, mask and texts of the form, the board's LockedTubes, and whether the play
 * form's top buttons are shown. When a tutorial ends, the locks must be gone and the buttons back,
 * whether it was completed or broken off. The hadGuide flags in the record tell those two endings
 * apart and keep a completed tutorial from starting again.
 */
using AppTests.UI;
using Engine;
using Game_004;
using XX;
using Constant = Game_004.Constant;

namespace AppTests.Game004;

/// <summary>The tube sort's tutorials, played through the board and the buttons as a new player meets them.</summary>
public sealed class GuideTests
{
    /// <summary>
    /// Looked up anew on each use, and throws when the form is not open, so a missing form fails
    /// with a clear message and not with a null reference.
    /// </summary>
    private static GuideForm Guide => BoardApp.Form<GuideForm>(Constant.UIForm.GuideForm) ?? throw new InvalidOperationException("no tutorial form");

    /// <summary>
    /// The complement of LockedTubes over the tubes on the board: [0] means that all the others are
    /// locked, and an empty list that no tube can be used.
    /// </summary>
    private static IReadOnlyList<int> Unlocked => [.. BoardApp.Board.BottleLst.Select(t => t.Idx).Where(i => !BoardApp.Board.LockedTubes.Contains(i))];

    /// <summary>
    /// True needs both buttons, so a false result only says that at least one of them is hidden.
    /// </summary>
    private static bool TopButtonsShown => BoardApp.PlayForm._btnSetting.ActiveSelf && BoardApp.PlayForm._btnRestart.ActiveSelf;

    /// <summary>Builds a shipped level and steps until its tutorial (if any) has had the time to show its first step.</summary>
    private static void Build(BoardApp app, int level)
    {
        app.PlayLevel(level);
        // The tutorial waits for the entry animation; the extra 0.1 s leaves it a few frames to
        // show its first step.
        app.Host.StepSeconds(GameForm.EnterSeconds + 0.1f);
    }

    private static void PressProp(BoardApp app, string holder) => app.TapButton(BoardApp.PlayForm, "bottom/" + holder);

    [Fact]
    public void Level_1_points_at_tube_0_then_with_its_tip_at_tube_1_and_lets_go_when_the_pour_starts()
    {
        using var app = new BoardApp();
        Build(app, 1);
        Assert.True(Guide.IsGuiding);
        Assert.IsType<GameGuideLevel_1>(Guide.CurrGuide);
        Assert.True(Guide.m_ClickFinger.GameObject.ActiveSelf);
        Assert.False(Guide.m_MaskBg.GameObject.ActiveSelf);
        Assert.Equal([0], Unlocked);
        Assert.False(TopButtonsShown);

        // Tube 1 is still locked in the first step, so this tap must lift nothing.
        app.Tap(1);
        Assert.Null(BoardApp.Board.SelectedBottle);
        app.Tap(0);
        Assert.Same(BoardApp.Tube(0), BoardApp.Board.SelectedBottle);
        Assert.Equal([1], Unlocked);
        Assert.True(Guide.m_TxtTip.GameObject.ActiveSelf);
        Assert.Equal(XX.App.Localization.GetString(TubeTexts.Guide1), Guide.m_TxtTip.Value);
        // Now tube 0 is the locked one, so tapping it again leaves it lifted and the tutorial
        // cannot lose its place.
        app.Tap(0);
        Assert.Same(BoardApp.Tube(0), BoardApp.Board.SelectedBottle);

        app.Tap(1);

        // Checked before Settle on purpose: the tutorial ends as the pour starts, while the liquid
        // is still moving.
        Assert.False(Guide.IsGuiding);
        Assert.Empty(BoardApp.Board.LockedTubes);
        Assert.True(TopButtonsShown);
        Assert.False(Guide.m_ClickFinger.GameObject.ActiveSelf || Guide.m_TxtTip.GameObject.ActiveSelf);
        app.Settle();
        // Level 1's tutorial comes back on a second build, unlike the faucet one on level 10,
        // which a record flag stops.
        Build(app, 1);
        Assert.True(Guide.IsGuiding);
    }

    [Fact]
    public void Level_2_shows_the_goal_until_the_level_is_won_and_locks_no_tube()
    {
        using var app = new BoardApp();
        Build(app, 2);
        Assert.True(Guide.m_TxtTip.GameObject.ActiveSelf);
        Assert.Equal(XX.App.Localization.GetString(TubeTexts.Guide2), Guide.m_TxtTip.Value);
        Assert.Empty(BoardApp.Board.LockedTubes);
        Assert.False(TopButtonsShown);

        // The solver's moves win the level whatever its layout; settling after each pour lets the
        // next one start from tubes at rest.
        foreach (var move in new MockSolver().StartMockSolving(BoardApp.Data.m_LevelInfoDic[2]).BestMoves)
        {
            app.Pour(move.Source, move.Target);
            app.Settle();
        }

        Assert.False(Guide.IsGuiding);
        Assert.True(TopButtonsShown);
    }

    [Fact]
    public void Level_3_opens_the_tutorial_form_with_nothing_on_it_and_the_top_buttons_stay()
    {
        using var app = new BoardApp();
        Build(app, 3);

        // An open form and a running tutorial are different things: here the form exists but
        // guides nothing.
        Assert.True(XX.App.UI.IsExists(Constant.UIForm.GuideForm));
        Assert.False(Guide.IsGuiding);
        Assert.False(Guide.m_ClickFinger.GameObject.ActiveSelf || Guide.m_MaskBg.GameObject.ActiveSelf || Guide.m_TxtTip.GameObject.ActiveSelf);
        Assert.True(TopButtonsShown);
    }

    [Fact]
    public void Level_8_gives_a_free_added_tube_points_at_its_button_under_a_mask_and_ends_when_it_is_added()
    {
        using var app = new BoardApp();
        Build(app, 8);
        Assert.Equal(1, BoardApp.Board.AddEmptyBottleFreeCount);
        Assert.True(Guide.m_MaskBg.GameObject.ActiveSelf);
        Assert.True(Guide.m_Bubble.GameObject.ActiveSelf);
        Assert.Equal(XX.App.Localization.GetString(TubeTexts.GuideAddPipe), Guide.m_TxtBubble.Value);
        // The step wants a button and not a tube, so all tubes are locked.
        Assert.Empty(Unlocked);
        var button = BoardApp.PlayForm._btnAddBottle.GameObject.RectTransform!;
        // The hole in the mask must lie over the button, or the press below would be caught by the
        // mask. X is compared to one decimal, the size exactly.
        Assert.Equal(button.Position.X, Guide.m_CanClickArea.Position.X, 1);
        Assert.Equal(button.Rect.Size, Guide.m_CanClickArea.SizeDelta);
        var tubes = BoardApp.Board.BottleLst.Count;

        PressProp(app, "btn03/BtnAddBottle");
        app.Host.Step(3);

        Assert.Equal(tubes + 1, BoardApp.Board.BottleLst.Count);
        Assert.Equal(0, BoardApp.Board.AddEmptyBottleFreeCount);
        Assert.False(Guide.IsGuiding);
        Assert.True(BoardApp.Record.hadGuideAddPipe);
        Assert.Empty(BoardApp.Board.LockedTubes);
    }

    [Fact]
    public void Level_8_after_a_tube_was_added_there_has_no_tutorial()
    {
        using var app = new BoardApp();
        // With level 8 already in the record's list, neither the tutorial nor its free tube is
        // given.
        BoardApp.Record.AddEmptyBottleLevel(8);
        Build(app, 8);

        Assert.False(Guide.IsGuiding);
        Assert.Equal(0, BoardApp.Board.AddEmptyBottleFreeCount);
    }

    [Fact]
    public void Level_10_gives_a_free_faucet_use_and_walks_through_one_faucet_pour_from_tube_3_into_tube_6()
    {
        using var app = new BoardApp();
        Build(app, 10);
        Assert.Equal(1, BoardApp.Board.FaucetFreeCount);
        Assert.Equal(1, BoardApp.PlayForm._btnFaucet.Count);
        Assert.True(Guide.m_MaskBg.GameObject.ActiveSelf);

        PressProp(app, "btn02/BtnFaucet");
        Assert.True(BoardApp.Board.IsFaucetMode);
        // Pressing the button moves the tutorial on to its tube steps: first only the source, tube
        // 3, is open, then only the target, tube 6.
        Assert.Equal([3], Unlocked);
        app.Tap(3);
        Assert.Equal([6], Unlocked);
        app.Tap(6);

        Assert.False(Guide.IsGuiding);
        Assert.True(BoardApp.Record.hadGuideFaucet);
        // The pour spent the free use, and the record holds no faucet either, so nothing of the
        // gift is left over for later.
        Assert.Equal(0, BoardApp.Board.FaucetFreeCount);
        Assert.Equal(0, BoardApp.Record.FaucetCount);
        Assert.True(Assert.Single(BoardApp.Board.UndoRecords).isFaucetMode);
        // The flag is already set when the pour starts; the second build shows that it keeps the
        // tutorial away.
        app.Settle();
        Build(app, 10);
        Assert.False(Guide.IsGuiding);
    }

    [Fact]
    public void The_skin_shop_tutorial_points_at_skin_1_then_at_the_buy_button_and_completes_even_without_the_gold()
    {
        using var app = new BoardApp();
        app.PlayLevel(40);
        var shop = app.OpenForm<SkinForm>(Constant.UIForm.SkinForm);
        // The shop starts its tutorial only after GuideDelay, so the test has to step past it.
        app.Host.StepSeconds(SkinForm.GuideDelay + 0.1f);
        Assert.IsType<GameGuide_SkinForm>(Guide.CurrGuide);
        Assert.Equal(XX.App.Localization.GetString(TubeTexts.GuideSelectSkin), Guide.m_TxtBubble.Value);
        Assert.False(TopButtonsShown);

        app.TapButton(shop, "frame/bottleItemRoot/bottleItem_1");
        Assert.Equal(XX.App.Localization.GetString(TubeTexts.GuideBuySkin), Guide.m_TxtBubble.Value);
        // Pressing the buy button is what completes the tutorial, not the purchase: skin 1 stays
        // locked for lack of gold, yet hadGuideSkin is set.
        app.TapButton(shop, "frame/btnBuy");

        Assert.False(Guide.IsGuiding);
        Assert.True(BoardApp.Record.hadGuideSkin);
        Assert.DoesNotContain(1, BoardApp.Record.unlockBottleSkinIDLst);
        // Closing and opening the shop again proves that the flag, and not the form's own state,
        // prevents a repeat.
        app.TapButton(shop, "frame/btnBack");
        app.OpenForm<SkinForm>(Constant.UIForm.SkinForm);
        app.Host.StepSeconds(SkinForm.GuideDelay + 0.1f);
        Assert.False(Guide.IsGuiding);
    }

    [Fact]
    public void Leaving_the_skin_shop_during_its_tutorial_ends_it_not_completed_and_lifts_the_mask()
    {
        using var app = new BoardApp();
        app.PlayLevel(40);
        var shop = app.OpenForm<SkinForm>(Constant.UIForm.SkinForm);
        app.Host.StepSeconds(SkinForm.GuideDelay + 0.1f);
        Assert.True(Guide.m_MaskBg.GameObject.ActiveSelf);

        // Closes the shop in the middle of a step. The mask must go with it, or it would go on
        // covering the play form, and the flag stays false because nothing was completed.
        shop.Close(skipAni: true);
        app.Host.Step(2);

        Assert.False(Guide.IsGuiding);
        Assert.False(Guide.m_MaskBg.GameObject.ActiveSelf);
        Assert.False(BoardApp.Record.hadGuideSkin);
        Assert.True(TopButtonsShown);
        Assert.Empty(BoardApp.Board.LockedTubes);
    }

    [Fact]
    public void A_guided_pour_that_is_refused_goes_back_to_the_step_that_picks_the_tube_up()
    {
        using var app = new BoardApp();
        // Two full tubes and an empty one, put in the dictionary before the build so that level 1
        // uses them. Tube 1 has no free slot, so the pour from 0 to 1 that the tutorial asks for
        // is refused.
        var refusing = Levels.Of(1, "A B A B", "B A B A");
        BoardApp.Data.m_LevelInfoDic[1] = refusing;
        Build(app, 1);
        app.Tap(0);
        Assert.Equal([1], Unlocked);

        app.Tap(1);
        app.Host.Step(2);

        Assert.Null(BoardApp.Board.SelectedBottle);
        Assert.Contains("TransferWrong", app.Sounds);
        Assert.True(Guide.IsGuiding);
        // The refusal put tube 0 down, so a tutorial still waiting on tube 1 would leave the
        // player stuck with the only useful tube locked. Going back to step 0 opens tube 0 again.
        Assert.Equal(0, Guide.CurrGuide!.StepIdx);
        Assert.Equal([0], Unlocked);
        app.Tap(0);
        Assert.Equal([1], Unlocked);
    }

    [Fact]
    public void A_step_whose_tube_is_not_on_the_board_ends_the_tutorial_with_a_warning()
    {
        using var app = new BoardApp();
        // Two colour tubes and one empty give indices 0 to 2, so the faucet tutorial's tube 3 does
        // not exist.
        var small = Levels.Of(1, "A A B B", "B B A A");
        small.level = 10;
        BoardApp.Data.m_LevelInfoDic[10] = small;
        Build(app, 10);

        // The first step only needs the button; this press leads to the step that looks for tube
        // 3.
        PressProp(app, "btn02/BtnFaucet");

        Assert.False(Guide.IsGuiding);
        // Broken off is not completed, so the flag stays false.
        Assert.False(BoardApp.Record.hadGuideFaucet);
        Assert.Empty(BoardApp.Board.LockedTubes);
        Assert.True(TopButtonsShown);
        Assert.True(app.Host.Logged("tube 3, which is not on the board", LogLevel.Warning));
    }

    [Fact]
    public void A_prop_tutorial_started_after_the_entry_animation_ended_shows_at_once()
    {
        using var app = new BoardApp();
        Build(app, 8);
        PressProp(app, "btn03/BtnAddBottle");
        // Undoes what the run above left behind, the flag and the level in the list, so that the
        // tutorial may start again on the board as it stands, without a rebuild and its entry
        // animation.
        BoardApp.Record.hadGuideAddPipe = false;
        BoardApp.Record.addEmptyBottleLevelLst.Clear();
        Assert.True(BoardApp.PlayForm.EnterAniCompleted);

        XX.App.UI.StartGuide(-1);
        app.Host.Step(2);

        Assert.True(Guide.IsGuiding);
        Assert.True(Guide.m_MaskBg.GameObject.ActiveSelf);
        // Starting again also grants the free tube again, since the first one was spent above.
        Assert.Equal(1, BoardApp.Board.AddEmptyBottleFreeCount);
    }

    [Fact]
    public void A_tutorial_asked_for_while_one_runs_is_dropped()
    {
        using var app = new BoardApp();
        Build(app, 1);
        var running = Guide.CurrGuide;

        // StartGuide reports the refusal by returning false; the running tutorial stays the same
        // object at the same step.
        Assert.False(Guide.StartGuide(SkinForm.GuideKey));

        Assert.Same(running, Guide.CurrGuide);
        Assert.Equal(0, running!.StepIdx);
    }
}
