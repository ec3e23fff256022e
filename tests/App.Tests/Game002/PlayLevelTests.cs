/*
 * Plays the shape-filling level screen through a stepped test host and checks how a level opens,
 * is solved, restarted, refused or left. Each test builds its own ShapeFillApp, writes the saved
 * record first where the starting level or best IQ matters, then opens the form, taps or drops,
 * and steps the host until the screen has caught up. App.UI, ShapeFillApp.Record and
 * ShapeFillApp.Data are static and answer for the app built last. The refused-level tests run on a
 * temporary copy of the assets in which level 3 is damaged. The last class enters the game from
 * the start form instead of opening the screen directly.
 */
using AppTests.UI;
using Engine;
using Engine.UI;
using Game_002;
using XX;
using Constant = Game_002.Constant;

namespace AppTests.Game002;

public sealed class PlayLevelTests
{
    [Fact]
    public void A_first_start_opens_level_one_with_its_blocks_in_file_order_and_a_player_fills_it_to_the_result_and_goes_on()
    {
        using var app = new ShapeFillApp();
        var form = app.Open();

        Assert.Equal(1, form.Level);
        Assert.Equal("LV.1", form.m_TxtLv.Value);
        Assert.True(ShapeFillApp.Record.hadUnlockGame);
        // On level 1 slot order equals Idx order; level 5 is dealt shuffled, as the tray test
        // further down checks.
        Assert.Equal([0, 1, 2, 3, 4], Enumerable.Range(0, 5).Select(slot => app.Tray.SlotBlock(slot)!.Idx));
        Assert.False(form.BtnTipActive);
        for (var idx = 0; idx < 5; idx++)
        {
            var block = app.BlockOf(idx);
            app.DropOnSolution(block);
            Assert.Equal(LevelSetBlocks(idx), app.CellsCoveredBy(block));
        }
        Assert.Equal(0, app.Tray.BottomBlockCount);
        // The fifth drop empties the tray and ends the level, so IsGaming is false before the
        // result form exists.
        Assert.False(form.IsGaming);

        // The result form appears some frames after the last drop, hence the bounded wait, and 0.4
        // seconds more pass before its button is tapped.
        app.Host.StepUntil(() => App.UI.IsExists(Constant.UIForm.ResultForm), 240);
        app.Host.StepSeconds(0.4f);
        Assert.Equal(1, ShapeFillApp.Record.passLevel);
        app.Tap("ResultForm", "frame/btnContinue");
        app.Settle();

        Assert.Equal(2, form.Level);
        Assert.Equal(2, ShapeFillApp.Data.currPlayLevel);
        Assert.Equal(2, ShapeFillApp.Record.latelyLevel);
        Assert.True(form.IsGaming);
        // Reads the preference text as well, which shows that the pass was saved and not only held
        // in memory.
        Assert.Contains("\"passLevel\":1", App.Prefs.GetString(Constant.Storage.Userdata));
    }

    /// <summary>
    /// Sorted by x and then y because Assert.Equal compares the two lists position by position, and
    /// the order of cells inside a block of the level data is of no interest here.
    /// </summary>
    private static List<V2Int> LevelSetBlocks(int idx) => [.. ShapeFillLevels.LevelSet.FirstLevelBlocks[idx].OrderBy(c => c.x).ThenBy(c => c.y)];

    /// <summary>
    /// The expected start is passLevel + 1 capped at 154: 5 passed opens level 6, while 154 passed
    /// would give 155 and stays at 154.
    /// </summary>
    [Fact]
    public void Opening_without_a_level_starts_after_the_highest_level_passed_and_at_most_the_last()
    {
        using var app = new ShapeFillApp();
        ShapeFillApp.Record.passLevel = 5;
        Assert.Equal(6, app.Open().Level);

        // Record is read again after this second app is built, so the value set below is the one
        // that done.Open() starts from.
        using var done = new ShapeFillApp();
        ShapeFillApp.Record.passLevel = 154;
        Assert.Equal(154, done.Open().Level);
    }

    /// <summary>
    /// With no stored IQ the tip names 100 as the best; a stored 130 is shown as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(130, 130)]
    public void A_shape_level_opens_with_the_challenge_tip_naming_its_best_IQ_for_a_moment(int storedIQ, int shownIQ)
    {
        using var app = new ShapeFillApp();
        // Nothing is written for 0, so that case covers a level without an entry rather than an
        // entry holding 0.
        if (storedIQ > 0) ShapeFillApp.Record.SetIQ(4, storedIQ);
        var form = app.Open(4);

        Assert.True(form.IsShapeLevel);
        var tip = App.UI.GetForm<TipForm>(Constant.UIForm.TipForm);
        Assert.NotNull(tip);
        Assert.Equal(App.Localization.GetString("002.Tip.GeniusChallenge"), tip.m_TxtTitle.Value);
        Assert.Equal(App.Localization.GetString("002.Tip.Best", shownIQ), tip.m_TxtContent.Value);

        // Nothing here closes the tip: it has to go by itself within the 120 steps and leave the
        // level in play.
        app.Host.StepUntil(() => !App.UI.IsExists(Constant.UIForm.TipForm), 120);
        Assert.False(App.UI.IsExists(Constant.UIForm.TipForm));
        Assert.True(form.IsGaming);
    }

    [Fact]
    public void A_shape_level_is_drawn_as_its_animal_with_no_square_tiles_and_shows_its_picture_whole_once_solved()
    {
        using var app = new ShapeFillApp();
        var form = app.Open(4);
        app.Host.StepSeconds(2.5f);

        // One cell serves as the sample: the board cell at the anchor of the block in slot 0.
        var cell = form.CellAt(app.Tray.SlotBlock(0)!.Anchor.Column, app.Tray.SlotBlock(0)!.Anchor.Row)!;
        // A look's child sits at its GridItemType value minus one, so the enum values and the
        // order of the cell's children have to stay in step. GetComponent giving null means that
        // the look has no square tile.
        foreach (var look in new[] { GridItemType.Space_Shape, GridItemType.Normal_Shape, GridItemType.Shadow_Shape, GridItemType.Auto_Shape })
            Assert.Null(cell.Transform.GetChild((int)look - 1).GameObject.GetComponent<Image>());
        var outline = form.m_ImgShapeOutline;
        Assert.True(outline is { Enabled: true, Texture: not null });
        Assert.EndsWith("#grid", outline.Texture!.Name);
        var picture = form.m_RtShapeMask.GameObject.GetComponent<RawImage>()!;
        // The picture is already on the board while playing, at BoardMaskAlpha; solving the level
        // raises the same image to full alpha, which is checked below.
        Assert.Equal(Game002Look.BoardMaskAlpha, picture.Alpha, 3);
        Assert.All(app.Tray.AllBlocks, block => Assert.NotNull(block.m_MaskImage.GameObject.GetComponent<CellMaskImage>()!.Texture));

        app.SolveToResult();
        Assert.Equal(1f, picture.Alpha, 3);
        Assert.True(form.m_RtShapeMask.GameObject.ActiveInHierarchy);
    }

    /// <summary>Restarted as the outline is asked for (0), while its grid is drawn (1), and once it is up (2).</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_shape_level_restarted_while_its_outline_is_drawn_shows_the_outline_of_the_last_start(int framesAfterAsked)
    {
        using var app = new ShapeFillApp();
        // The two forms are opened directly so that the test controls the stepping from the first
        // frame and can interrupt the opening.
        app.App.Open<InfoForm>(Constant.UIForm.InfoForm);
        var form = app.App.Open<GameForm>(Constant.UIForm.GameForm, 4);
        // The outline's object becoming active marks the moment the outline is asked for;
        // framesAfterAsked then chooses how far the drawing has come when the restart cuts in.
        app.Host.StepUntil(() => form.m_RtShapeOutline.GameObject.ActiveSelf, 30);
        app.Host.Step(framesAfterAsked);
        form.ReStartGame();
        var outline = form.m_ImgShapeOutline;

        app.Host.StepUntil(() => outline.Enabled, 30);
        // The texture is caught as soon as the outline is enabled and compared by reference ten
        // steps later, so a late result of the first start that replaced it would fail
        // Assert.Same.
        var shown = outline.Texture;
        app.Host.Step(10);

        Assert.EndsWith("#grid", shown!.Name);
        Assert.Same(shown, outline.Texture);
        Assert.True(outline.Enabled);
    }

    [Fact]
    public void An_ordinary_level_opens_without_the_challenge_tip()
    {
        using var app = new ShapeFillApp();
        var form = app.Open(2);

        Assert.False(form.IsShapeLevel);
        Assert.False(App.UI.IsExists(Constant.UIForm.TipForm));
    }

    [Fact]
    public void A_finger_on_a_block_still_being_built_after_a_restart_does_not_pick_it_up()
    {
        using var app = new ShapeFillApp();
        var form = app.Open(2);

        form.ReStartGame();
        // A block is still being built while it holds fewer grid items than its IQValue, for
        // example 2 of 4. IQValue above 0 leaves out blocks that have not been given their shape
        // yet.
        app.Host.StepUntil(() => app.Tray.AllBlocks.Any(b => b.IQValue > 0 && b.GridItemLst.Count < b.IQValue), 60);
        var block = app.Tray.AllBlocks.First(b => b.GridItemLst.Count < b.IQValue);
        var at = RectTransformUtility.ScreenCenterOf(block.m_RtCollider.GameObject)!.Value;
        app.Host.Press(at);
        // The drag matters as much as the press: a block that had been picked up would now be
        // reported as held.
        app.Host.Move(at + new System.Numerics.Vector2(30f, -30f));
        app.Host.Step();

        Assert.False(app.Tray.AnyBlockHolding);
        Assert.DoesNotContain(app.Host.LogEntries, e => e.Level == LogLevel.Error);
        app.Host.Release(at);
        // After the release the same block must still be usable, so it is dropped on its solution
        // and looked up in the cell at its anchor.
        app.Settle();
        app.DropOnSolution(block);
        Assert.Equal(block, form.CellAt(block.Anchor.Column, block.Anchor.Row)!.hadBlock);
    }

    [Fact]
    public void A_level_that_is_refused_shows_the_level_failed_message_and_does_not_start()
    {
        using var assets = new TempAssets();
        // The assets are copied under their relative paths, so the temporary folder can stand in
        // for the built one and differs in a single level.
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets"), "*", SearchOption.AllDirectories))
            assets.Write(Path.GetRelativePath(Path.Combine(AppContext.BaseDirectory, "assets"), file), File.ReadAllBytes(file));
        // Written after the copy, since the other order would put the good level 3 back. The level
        // is refused for shapeMaskIdx 60, which the log entry checked below reports as "no mask
        // 60".
        assets.Write(GameDataEntity_002.LevelAddress(3), """{"level":3,"shapeMaskIdx":60,"gridData":[[1]],"blockData":[[{"x":0,"y":0}]]}""");
        using var app = new ShapeFillApp(new Engine.Testing.TestHostOptions { AssetsPath = assets.Path });

        var form = app.App.Open<GameForm>(Constant.UIForm.GameForm, 3);
        app.Host.StepUntil(() => App.UI.IsExists(XX.Constant.UIForm.MessageForm), 60);

        Assert.False(form.IsGaming);
        Assert.Equal(0, form.m_SelectRoot.AllBlockCount);
        Assert.Contains(app.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("Levels/003.json") && e.Message.Contains("no mask 60"));
    }

    /// <summary>The play screen on level 3, whose file is damaged (it names a mask that does not exist), after the player has read the level-failed message.</summary>
    private static (TempAssets Assets, ShapeFillApp App, GameForm Form) DamagedLevel()
    {
        // The caller receives the folder and the app undisposed and has to dispose both.
        var assets = new TempAssets();
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets"), "*", SearchOption.AllDirectories))
            assets.Write(Path.GetRelativePath(Path.Combine(AppContext.BaseDirectory, "assets"), file), File.ReadAllBytes(file));
        assets.Write(GameDataEntity_002.LevelAddress(3), """{"level":3,"shapeMaskIdx":60,"gridData":[[1]],"blockData":[[{"x":0,"y":0}]]}""");
        var app = new ShapeFillApp(new Engine.Testing.TestHostOptions { AssetsPath = assets.Path });
        ShapeFillApp.Record.passLevel = 5;
        app.App.Open<InfoForm>(Constant.UIForm.InfoForm);
        var form = app.App.Open<GameForm>(Constant.UIForm.GameForm, 3);
        // The form was not opened through app.Open, so the fixture is handed it here before the
        // tests tap and settle.
        app.Use(form);
        app.Host.StepUntil(() => App.UI.IsExists(XX.Constant.UIForm.MessageForm), 60);
        app.Host.StepSeconds(0.4f);
        // The message is dismissed and its closing animation stepped past, so a MessageForm found
        // later in a test is a new one. The BtnRestart case depends on this.
        app.App.TapButton(FormsApp.MainGroup + "/MessageForm(Clone)/frame/btnRow/btnOk");
        app.App.StepPastCloseAnimation();
        return (assets, app, form);
    }

    /// <summary>
    /// Restart reads the same damaged file again and so ends in the message once more; the other
    /// two buttons open their own forms over the failed level.
    /// </summary>
    [Theory]
    [InlineData("BtnRestart", XX.Constant.UIForm.MessageForm)]
    [InlineData("BtnLevel", Constant.UIForm.SelectLevelForm)]
    [InlineData("BtnSetting", Constant.UIForm.SettingForm)]
    public void After_a_level_that_could_not_be_loaded_the_buttons_still_take_the_player_on(string button, int opens)
    {
        var (assets, app, form) = DamagedLevel();
        // Stacked usings are disposed in reverse order: the app goes first, then the folder it
        // reads its assets from.
        using (assets)
        using (app)
        {
            Assert.True(form.IsLevelFailed);
            app.Tap("GameForm", "buttons/" + button);
            app.Host.StepSeconds(0.4f);

            Assert.True(App.UI.IsExists(opens));
            Assert.False(form.IsGaming);
        }
    }

    [Fact]
    public void After_a_level_that_could_not_be_loaded_the_player_can_pick_another_level_or_go_home()
    {
        var (assets, app, form) = DamagedLevel();
        using (assets)
        using (app)
        {
            app.Tap("GameForm", "buttons/BtnLevel");
            app.Host.StepSeconds(0.4f);
            // Items is indexed from 0, so Items[1] is level 2, as the assertion on form.Level
            // confirms.
            App.UI.GetForm<SelectLevelForm>(Constant.UIForm.SelectLevelForm)!.OnLevelItemClick(App.UI.GetForm<SelectLevelForm>(Constant.UIForm.SelectLevelForm)!.Items[1]);
            app.App.StepPastCloseAnimation();
            app.Settle();
            Assert.Equal(2, form.Level);
            Assert.True(form.IsGaming);
            Assert.False(form.IsLevelFailed);

            // Level 3 is made to fail a second time so that the way home also starts from a failed
            // level and not from the running level 2.
            form.ReStartGame(3);
            app.Host.StepUntil(() => App.UI.IsExists(XX.Constant.UIForm.MessageForm), 60);
            App.UI.CloseUIForm(XX.Constant.UIForm.MessageForm);
            app.Tap("GameForm", "buttons/BtnSetting");
            app.Host.StepSeconds(0.4f);
            app.Tap("SettingForm", "frame/btnHome");
            app.App.StepPastCloseAnimation();
            Assert.False(App.UI.IsExists(Constant.UIForm.GameForm));
            Assert.True(App.UI.IsExists(XX.Constant.UIForm.StartForm));
        }
    }

    [Fact]
    public async Task The_tray_deals_a_shuffled_copy_and_the_cached_level_keeps_the_files_order()
    {
        using var app = new ShapeFillApp();
        var read = ShapeFillApp.Data.GetLevelInfoByLevel(5);
        app.Host.StepUntil(() => read.IsCompleted, 60);
        var level = (await read)!;
        // ToArray copies the order before the screen opens. Without the copy, a shuffle done in
        // place on blockData would change both sides of the comparison and go unnoticed.
        var fileOrder = level.blockData!.ToArray();

        app.Open(5);

        Assert.Equal(fileOrder, level.blockData);
        var dealt = Enumerable.Range(0, fileOrder.Length).Select(slot => app.Tray.SlotBlock(slot)!.Anchor).Select(cell => new V2Int(cell.Column, cell.Row));
        // Blocks A, B, C dealt as C, A, B would give the same cells in another order, which is
        // what NotEqual looks for.
        Assert.NotEqual(fileOrder.Select(cells => cells[0]), dealt);
    }

    /// <summary>
    /// A formId of 0 stands for a button that opens no form: restart only logs its event and starts
    /// the level again.
    /// </summary>
    [Theory]
    [InlineData("BtnSetting", Constant.UIForm.SettingForm, "J_game_SetClick")]
    [InlineData("BtnLevel", Constant.UIForm.SelectLevelForm, "J_game_MapClick")]
    [InlineData("BtnRestart", 0, "J_game_RefreshClick")]
    public void The_play_screens_buttons_log_their_events_and_open_their_forms_over_the_level(string button, int formId, string eventName)
    {
        using var app = new ShapeFillApp();
        var form = app.Open(2);
        var actions = 0;
        // Counts PlayerOp events, so that a tap raising the event twice fails as surely as one
        // raising none.
        App.Event.commonEvent.AddEventListener(Constant.EventId.PlayerOp, _ => actions++);

        app.Tap("GameForm", "buttons/" + button);
        app.Host.Step(2);

        Assert.True(form.IsGaming);
        Assert.Equal(1, actions);
        Assert.Equal(1, ShapeFillAnalytics.Count(eventName));
        if (formId != 0) Assert.True(App.UI.IsExists(formId));
    }
}

public sealed class EntryTests
{
    [Fact]
    public void The_start_forms_game_two_opens_the_info_overlay_and_then_the_play_screen_on_level_one()
    {
        using var app = new AppTests.Startup.StartupApp(AppTests.Startup.StartupApp.MultiGame()).StepToFirstScreen();
        var completed = false;

        app.EnterGame.OpenGameByGameId(2, () => completed = true);
        app.Host.StepUntil(() => completed, 300);
        // The callback does not say that the blocks are dealt, so they are awaited separately.
        // While the form is missing, the comparison is null > 0, which is false, and the stepping
        // goes on.
        app.Host.StepUntil(() => App.UI.GetForm<GameForm>(Constant.UIForm.GameForm)?.m_SelectRoot.AllBlockCount > 0, 120);

        Assert.True(App.UI.IsExists(Constant.UIForm.InfoForm));
        Assert.Equal(1, App.UI.GetForm<GameForm>(Constant.UIForm.GameForm)!.Level);
    }
}
