/*
 * Operates the level editor of the shape game by taps and input values, and checks the grid, the
 * swatches, and the level and profile files it writes. OpenEditor comes first, then Load reads an
 * existing level or FreeBoard builds an empty one; after that TapCell acts according to the mode,
 * toggling cells in outline mode and painting them with the selected swatch in block mode. Files
 * go through the StorageSystem of the app's runtime, where a test can also place a level for the
 * editor to find. Refusals are checked in three places: the file that must be missing, the toast
 * and the log.
 */
using System.Numerics;
using AppTests.UI;
using Engine;
using Engine.UI;
using Game_002;
using XX;
using Constant = Game_002.Constant;

namespace AppTests.Game002;

public sealed class EditorTests
{
    /// <summary>
    /// The object path of the opened editor, ending in a slash, to which the tests append a
    /// button's relative path.
    /// </summary>
    private const string Root = FormsApp.MainGroup + "/GameEditorForm(Clone)/";

    private static GameEditorForm OpenEditor(ShapeFillApp app)
    {
        var editor = app.App.Open<GameEditorForm>(Constant.UIForm.GameEditorForm);
        app.Host.StepSeconds(0.4f);
        return editor;
    }

    /// <summary>Types a level number and taps "btnRead", then waits for the grid and its swatches.</summary>
    private static void Load(ShapeFillApp app, GameEditorForm editor, int level)
    {
        editor.m_InputLevel.Value = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        app.App.TapButton(Root + "btnRead");
        // Swatches serve as the sign that the grid has been built. An editor that already has some
        // would end this wait at once, so the helper suits a freshly opened one. A refused level
        // never gets here in time, which is why the refusal test taps the button itself.
        app.Host.StepUntil(() => editor.Swatches.Count > 0, 60);
        app.Host.Step();
    }

    /// <summary>
    /// Taps the screen centre of the cell, so the tap goes through the real input path. The cell
    /// must exist, and column comes before row.
    /// </summary>
    private static void TapCell(ShapeFillApp app, GameEditorForm editor, int column, int row)
    {
        app.Host.Tap(RectTransformUtility.ScreenCenterOf(editor.CellAt(column, row)!.GameObject)!.Value);
        app.Host.Step();
    }

    /// <summary>
    /// The tapped swatch becomes the one that later cell taps paint with and that the delete button
    /// acts on.
    /// </summary>
    private static void Select(ShapeFillApp app, BlockEditor swatch)
    {
        app.Host.Tap(RectTransformUtility.ScreenCenterOf(swatch.GameObject)!.Value);
        app.Host.Step();
    }

    private static void BlockMode(ShapeFillApp app)
    {
        app.Host.TapOn(Root + "toggleBlock");
        app.Host.Step();
    }

    /// <summary>A grid of <paramref name="columns"/> x <paramref name="rows"/> from the size inputs, every cell made playable in outline mode.</summary>
    private static void FreeBoard(ShapeFillApp app, GameEditorForm editor, int columns, int rows)
    {
        // Both inputs are filled first, because the end of editing on the row input alone triggers
        // the rebuild.
        editor.m_InputColumn.Value = columns.ToString(System.Globalization.CultureInfo.InvariantCulture);
        editor.m_InputRow.Value = rows.ToString(System.Globalization.CultureInfo.InvariantCulture);
        editor.m_InputRow.OnEndEdit.Invoke(editor.m_InputRow.Value);
        app.Host.StepUntil(() => editor.Swatches.Count > 0, 60);
        // New cells start absent, so one tap makes each of them playable; a second would take it
        // away again.
        for (var c = 0; c < columns; c++)
            for (var r = 0; r < rows; r++) TapCell(app, editor, c, r);
    }

    [Fact]
    public async Task A_mask_level_loads_as_a_10_by_12_grid_with_the_mask_and_one_swatch_per_block_in_its_colour()
    {
        using var app = new ShapeFillApp();
        var editor = OpenEditor(app);
        Load(app, editor, 4);
        var level = (await ShapeFillApp.Data.GetLevelInfoByLevel(4))!;
        var mask = ShapeFillApp.Data.GetShapeMaskData(level.shapeMaskIdx)!;

        Assert.Equal((10, 12), (editor.Column, editor.Row));
        Assert.Equal(level.shapeMaskIdx, editor.m_Dropdown.Value);
        Assert.True(editor.m_RtShapeMask.GameObject.ActiveSelf);
        Assert.Equal((mask.aPos, mask.size), (editor.m_RtShapeMask.AnchoredPosition, editor.m_RtShapeMask.SizeDelta));
        Assert.False(editor.m_InputRow.GameObject.ActiveSelf);
        // One more swatch than blocks: the first has index -1 and stands for no block. The swatch
        // at position 4 therefore carries index 3.
        Assert.Equal(level.blockData!.Length + 1, editor.Swatches.Count);
        Assert.Equal([-1, .. Enumerable.Range(0, level.blockData.Length)], editor.Swatches.Select(s => s.Idx));
        Assert.Equal("初始块", editor.Swatches[0].m_Text.Value);
        Assert.Equal("编号:3", editor.Swatches[4].m_Text.Value);
        for (var k = 0; k < level.blockData.Length; k++)
            foreach (var cell in level.blockData[k])
            {
                var shown = editor.CellAt(cell.x, cell.y)!;
                Assert.Equal((GridItemType.Pure_Editor, k), (shown.Type, shown.Idx));
                Assert.Equal(editor.BlockColors[k], shown.PureColor);
            }
        // Scans the 120 cells row by row, column i % 10 and row i / 10, for one the level leaves
        // out. First throws if the level has none, so the check cannot pass emptily.
        var hole = Enumerable.Range(0, 120).Select(i => new V2Int(i % 10, i / 10)).First(c => level.gridData![c.x, c.y] == LevelInfo.NoCell);
        Assert.Equal(GridItemType.Shadow, editor.CellAt(hole.x, hole.y)!.Type);
    }

    [Fact]
    public void The_28_colours_run_through_seven_hues_at_full_colour_half_value_half_saturation_and_both()
    {
        // The index is 7 * group + hue, with hues 0.15 apart. 13 is group 1, hue 6: 0.9 at half
        // value. 16 is group 2, hue 2: 0.3 at half saturation. 25 is group 3, hue 4: 0.6 with both
        // halved.
        var colours = GameEditorForm.BuildColors();

        Assert.Equal(28, colours.Length);
        Assert.Equal(Color.FromBytes(255, 0, 0), colours[0]);
        Assert.Equal(ColorHsv.FromHsv(0.15f, 1f, 1f), colours[1]);
        Assert.Equal(ColorHsv.FromHsv(0.9f, 1f, 0.5f), colours[13]);
        Assert.Equal(ColorHsv.FromHsv(0.3f, 0.5f, 1f), colours[16]);
        Assert.Equal(ColorHsv.FromHsv(0.6f, 0.5f, 0.5f), colours[25]);
    }

    [Fact]
    public void Choosing_a_mask_on_a_free_board_clears_it_to_an_empty_10_by_12_and_none_keeps_the_grid()
    {
        using var app = new ShapeFillApp();
        var editor = OpenEditor(app);
        FreeBoard(app, editor, 7, 8);
        Assert.Equal((7, 8), (editor.Column, editor.Row));

        // Choosing a mask replaces the 7 by 8 board with an empty grid, so cell (3, 3), playable
        // before, is absent now. The size inputs disappear because a mask fixes the size.
        editor.m_Dropdown.Value = 5;
        app.Host.StepUntil(() => editor.Swatches.Count > 0, 60);
        Assert.Equal((10, 12), (editor.Column, editor.Row));
        Assert.Equal(GridItemType.Shadow, editor.CellAt(3, 3)!.Type);
        Assert.True(editor.m_RtShapeMask.GameObject.ActiveSelf);
        Assert.False(editor.m_InputColumn.GameObject.ActiveSelf);

        // Entry 0 means no mask. It brings the size inputs back but leaves the 10 by 12 grid
        // alone.
        editor.m_Dropdown.Value = 0;
        app.Host.Step();
        Assert.False(editor.m_RtShapeMask.GameObject.ActiveSelf);
        Assert.True(editor.m_InputColumn.GameObject.ActiveSelf);
        Assert.Equal((10, 12), (editor.Column, editor.Row));
    }

    [Fact]
    public async Task In_outline_mode_a_tap_toggles_a_cell_between_absent_and_playable_a_painted_one_too()
    {
        using var app = new ShapeFillApp();
        var editor = OpenEditor(app);
        Load(app, editor, 2);
        var level = (await ShapeFillApp.Data.GetLevelInfoByLevel(2))!;
        var painted = level.blockData![0][0];
        Assert.Equal(GameEditorForm.Mode.Profile, editor.EditorMode);
        Assert.False(editor.m_BlockBtns.ActiveSelf);

        // The first tap removes the cell together with its paint. The second brings back a
        // playable but unpainted cell, so the block it belonged to is not restored.
        TapCell(app, editor, painted.x, painted.y);
        Assert.Equal(GridItemType.Shadow, editor.CellAt(painted.x, painted.y)!.Type);
        TapCell(app, editor, painted.x, painted.y);
        Assert.Equal(GridItemType.Space, editor.CellAt(painted.x, painted.y)!.Type);
    }

    [Fact]
    public void Deleting_swatch_2_frees_its_cells_and_the_next_swatch_takes_index_4()
    {
        using var app = new ShapeFillApp();
        var editor = OpenEditor(app);
        FreeBoard(app, editor, 4, 4);
        BlockMode(app);
        Assert.True(editor.m_BlockBtns.ActiveSelf);
        for (var k = 0; k < 4; k++)
        {
            // Adding a swatch also selects it, so the following tap paints cell (k, 0) with index
            // k without a separate selection.
            app.App.TapButton(Root + "blockBtns/btnBlockAdd");
            TapCell(app, editor, k, 0);
        }
        Assert.Equal(GridItemType.Pure_Editor, editor.CellAt(2, 0)!.Type);

        Select(app, editor.Swatches.Single(s => s.Idx == 2));
        app.App.TapButton(Root + "blockBtns/btnBlockDel");
        Assert.Equal(GridItemType.Space, editor.CellAt(2, 0)!.Type);
        Assert.DoesNotContain(editor.Swatches, s => s.Idx == 2);
        // The swatch with index -1 cannot be deleted; the button leaves it in place.
        Select(app, editor.Swatches[0]);
        app.App.TapButton(Root + "blockBtns/btnBlockDel");
        Assert.Equal(-1, editor.Swatches[0].Idx);

        app.App.TapButton(Root + "blockBtns/btnBlockAdd");
        // With 0, 1 and 3 left, the new swatch gets 4. The freed 2 is not used again, so an index
        // does not change its meaning during editing.
        Assert.Equal(4, editor.Swatches[^1].Idx);
        Assert.Same(editor.Swatches[^1], editor.CurrSelectBlock);
    }

    [Fact]
    public void A_saved_level_keeps_its_blocks_in_scan_order_and_then_plays_from_the_level_overrides()
    {
        using var app = new ShapeFillApp();
        var editor = OpenEditor(app);
        FreeBoard(app, editor, 4, 4);
        BlockMode(app);
        for (var k = 0; k < 4; k++) app.App.TapButton(Root + "blockBtns/btnBlockAdd");
        // Swatch per column for the top two rows; the lower two use 1 on the left and 2 on the
        // right. Every swatch thus covers a 2 by 2 square, and their numbers deliberately differ
        // from the scan order.
        var paint = new[] { 3, 3, 0, 0 };
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
            {
                Select(app, editor.Swatches.Single(s => s.Idx == (r < 2 ? paint[c] : c < 2 ? 1 : 2)));
                TapCell(app, editor, c, r);
            }
        editor.m_InputLevel.Value = "150";

        app.App.TapButton(Root + "btnWirte");

        var written = StorageSystem.Of(app.Host.Runtime).Files.ReadText(GameDataEntity_002.LevelAddress(150));
        Assert.NotNull(written);
        var level = JsonConventions.Deserialize<LevelInfo>(written, app.Host.Runtime.Log, "saved", AppJson.Options)!;
        Assert.Equal((150, 0, 4, 4), (level.level, level.shapeMaskIdx, level.Columns, level.Rows));
        // Blocks are numbered by their first cell, going row by row, and not by swatch index.
        // Swatch 3 holds (0, 0) and becomes block 0, while swatch 0 begins at (2, 0) and becomes
        // block 1.
        Assert.Equal([new V2Int(0, 0), new V2Int(1, 0), new V2Int(0, 1), new V2Int(1, 1)], level.blockData![0]);
        Assert.Equal([new V2Int(2, 0), new V2Int(3, 0), new V2Int(2, 1), new V2Int(3, 1)], level.blockData[1]);
        Assert.Equal(4, level.blockData.Length);
        Assert.StartsWith("保存成功", App.UI.GetForm<UIFormBase>(XX.Constant.UIForm.FloatForm)?.UserData as string);

        app.App.TapButton(Root + "btnRun");
        // The game form counts as ready once its four blocks can be picked; existing is not enough
        // for the solver.
        app.Host.StepUntil(() => App.UI.GetForm<GameForm>(Constant.UIForm.GameForm)?.m_SelectRoot.AllBlockCount == 4, 120);
        var play = App.UI.GetForm<GameForm>(Constant.UIForm.GameForm)!;
        app.App.StepPastCloseAnimation();
        Assert.False(App.UI.IsExists(Constant.UIForm.GameEditorForm));
        Assert.Equal((150, 4, 4), (play.Level, play.Column, play.Row));
        // This game form was opened by the editor, so the helper app has to be given it before it
        // can solve the level.
        app.Use(play);
        app.SolveToResult();
        Assert.Equal(150, ShapeFillApp.Record.passLevel);
    }

    [Fact]
    public void A_level_the_game_would_refuse_is_not_saved_and_the_toast_says_why()
    {
        using var app = new ShapeFillApp();
        var editor = OpenEditor(app);
        // Nine playable cells without a single painted block are what makes this level invalid.
        FreeBoard(app, editor, 3, 3);
        editor.m_InputLevel.Value = "151";

        app.App.TapButton(Root + "btnWirte");

        Assert.False(StorageSystem.Of(app.Host.Runtime).Files.Exists(GameDataEntity_002.LevelAddress(151)));
        Assert.Contains("has no blocks", App.UI.GetForm<UIFormBase>(XX.Constant.UIForm.FloatForm)?.UserData as string);
        Assert.True(app.Host.Logged("level 151 is not saved", LogLevel.Warning));
    }

    [Fact]
    public void A_level_of_more_than_28_blocks_is_refused_when_it_is_read()
    {
        using var app = new ShapeFillApp();
        // Each of the 36 cells becomes a block of its own, more than the 28 colours can tell
        // apart. The file is written directly to storage, so the refusal happens on reading.
        var cells = Enumerable.Range(0, 36).Select(i => new V2Int(i % 6, i / 6)).ToArray();
        var grid = new int[6, 6];
        foreach (var cell in cells) grid[cell.x, cell.y] = LevelInfo.Playable;
        StorageSystem.Of(app.Host.Runtime).Files.WriteText(GameDataEntity_002.LevelAddress(160),
            LevelFileText.Level(new LevelInfo { level = 160, gridData = grid, blockData = [.. cells.Select(c => new[] { c })] }));
        var editor = OpenEditor(app);

        editor.m_InputLevel.Value = "160";
        app.App.TapButton(Root + "btnRead");
        // A fixed number of steps, because no swatch will ever appear to wait for.
        app.Host.Step(3);

        Assert.Empty(editor.Swatches);
        Assert.True(app.Host.Logged("level 160 has 36 blocks", LogLevel.Warning));
        Assert.DoesNotContain(app.Host.LogEntries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void W_rebuilds_the_profile_from_the_level_files_skipping_numbers_outside_1_to_200_but_not_while_typing()
    {
        using var app = new ShapeFillApp();
        var files = StorageSystem.Of(app.Host.Runtime).Files;
        var one = new LevelInfo { level = 250, gridData = new int[,] { { 1 } }, blockData = [[new V2Int(0, 0)]] };
        // The number in the file name is outside 1 to 200, so this level has to be skipped with a
        // warning. Level 158 is valid and lies beyond a gap.
        files.WriteText(GameDataEntity_002.LevelsDir + "250.json", LevelFileText.Level(one));
        files.WriteText(GameDataEntity_002.LevelAddress(158), LevelFileText.Level(new LevelInfo { level = 158, gridData = new int[,] { { 1 } }, blockData = [[new V2Int(0, 0)]] }));
        var editor = OpenEditor(app);
        var profileAddress = GameDataEntity_002.ProfileAddress;

        // With an input field selected the W counts as typing, so no profile may be written.
        EventSystem.Of(app.Host.Runtime).SetSelectedGameObject(editor.m_InputLevel.GameObject);
        app.Host.Runtime.Input.QueueKey(Key.W, true);
        app.Host.Step(2);
        Assert.False(files.Exists(profileAddress));

        EventSystem.Of(app.Host.Runtime).SetSelectedGameObject(null);
        // The key must be released and a step must pass, so that the next W is a new press and not
        // the held one.
        app.Host.Runtime.Input.QueueKey(Key.W, false);
        app.Host.Step();
        app.Host.Runtime.Input.QueueKey(Key.W, true);
        app.Host.Step(2);

        var profile = JsonConventions.Deserialize<LevelProfile>(files.ReadText(profileAddress)!, app.Host.Runtime.Log, "profile", AppJson.Options)!;
        Assert.Equal(1, profile.minLevel);
        // The profile reaches up to the highest accepted level, 158, so 250 does not stretch it.
        Assert.Equal(158, profile.LevelCount);
        Assert.Equal([LevelProfile.Ordinary, LevelProfile.Ordinary, LevelProfile.Ordinary, LevelProfile.Shape], profile.levelTypes![..4]);
        // Types are stored at level - 1, so index 154 is level 155: levels 155 to 157 have no file
        // and are gaps, and 158 is ordinary.
        Assert.Equal([LevelProfile.Gap, LevelProfile.Gap, LevelProfile.Gap, LevelProfile.Ordinary], profile.levelTypes[154..]);
        Assert.True(app.Host.Logged("holds level 250, outside 1 to 200, skipped", LogLevel.Warning));
    }

    [Fact]
    public void A_rebuilt_profile_the_game_would_refuse_is_not_written_and_the_profile_in_use_stays()
    {
        using var app = new ShapeFillApp();
        var files = StorageSystem.Of(app.Host.Runtime).Files;
        // A grid of the size used for mask levels with one playable cell. Stored as level 1 with a
        // mask, it would form a stage of one level, which makes the rebuilt profile invalid.
        var grid = new int[GameDataEntity_002.IQLevelColumn, GameDataEntity_002.IQLevelRow];
        grid[0, 0] = LevelInfo.Playable;
        files.WriteText(GameDataEntity_002.LevelAddress(1), LevelFileText.Level(new LevelInfo { level = 1, shapeMaskIdx = 3, gridData = grid, blockData = [[new V2Int(0, 0)]] }));
        OpenEditor(app);

        // No input is selected here, so W starts the rebuild at once.
        app.Host.Runtime.Input.QueueKey(Key.W, true);
        app.Host.Step(2);

        // The profile is checked before it is written, so a refusal leaves no file behind and the
        // toast names the reason.
        Assert.False(files.Exists(GameDataEntity_002.ProfileAddress));
        Assert.Contains("level 1 would be a stage of a single level", App.UI.GetForm<UIFormBase>(XX.Constant.UIForm.FloatForm)?.UserData as string);
    }
}
