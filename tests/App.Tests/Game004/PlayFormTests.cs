/*
 * Exercises the play form around the board: which prop buttons a level offers and what face they
 * show, the restart counter and the skip it unlocks, the settings button, the bars' entrance and
 * the space left for the tubes. Tests start a BoardApp, prepare the saved record or gold, and open
 * a level with Play or PlayLevel. They then tap buttons by path, step the host until the effect
 * shows, and read the form, the record, the sounds and the analytics.
 */
using AppTests.UI;
using Game_004;
using XX;
using Constant = Game_004.Constant;

namespace AppTests.Game004;

public sealed class PlayFormTests
{
    /// <summary>
    /// Looked up again at each use, so a test does not hold on to a form from before a restart or
    /// level change.
    /// </summary>
    private static GameForm Form => BoardApp.PlayForm;

    /// <summary>
    /// The rows sit on both sides of the thresholds: undo and add tube appear from level 2, the
    /// faucet from 10 and the hint from 11.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, bool> PropsByLevel => new()
    {
        // level, undo, hint, faucet, add tube
        { 1, false, false, false, false },
        { 2, true, false, false, true },
        { 9, true, false, false, true },
        { 10, true, false, true, true },
        { 11, true, true, true, true },
        { 40, true, true, true, true },
    };

    [Theory]
    [MemberData(nameof(PropsByLevel))]
    public void The_prop_buttons_a_level_offers_follow_its_number_and_stand_side_by_side(int level, bool undo, bool hint, bool faucet, bool addTube)
    {
        using var app = new BoardApp();
        app.Play(level, 1, "A B A B", "B A B A");

        Assert.Equal([undo, hint, faucet, addTube],
            new[] { Form._btnBack, Form._btnTip, Form._btnFaucet, Form._btnAddBottle }.Select(b => b.GameObject.ActiveSelf));
        // The position is read from the button's parent, the holder that is moved to close gaps.
        // The array order is also the expected order from left to right.
        var shown = new[] { Form._btnBack, Form._btnTip, Form._btnFaucet, Form._btnAddBottle }.Where(b => b.GameObject.ActiveSelf)
            .Select(b => b.Transform.Parent!.GameObject.RectTransform!.AnchoredPosition.X).ToArray();
        for (var i = 1; i < shown.Length; i++) Assert.Equal(GameForm.PropSpacing, shown[i] - shown[i - 1], 2);
        // The middle between the first and last button must be 0, so the group stays centred for
        // any number shown: two buttons stand half a spacing either side, four at -1.5, -0.5, 0.5
        // and 1.5 spacings.
        if (shown.Length > 0) Assert.Equal(0f, (shown[0] + shown[^1]) / 2f, 2);
    }

    [Fact]
    public void The_add_tube_button_hides_on_a_level_where_a_tube_was_added()
    {
        using var app = new BoardApp();
        // The record is written before Play so that the form finds it when it sets up level 30.
        // That level would otherwise offer the button, and the hint staying visible shows that the
        // rest of the bar is unaffected.
        BoardApp.Record.AddEmptyBottleLevel(30);

        app.Play(30, 1, "A B A B", "B A B A");

        Assert.False(Form._btnAddBottle.GameObject.ActiveSelf);
        Assert.True(Form._btnTip.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With a count above zero, gold plays no part. At zero, a prop sold for gold shows the plus
    /// from 200 gold and the video face at 199, while a prop not sold for gold shows the video face
    /// even with 1000.
    /// </summary>
    public static TheoryData<int, bool, int, string> Faces => new()
    {
        // count, sold for gold, gold, face
        { 3, false, 0, "count" },
        { 3, true, 0, "count" },
        { 0, true, 200, "plus" },
        { 0, true, 199, "ad" },
        { 0, false, 1000, "ad" },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void A_prop_button_shows_its_count_a_plus_when_gold_can_buy_it_or_the_video_face(int count, bool soldForGold, int gold, string face)
    {
        using var app = new BoardApp();
        app.Play(40, 1, "A B A B", "B A B A");
        XX.App.Data.UserData.AddGold(gold);
        // The hint button stands for props sold for gold and the undo button for those that are
        // not.
        var button = soldForGold ? Form._btnTip : Form._btnBack;

        button.SetCount(count);

        Assert.Equal(face, button.ShowsAd ? "ad" : button.ShowsAdd ? "plus" : "count");
    }

    [Fact]
    public void A_zero_count_switches_between_plus_and_video_as_the_gold_crosses_the_price()
    {
        using var app = new BoardApp();
        XX.App.Data.UserData.AddGold(200);
        BoardApp.Record.TipCount = 0;
        app.Play(40, 1, "A B A B", "B A B A");
        Assert.True(Form._btnTip.ShowsAdd);

        // No SetCount is called from here on: the button has to follow the gold by itself, from
        // 200 to 199 and back, and then the changed hint count.
        XX.App.Data.UserData.AddGold(-1);
        Assert.True(Form._btnTip.ShowsAd);
        XX.App.Data.UserData.AddGold(1);
        Assert.True(Form._btnTip.ShowsAdd);
        BoardApp.Record.TipCount = 2;
        Assert.Equal(2, Form._btnTip.Count);
        Assert.False(Form._btnTip.ShowsAd || Form._btnTip.ShowsAdd);
    }

    [Fact]
    public void Restarting_the_first_unpassed_level_counts_offers_the_skip_at_three_and_logs_only_1_2_3_and_5()
    {
        using var app = new BoardApp();
        // With 29 levels passed, level 30 is the first unpassed one, the case in which restarts
        // count.
        BoardApp.Record.passLevel = 29;
        app.PlayLevel(30);
        Assert.Equal(0, Form.RestartLevelCount);
        Assert.False(Form._btnSkipLevel.ActiveSelf);

        // Six restarts go one past the last logged one, so the absence of both 4 and 6 from the
        // log is tested. The skip button must appear on the third and stay.
        for (var restart = 1; restart <= 6; restart++)
        {
            app.TapButton(Form, "top/BtnRestart");
            app.Host.StepUntil(() => Form.RestartLevelCount == restart, 120);
            Assert.Equal(restart >= 3, Form._btnSkipLevel.ActiveSelf);
        }

        Assert.Equal(["reset_1_level", "reset_2_level", "reset_3_level", "reset_5_level"],
            app.AnalyticsNames().Where(e => e.StartsWith("reset_", StringComparison.Ordinal)));
        Assert.Contains("Result", app.Sounds);
    }

    [Fact]
    public void Restarts_of_a_level_already_passed_never_count()
    {
        using var app = new BoardApp();
        BoardApp.Record.passLevel = 50;
        app.PlayLevel(30);

        for (var i = 0; i < 3; i++)
        {
            app.TapButton(Form, "top/BtnRestart");
            // The count is expected to stay 0, so there is no change to wait for and a fixed
            // number of steps is used.
            app.Host.Step(10);
        }

        Assert.Equal(0, Form.RestartLevelCount);
        Assert.False(Form._btnSkipLevel.ActiveSelf);
    }

    [Fact]
    public void Skipping_level_99_by_the_video_passes_it_in_memory_builds_level_100_and_hides_the_skip()
    {
        using var app = new BoardApp();
        app.StartAds();
        BoardApp.Record.passLevel = 98;
        app.PlayLevel(99);
        // Three restarts of the first unpassed level bring out the skip button that the test
        // needs.
        for (var i = 0; i < 3; i++)
        {
            app.TapButton(Form, "top/BtnRestart");
            app.Host.Step(10);
        }
        Assert.True(Form._btnSkipLevel.ActiveSelf);
        // Kept to compare after the skip: passLevel rises to 99 in memory while the stored text
        // must stay the same.
        var stored = XX.App.Prefs.GetString(XX.Constant.Storage.UserData_004);

        app.TapButton(Form, "top/BtnSkipLevel");
        // The level number alone does not prove that the board is ready, so the wait also asks for
        // the playing state and for tubes on the board.
        app.Host.StepUntil(() => BoardApp.Data.needLoadLevel == 100 && BoardApp.Data.gameState == GameState.Gaming && BoardApp.Board.BottleLst.Count > 0, 600);
        app.Host.Step(5);

        Assert.Equal(99, BoardApp.Record.passLevel);
        Assert.Equal(stored, XX.App.Prefs.GetString(XX.Constant.Storage.UserData_004));
        Assert.False(Form._btnSkipLevel.ActiveSelf);
        Assert.Equal(XX.App.Localization.GetString(TubeTexts.GameLevel, 100), Form._txtLevel.Value);
        var events = app.AnalyticsEvents();
        Assert.Contains(events, e => e.Name == "skip_video_watch" && e.Parameters.Contains("100"));
    }

    [Fact]
    public void Buttons_do_nothing_but_click_while_no_level_is_in_play()
    {
        using var app = new BoardApp();
        app.Play(40, 1, "A B A B", "B A B A");
        // Ending the game by hand leaves the form open with its buttons still tappable, so what is
        // tested is the state check in their handlers.
        BoardApp.Data.gameState = GameState.GameOver;
        var undos = 0;
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.BackStep, _ => undos++);

        app.TapButton(Form, "bottom/btn00/BtnBack");
        app.TapButton(Form, "top/BtnSetting");

        Assert.Equal(0, undos);
        Assert.False(XX.App.UI.IsExists(Constant.UIForm.SettingForm));
        // The click sound is heard for both taps although neither action ran.
        Assert.Equal(["ButtonClick", "ButtonClick"], app.Sounds.Where(s => s == "ButtonClick"));
    }

    [Fact]
    public void The_gear_opens_the_settings_and_logs_it()
    {
        using var app = new BoardApp();
        app.Play(40, 1, "A B A B", "B A B A");

        app.TapButton(Form, "top/BtnSetting");
        app.Host.StepUntil(() => XX.App.UI.IsExists(Constant.UIForm.SettingForm), 60);

        Assert.Contains("setting_click", app.AnalyticsNames());
    }

    [Fact]
    public void The_bars_wait_for_the_level_and_slide_in_the_bottom_one_telling_the_tutorials_when_it_is_done()
    {
        using var app = new BoardApp();
        var ended = 0;
        XX.App.Event.commonEvent.AddEventListener(Constant.EventId.EnterAniCompleted, _ => ended++);
        // Putting the record into the cache spares the level file. Levels.Of numbers its records
        // 1, so the number is then set to 40 to match the key.
        BoardApp.Data.m_LevelInfoDic[40] = Levels.Of(1, "A B A B", "B A B A");
        BoardApp.Data.m_LevelInfoDic[40].level = 40;
        BoardApp.Data.needLoadLevel = 40;
        var form = app.App.Open<GameForm>(Constant.UIForm.GameForm);
        // Right after opening, the two bars and the finished flag must not all be on together.
        Assert.False(form._top.GameObject.ActiveSelf && form._bottom.GameObject.ActiveSelf && form.EnterAniCompleted);

        app.Host.StepSeconds(GameForm.EnterSeconds + 0.1f);

        Assert.True(form._top.GameObject.ActiveSelf);
        Assert.True(form._bottom.GameObject.ActiveSelf);
        Assert.True(form.EnterAniCompleted);
        Assert.Equal(1, ended);
        Assert.Equal(GameFormTemplate.BottomBarY, form._bottom.AnchoredPosition.Y, 1);
        Assert.Equal(GameFormTemplate.TopBarY, form._top.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// Twelve colour rows and two empty tubes make 14 tubes, a crowded board, and each tube's
    /// outline must stay within the screen's width and between the bars.
    /// </summary>
    [Fact]
    public void The_board_stands_centred_between_the_bars_inside_the_screen()
    {
        using var app = new BoardApp();
        app.Play(40, 2, "A B A B", "B A B A", "C D C D", "D C D C", "E F E F", "F E F E", "G H G H", "H G H G", "I J I J", "J I J I", "K L K L", "L K L K");
        var camera = BoardApp.Board.sceneCamera;
        var (top, bottom) = Form.BoardSpace();
        var screenTop = camera.Transform.Position.Y + camera.OrthographicSize;
        // BoardSpace gives fractions of the screen height measured from the top. The orthographic
        // size is half that height, so with size 5 a fraction of 0.2 lies 2 units below the top
        // edge.
        var bandTop = screenTop - 2f * camera.OrthographicSize * top;
        var bandBottom = screenTop - 2f * camera.OrthographicSize * bottom;
        var halfWidth = camera.OrthographicSize * app.Host.Runtime.Screen.Width / app.Host.Runtime.Screen.Height;

        foreach (var tube in BoardApp.Board.BottleLst)
        {
            var p = tube.Transform.Position;
            // The root's scale is applied to the tube's outline, which at scale 1 is 1 unit wide
            // and reaches 1.43 above and 1.07 below its position.
            var s = BoardApp.Board.pipeRoot.LossyScale.X;
            Assert.InRange(p.X - 0.5f * s, -halfWidth, halfWidth);
            Assert.InRange(p.X + 0.5f * s, -halfWidth, halfWidth);
            Assert.InRange(p.Y + 1.43f * s, bandBottom, bandTop);
            Assert.InRange(p.Y - 1.07f * s, bandBottom, bandTop);
        }
    }
}
