/*
 * Covers undo, hint, faucet and added tubes, with what each costs, and the sequence that follows a
 * win. Most tests set up counts and gold, open a level, and press a button of the play form's
 * bottom bar through Press. When a prop has run out, the press leads to a purchase form or to a
 * video whose reward arrives later, so the tests step the host until it shows. Colour rows come
 * first in the tube list and empty tubes after them, which fixes the indexes used in Pour.
 */
using Engine;
using Engine.Testing;
using Game_004;
using XX;
using Constant = Game_004.Constant;

namespace AppTests.Game004;

/// <summary>The props of the board driven through the play form's buttons, as a player presses them.</summary>
public sealed class PropTests
{
    private static void Press(BoardApp app, string button) => app.TapButton(BoardApp.PlayForm, "bottom/" + button);

    private const string Undo = "btn00/BtnBack";
    private const string Hint = "btn01/BtnTip";
    private const string Faucet = "btn02/BtnFaucet";
    private const string AddTube = "btn03/BtnAddBottle";

    [Fact]
    public void Undo_spends_one_of_five_and_with_none_left_the_video_gives_five_back_and_undoes_nothing()
    {
        using var app = new BoardApp();
        app.StartAds();
        app.Play(20, 2, "A B A B", "B A B A");
        // One undo left, so the first press uses it up and the second meets an empty count.
        BoardApp.Board.BackCount = 1;
        app.Pour(0, 2);
        app.Settle();
        Press(app, Undo);
        Assert.Equal(0, BoardApp.Board.BackCount);
        Assert.Equal("A B A B", BoardApp.Slots(0));

        app.Pour(0, 2);
        app.Settle();
        Press(app, Undo);
        app.Host.StepUntil(() => BoardApp.Board.BackCount == GameDataEntity_004.backCountEachPass, 600);

        // The video only refills the count. The second pour stays on the board, and its record
        // stays available for a later undo.
        Assert.Equal("A B A", BoardApp.Slots(0));
        Assert.Single(BoardApp.Board.UndoRecords);
        var events = app.AnalyticsNames();
        Assert.Equal(["back_off_click", "back_off_click_consume", "back_off_click", "back_off_video"],
            events.Where(e => e.StartsWith("back_off_", StringComparison.Ordinal)).Take(4));
        Assert.Contains("back_off_video_complete", events);
    }

    [Fact]
    public void Undo_is_refused_while_a_pour_runs_and_spends_nothing()
    {
        using var app = new BoardApp();
        app.Play(20, 2, "A B A B", "B A B A");
        app.Pour(0, 2);

        // Pressed without Settle, so the pour is still running and the undo must be turned away.
        // Settling afterwards shows that the pour finished undisturbed.
        Press(app, Undo);

        Assert.Equal(GameDataEntity_004.backCountEachPass, BoardApp.Board.BackCount);
        app.Settle();
        Assert.Equal("A B A", BoardApp.Slots(0));
        Assert.Single(BoardApp.Board.UndoRecords);
    }

    /// <summary>
    /// 200 gold is exactly the price and 199 is one short, so the two rows take the two branches.
    /// </summary>
    [Theory]
    [InlineData(200, true)]
    [InlineData(199, false)]
    public void With_no_hint_left_the_hint_button_sells_five_for_200_gold_or_offers_a_video_that_sets_five(int gold, bool sells)
    {
        using var app = new BoardApp();
        app.StartAds();
        XX.App.Data.UserData.AddGold(gold);
        BoardApp.Record.TipCount = 0;
        app.Play(20, 1, "A B A B", "B A B A");

        Press(app, Hint);

        if (sells)
        {
            app.Host.StepUntil(() => XX.App.UI.IsExists(Constant.UIForm.PurchaseItemForm), 60);
            Assert.Equal(PurchaseItem.Tip, BoardApp.Form<PurchaseItemForm>(Constant.UIForm.PurchaseItemForm)!.Item);
            // Opening the purchase form gives nothing yet: the count stays 0.
            Assert.Equal(0, BoardApp.Record.TipCount);
            return;
        }
        app.Host.StepUntil(() => BoardApp.Record.TipCount == GameDataEntity_004.tipCountReward, 600);
        // The reward sets the count but plays no hint, so no pour is recorded.
        Assert.Empty(BoardApp.Board.UndoRecords);
        Assert.Contains("tips_off_video_complete", app.AnalyticsNames());
    }

    [Fact]
    public void A_hint_never_pours_a_tube_the_tutorial_has_locked()
    {
        using var app = new BoardApp();
        app.Play(20, 1, "A B A B", "B A B A", "C C C .");
        // With all tubes but one locked, the hint has no allowed move: it must pour nothing and
        // show the message. After unlocking, the same press pours once and costs one hint.
        BoardApp.Board.LockAllPipeExcept(2);

        Press(app, Hint);
        Assert.Empty(BoardApp.Board.UndoRecords);
        Assert.Equal(XX.App.Localization.GetString(TubeTexts.NoTip), BoardApp.Toast());

        BoardApp.Board.UnLockAllPipe();
        Press(app, Hint);
        Assert.Single(BoardApp.Board.UndoRecords);
        Assert.Equal(UserDataEntity_004.TipsAtStart - 1, BoardApp.Record.TipCount);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(199, false)]
    public void With_no_faucet_use_the_faucet_button_sells_one_for_200_gold_or_offers_a_video_that_sets_one(int gold, bool sells)
    {
        using var app = new BoardApp();
        app.StartAds();
        XX.App.Data.UserData.AddGold(gold);
        app.Play(20, 1, "A B A B", "B A B A");

        Press(app, Faucet);

        if (sells)
        {
            app.Host.StepUntil(() => XX.App.UI.IsExists(Constant.UIForm.PurchaseItemForm), 60);
            Assert.Equal(PurchaseItem.Faucet, BoardApp.Form<PurchaseItemForm>(Constant.UIForm.PurchaseItemForm)!.Item);
            return;
        }
        app.Host.StepUntil(() => BoardApp.Record.FaucetCount == GameDataEntity_004.faucetCountReward, 600);
        // The video grants a use without arming faucet mode; the player has to press again.
        Assert.False(BoardApp.Board.IsFaucetMode);
        var events = app.AnalyticsNames();
        Assert.Equal(["tap_click", "tap_video", "tap_video_complete"], events.Where(e => e.StartsWith("tap_", StringComparison.Ordinal)).Take(3));
    }

    [Fact]
    public void With_a_faucet_use_the_button_arms_and_disarms_faucet_mode_but_not_while_a_pour_runs()
    {
        using var app = new BoardApp();
        BoardApp.Record.FaucetCount = 1;
        app.Play(20, 1, "A B A B", "B A B A");

        Press(app, Faucet);
        Assert.True(BoardApp.Board.IsFaucetMode);
        Assert.Contains("FaucetMode", app.Sounds);
        Press(app, Faucet);
        Assert.False(BoardApp.Board.IsFaucetMode);

        // The pour is left running, so this press must not arm the mode even though a use is still
        // held.
        app.Pour(0, 2);
        Press(app, Faucet);
        Assert.False(BoardApp.Board.IsFaucetMode);
    }

    /// <summary>
    /// With 1 free and 2 bought, the free one goes and 2 bought remain; with none free, the bought
    /// count falls to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0, 2)]
    [InlineData(0, 2, 0, 1)]
    public void A_faucet_pour_spends_a_free_use_before_a_bought_one(int free, int bought, int freeAfter, int boughtAfter)
    {
        using var app = new BoardApp();
        BoardApp.Record.FaucetCount = bought;
        app.Play(20, 1, "A A B B", "B B A A");
        BoardApp.Board.FaucetFreeCount = free;

        Press(app, Faucet);
        app.Pour(0, 2);

        // Checked before Settle: the use is already spent when the pour is under way, not when it
        // ends.
        Assert.Equal(freeAfter, BoardApp.Board.FaucetFreeCount);
        Assert.Equal(boughtAfter, BoardApp.Record.FaucetCount);
        app.Settle();
        Assert.Equal("B B", BoardApp.Slots(0));
        // The button shows free and bought uses added together.
        Assert.Equal(boughtAfter + freeAfter, BoardApp.PlayForm._btnFaucet.Count);
    }

    [Fact]
    public void The_added_tube_has_the_level_s_slot_count_and_the_18th_tube_is_the_last()
    {
        using var app = new BoardApp();
        // Two colour rows and 15 empty tubes make 17, one below the limit, and the rows have five
        // slots so that the added tube's size can be told from the usual four.
        app.Play(20, 15, "A B A B A", "B A B A B");
        Assert.Equal(17, BoardApp.Board.BottleLst.Count);
        // A free use lets the press add the tube without a video.
        BoardApp.Board.AddEmptyBottleFreeCount = 1;

        Press(app, AddTube);
        app.Host.Step(3);

        Assert.Equal(18, BoardApp.Board.BottleLst.Count);
        Assert.Equal(5, BoardApp.Tube(17).totalLayer);
        Assert.True(BoardApp.Record.IsAddEmptyBottle(20));
        Assert.False(BoardApp.PlayForm._btnAddBottle.GameObject.ActiveSelf);
        Assert.False(BoardApp.Board.AddEmptyBottle());
        Assert.Contains("AddEmptyPipe", app.Sounds);
    }

    public static TheoryData<string> BoardsMovedOn => ["won", "rebuilt", "pouring"];

    /// <summary>The video's reward comes a frame after it is asked for, so the board is moved on in the asking frame.</summary>
    [Theory]
    [MemberData(nameof(BoardsMovedOn))]
    public void The_add_tube_video_s_reward_adds_a_tube_only_to_the_same_level_still_in_play_with_no_pour_running(string movedOn)
    {
        using var app = new BoardApp();
        app.StartAds();
        app.Play(20, 1, "A A A .", "A B B B");
        var rewarded = false;
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.AddEmptyPipeSuccess, _ => rewarded = true);

        // The board is called directly, not through Press, so the test takes no step between
        // asking for the video and moving the board on.
        BoardApp.Board.OnBtnAddEmptyBottle();
        switch (movedOn)
        {
            case "won":
                BoardApp.Data.gameState = GameState.GameOver;
                break;
            case "rebuilt":
                XX.App.Event.commonEvent.Dispatch(Constant.EventId.ReStartLevel);
                break;
            case "pouring":
                // Taps the source and then the empty tube, which starts a pour of three B that is
                // not waited for.
                BoardApp.Board.OnTap(BoardApp.Tube(1));
                BoardApp.Board.OnTap(BoardApp.Tube(2));
                break;
        }
        app.StepUntilAdsReady();
        app.Host.Step(5);

        Assert.False(rewarded);
        Assert.False(BoardApp.Record.IsAddEmptyBottle(20));
        // The video itself did complete, so the missing tube comes from the changed board and not
        // from a failed video.
        Assert.Contains("get_container_video_complete", app.AnalyticsNames());
    }

    [Fact]
    public void The_add_tube_video_s_reward_adds_the_tube_while_the_level_waits_for_it()
    {
        using var app = new BoardApp();
        app.StartAds();
        app.Play(20, 1, "A A A .", "A B B B");

        Press(app, AddTube);
        // Two colour rows, one empty tube and the added one make four.
        app.Host.StepUntil(() => BoardApp.Board.BottleLst.Count == 4, 600);

        Assert.True(BoardApp.Record.IsAddEmptyBottle(20));
        var events = app.AnalyticsNames();
        Assert.Equal(["get_container_click", "get_container_video", "get_container_video_complete"], events.Where(e => e.StartsWith("get_container", StringComparison.Ordinal)).Take(3));
    }

    [Fact]
    public void The_win_fires_three_fireworks_a_tenth_of_a_second_apart_within_three_units_and_the_result_a_second_later()
    {
        using var app = new BoardApp();
        app.StartAds();
        // Tube 1 holds the one A that tube 0 lacks, so a single pour wins.
        app.Play(20, 0, "A A A .", "A . . .");
        // -1 marks an event not yet seen, here and for resultAt, since clock times are never
        // negative. The later times are measured from this moment.
        var won = -1f;
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.LevelSuccess, _ => won = app.Host.Runtime.Clock.Time);

        app.Pour(1, 0);
        app.Host.StepUntil(() => won >= 0f, 300);
        var showsAt = new List<float>();
        var resultAt = -1f;
        // Steps one frame at a time to catch when things appear, and gives up 2 seconds after the
        // win so that a missing result form fails the test instead of hanging it.
        while (resultAt < 0f && app.Host.Runtime.Clock.Time - won < 2f)
        {
            app.Host.Step();
            // The list grows to the number of bursts now showing, so each new burst gets this
            // frame's time, and earlier entries stay when a burst ends.
            var time = app.Host.Runtime.Clock.Time - won;
            while (showsAt.Count < Fireworks(app).Count(f => f.Showing)) showsAt.Add(time);
            if (XX.App.UI.IsExists(Constant.UIForm.ResultForm)) resultAt = time;
        }

        Assert.Equal(3, showsAt.Count);
        // Times are sampled once per frame, so a gap of 0.1 seconds can be read up to about a
        // frame off; one and a half frames are allowed.
        Assert.InRange(showsAt[1] - showsAt[0], 0.1f - 1.5f * TestHost.DefaultFrameTime, 0.1f + 1.5f * TestHost.DefaultFrameTime);
        Assert.InRange(showsAt[2] - showsAt[1], 0.1f - 1.5f * TestHost.DefaultFrameTime, 0.1f + 1.5f * TestHost.DefaultFrameTime);
        Assert.All(Fireworks(app), f => Assert.InRange(f.Distance, 0f, 3f));
        Assert.InRange(resultAt, 1f - TestHost.DefaultFrameTime, 1f + 3 * TestHost.DefaultFrameTime);
        Assert.Contains("Result", app.Sounds);
        Assert.Equal(GameState.GameOver, BoardApp.Data.gameState);
        var events = app.AnalyticsNames();
        Assert.True(events.ToList().IndexOf("level_start") < events.ToList().IndexOf("level_complete"));
    }

    /// <summary>The win's fireworks on the board: whether each shows its burst, and how far from the centre it stands.</summary>
    private static List<(bool Showing, float Distance)> Fireworks(BoardApp app)
    {
        var found = new List<(bool, float)>();
        // Searches the whole tree of each loaded scene, because the test holds no reference to the
        // effects.
        foreach (var scene in app.Host.Runtime.Scenes)
            foreach (var root in scene.RootObjects) Collect(root.Transform, found);
        return found;
    }

    private static void Collect(Transform transform, List<(bool, float)> found)
    {
        // Matches by the start of the name and skips inactive objects. A firework without a
        // "skeleton" child counts as not showing. The distance is measured in the board's plane
        // from the world origin, leaving out depth.
        if (transform.GameObject.Name.StartsWith("EffectEndFirework", StringComparison.Ordinal) && transform.GameObject.ActiveInHierarchy)
            found.Add((transform.Find("skeleton")?.GameObject.ActiveSelf == true, new System.Numerics.Vector2(transform.Position.X, transform.Position.Y).Length()));
        foreach (var child in transform.Children) Collect(child, found);
    }
}
