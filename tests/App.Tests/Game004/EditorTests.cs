/*
 * Drives the level editor form through its buttons and input fields, from laying out tubes to
 * solving, saving and playing a level. Most tests open the form, fill it with the Tubes helper or
 * the create button, press a button and then read the toast, the tube list or the level file.
 * Colours are written as letters and become ids counted from 0 for A, with -1 for an empty slot.
 * Saving starts a solve on a worker thread, so those tests must call UntilSolved before they look
 * at the result.
 */
using AppTests.UI;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game_004;
using XX;
using Constant = Game_004.Constant;

namespace AppTests.Game004;

/// <summary>The level editor, driven by its buttons and fields as the level designer uses them.</summary>
public sealed class EditorTests
{
    private static GameEditorForm Open(BoardApp app) => app.OpenForm<GameEditorForm>(Constant.UIForm.GameEditorForm);

    private static void Press(BoardApp app, GameEditorForm form, string button) => app.TapButton(form, "frame/buttons/" + button);

    private static void Type(InputField field, string text) => field.Value = text;

    private static int[] Ids(string row) => Levels.Row(row);

    /// <summary>Puts tubes on the editor: colour rows ("A B . .") and empty tubes.</summary>
    private static void Tubes(GameEditorForm form, int empty, params string[] rows)
    {
        form.ClearPipes();
        // The first row sets the slot count for all tubes, so the rows passed in must have equal
        // length. Without rows the form keeps its current count.
        var layer = rows.Length > 0 ? Ids(rows[0]).Length : form.Layer;
        // Option 0 stands for four slots and option 1 for five. It is set without notifying, so
        // the form's change handler does not run while the tubes are being laid out.
        form.layerDropdown.SetValueWithoutNotify(layer == 4 ? 0 : 1);
        for (var i = 0; i < rows.Length; i++) form.CreatePipe(i).Init(form, Ids(rows[i]), layer);
        // Empty tubes continue the numbering after the coloured rows, and null colours make a tube
        // empty.
        for (var i = 0; i < empty; i++) form.CreatePipe(rows.Length + i).Init(form, null, layer);
    }

    /// <summary>Waits (on the real clock, the solve runs on a worker thread) until the save's solve has ended.</summary>
    private static void UntilSolved(BoardApp app, GameEditorForm form)
    {
        app.Host.StepUntilReal(() => !form.IsSolving, TimeSpan.FromMinutes(2));
        app.Host.Step(2);
    }

    [Fact]
    public void A_deleted_tube_leaves_a_hole_that_the_next_added_tube_fills_the_last_hole_first()
    {
        using var app = new BoardApp();
        var form = Open(app);
        Type(form.colorPipeNumInputField, "8");
        Type(form.emptyPipeNumInputField, "2");
        Press(app, form, "BtnCreate");
        Assert.Equal(10, form.AllPipes.Count);
        // Remembered before the deletion, to show later that the new tube stands in the very place
        // of the old one.
        var third = form.AllPipes[3]!.rectTrans.AnchoredPosition;

        app.TapButton(form, "frame/pipeRoot/pipe_3/del");
        app.TapButton(form, "frame/pipeRoot/pipe_5/del");
        app.Host.Step(2);
        // A deleted tube leaves null in the list, so the indices of the tubes after it do not
        // shift.
        Assert.Null(form.AllPipes[3]);
        Assert.Null(form.AllPipes[5]);

        // The holes are 3 and 5; the first press fills 5 and the second fills 3, so the count is
        // back at ten tubes without the list growing.
        Press(app, form, "BtnAddPipe");
        Assert.NotNull(form.AllPipes[5]);
        Assert.Null(form.AllPipes[3]);
        Press(app, form, "BtnAddPipe");
        Assert.Equal(third, form.AllPipes[3]!.rectTrans.AnchoredPosition);
        Assert.True(form.AllPipes[3]!.IsEmpty);
        Assert.Equal(10, form.AllPipes.Count);
    }

    [Fact]
    public void With_eighteen_tubes_and_no_hole_adding_says_the_limit_is_reached()
    {
        using var app = new BoardApp();
        var form = Open(app);
        // Seventeen empty tubes and a coloured one reach the limit of 18 exactly.
        Tubes(form, 17, "A B A B");

        Press(app, form, "BtnAddPipe");

        Assert.Equal(18, form.AllPipes.Count);
        Assert.Equal(EditorToasts.TubeLimit, BoardApp.Toast());
    }

    [Fact]
    public void A_tube_shows_its_filled_slots_and_one_plus_slot_above_them()
    {
        using var app = new BoardApp();
        var form = Open(app);
        Tubes(form, 1, "A B . .");

        // Joins the labels of the visible slot buttons only, so hidden buttons above the plus slot
        // do not appear in the text.
        string Labels(PipeEditor pipe) => string.Join(" ", pipe.m_BtnItems.Where(b => b.GameObject.ActiveSelf).Select(b => b.GetComponentInChildren<Text>()!.Value));
        Assert.Equal("0 1 +", Labels(form.AllPipes[0]!));
        Assert.Equal("+", Labels(form.AllPipes[1]!));
        Assert.False(form.AllPipes[0]!.m_BtnItems[4].GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("19", true)]
    [InlineData("0", true)]
    [InlineData("20", false)]
    [InlineData("-1", false)]
    [InlineData("red", false)]
    public void The_colour_dialog_takes_the_generator_s_ids_0_to_19_and_refuses_anything_else(string typed, bool taken)
    {
        using var app = new BoardApp();
        var form = Open(app);
        Tubes(form, 1, "A B . .");
        // Tube 1 is empty, so its lowest button is the plus slot, and pressing it opens the colour
        // dialog.
        app.TapButton(form, "frame/pipeRoot/pipe_1/item_0");
        Assert.True(form.colorEditorPanel.GameObject.ActiveSelf);

        Type(form.colorEditorPanel.colorIDInputField, typed);
        app.TapButton(form, "frame/colorEditorPanel/BtnOK");

        // A refused entry keeps the dialog open and leaves the slot at -1; an accepted one closes
        // it and stores the id.
        Assert.Equal(!taken, form.colorEditorPanel.GameObject.ActiveSelf);
        Assert.Equal(taken ? int.Parse(typed) : -1, form.AllPipes[1]!.colorIDs[0]);
        if (!taken) Assert.Equal(string.Format(EditorToasts.ColourRange, 19), BoardApp.Toast());
    }

    /// <summary>
    /// The total has to lie within 18 and at least one tube must be coloured: 18 + 1 is refused, 18
    /// + 0 is accepted, and 0 + 2 is refused for lack of a coloured tube. Text that is not a number
    /// is refused as well.
    /// </summary>
    [Theory]
    [InlineData("0", "2", false)]
    [InlineData("18", "1", false)]
    [InlineData("3", "-1", false)]
    [InlineData("x", "2", false)]
    [InlineData("18", "0", true)]
    [InlineData("13", "2", true)]
    public void Create_refuses_counts_outside_one_to_eighteen_tubes_and_leaves_the_tubes(string colours, string empty, bool made)
    {
        using var app = new BoardApp();
        var form = Open(app);
        Tubes(form, 0, "A B A B");
        Type(form.colorPipeNumInputField, colours);
        Type(form.emptyPipeNumInputField, empty);

        Press(app, form, "BtnCreate");

        if (!made)
        {
            Assert.Equal(EditorToasts.BadTubeCount, BoardApp.Toast());
            // The earlier tube with A B A B, as ids 0 1 0 1, is still the only one.
            Assert.Equal([0, 1, 0, 1], form.AllPipes.Single()!.colorIDs);
            return;
        }
        Assert.Equal(int.Parse(colours) + int.Parse(empty), form.AllPipes.Count);
        Assert.Equal(int.Parse(colours), form.AllPipes.Count(p => !p!.IsEmpty));
    }

    [Theory]
    [InlineData("0", EditorToasts.BadLevel)]
    [InlineData("seven", EditorToasts.BadLevel)]
    [InlineData("7", EditorToasts.NoColourTube)]
    public void Save_refuses_a_bad_level_number_and_tubes_without_colour(string level, string toast)
    {
        using var app = new BoardApp();
        var form = Open(app);
        // All three tubes are empty, so a valid level number such as 7 gets as far as the check
        // for colour, while a bad number is reported first.
        Tubes(form, 3);
        Type(form.levelInputField, level);

        Press(app, form, "BtnSave");

        Assert.Equal(toast, BoardApp.Toast());
        Assert.False(form.IsSolving);
    }

    [Fact]
    public void Read_shows_copies_of_a_level_s_tubes_so_an_edit_leaves_the_level_unchanged_until_it_is_saved()
    {
        using var app = new BoardApp();
        var form = Open(app);
        Type(form.levelInputField, "7");

        Press(app, form, "BtnRead");
        // The tubes do not have to be there right after the press, so the test steps until the
        // level has been read.
        app.Host.StepUntil(() => form.AllPipes.Count > 0, 60);
        var level = BoardApp.Data.m_LevelInfoDic[7];
        Assert.Equal(level.colorPipeNum + level.emptyPipeNum, form.AllPipes.Count);
        Assert.Equal(level.colorIDs[0], form.AllPipes[0]!.colorIDs);
        Assert.Equal(level.colorPipeNum.ToString(), form.colorPipeNumInputField.Value);
        // A clone is needed: had the editor shared its array with the level, a plain reference
        // would change along with the edit and the comparison would still pass.
        var before = (int[])level.colorIDs[0].Clone();

        form.AllPipes[0]!.ModifyColorID(19, 0);

        Assert.Equal(before, BoardApp.Data.m_LevelInfoDic[7].colorIDs[0]);
    }

    [Fact]
    public void Reading_a_level_without_a_file_says_so()
    {
        using var app = new BoardApp();
        var form = Open(app);
        Type(form.levelInputField, "150");

        Press(app, form, "BtnRead");
        app.Host.Step(5);

        Assert.Equal(string.Format(EditorToasts.NoLevelData, 150), BoardApp.Toast());
        Assert.Empty(form.AllPipes);
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(0, 4)]
    public void Changing_the_slots_drop_down_gives_every_tube_that_many_slots(int option, int slots)
    {
        using var app = new BoardApp();
        var form = Open(app);
        // Starts with the other slot count, four for option 1 and five for option 0, so that
        // setting the drop-down is a real change.
        Tubes(form, 1, option == 1 ? "A B A B" : "A B A B A", option == 1 ? "B A B A" : "B A B A B");

        form.layerDropdown.Value = option;

        Assert.All(form.AllPipes, p => Assert.Equal(slots, p!.colorIDs.Length));
        // Growing adds an empty slot, -1, at the top; shrinking A B A B A cuts off the fifth slot
        // and leaves 0 1 0 1.
        Assert.Equal(option == 1 ? [0, 1, 0, 1, -1] : new[] { 0, 1, 0, 1 }, form.AllPipes[0]!.colorIDs);
    }

    [Fact]
    public void A_saved_level_is_solved_written_to_the_data_folder_and_played_by_play()
    {
        using var app = new BoardApp();
        var form = Open(app);
        Tubes(form, 2, "A B A B", "B A B A", "C C D D", "D D C C");
        Type(form.levelInputField, "150");
        // The same tubes are solved here directly, so the expected step count follows the solver
        // and is not a fixed number.
        var expected = new MockSolver().StartMockSolving(Levels.Of(2, "A B A B", "B A B A", "C C D D", "D D C C")).BestStep;

        Press(app, form, "BtnPlay");
        UntilSolved(app, form);
        // Four coloured and two empty tubes make the six to wait for; the level number rules out a
        // board built for another level.
        app.Host.StepUntil(() => XX.App.UI.IsExists(Constant.UIForm.GameForm) && BoardApp.Data.needLoadLevel == 150 && BoardApp.Board.BottleLst.Count == 6, 300);

        Assert.Equal(string.Format(EditorToasts.BestStep, expected), form.txtBestStep.Value);
        var file = Path.Combine(app.Host.DataPath, LevelFile.AddressOf(150));
        Assert.True(File.Exists(file));
        // Read back with the game's own level reader, which also shows that the written file is
        // valid for play.
        var written = LevelFile.Read(File.ReadAllText(file), 150, TubeColors.Count, out var error);
        Assert.True(written is not null, error);
        Assert.Equal(expected, written.bestStep);
        Assert.Equal(["A B A B", "B A B A", "C C D D", "D D C C", "", ""], Enumerable.Range(0, 6).Select(BoardApp.Slots));
        // The editor form still exists while its closing animation runs, so the check has to come
        // after it.
        app.App.StepPastCloseAnimation();
        Assert.False(XX.App.UI.IsExists(Constant.UIForm.GameEditorForm));
    }

    [Fact]
    public void A_level_saved_by_the_editor_is_the_one_a_later_run_plays()
    {
        // Both runs share this folder, and the random name keeps it apart from those of other test
        // runs.
        var data = Path.Combine(Path.GetTempPath(), "tube-editor-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first app before the second one starts on the same folder, so
            // the level can only come from what was written to disk.
            using (var first = new BoardApp(new TestHostOptions { DataPath = data }))
            {
                var saved = Levels.Of(1, "C C D D", "D D C C");
                // Level 7 also exists without any edit, so the later run must prefer the saved
                // file over it.
                saved.level = 7;
                saved.bestStep = 3;
                Assert.True(BoardApp.Data.SaveLevelInfo(saved));
            }
            using var later = new BoardApp(new TestHostOptions { DataPath = data });
            later.PlayLevel(7);
            Assert.Equal(["C C D D", "D D C C", ""], Enumerable.Range(0, 3).Select(BoardApp.Slots));
        }
        finally
        {
            // The later app is disposed on leaving the try block, before this runs, so the folder
            // is deleted only after both apps have ended.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Play_with_a_level_that_has_no_solution_says_so_and_stays_in_the_editor()
    {
        using var app = new BoardApp();
        var form = Open(app);
        // Both coloured tubes are finished already. The solve ends without a solution for such a
        // level, so no file is written and no play form takes over.
        Tubes(form, 1, "A A A A", "B B B B");
        Type(form.levelInputField, "150");

        Press(app, form, "BtnPlay");
        UntilSolved(app, form);

        Assert.Equal(EditorToasts.Unsolvable, BoardApp.Toast());
        Assert.Equal(EditorToasts.Unsolvable, form.txtBestStep.Value);
        Assert.True(XX.App.UI.IsExists(Constant.UIForm.GameEditorForm));
        Assert.False(File.Exists(Path.Combine(app.Host.DataPath, LevelFile.AddressOf(150))));
    }

    [Fact]
    public void The_solver_runs_beside_the_frames_shows_its_progress_and_a_cancel_saves_nothing()
    {
        using var app = new BoardApp();
        var form = Open(app);
        // Thirteen five-slot tubes with twenty colours make the search long enough to be still
        // running after the three frames below.
        Tubes(form, 2, "A B C D E", "F G H I J", "A B C D E", "F G H I J", "K L M N O", "P Q R S T", "K L M N O", "P Q R S T",
            "A F K P A", "B G L Q B", "C H M R C", "D I N S D", "E J O T E");
        Type(form.levelInputField, "150");

        Press(app, form, "BtnSave");
        app.Host.Step(3);
        Assert.True(form.IsSolving);
        Assert.True(form.btnCancel.ActiveSelf);
        Assert.True(form.txtProgress.GameObject.ActiveSelf);
        // The cancel only asks the worker to stop, so the test waits for the solve to end before
        // it checks the toast and the missing file.
        form.CancelSolve();
        UntilSolved(app, form);

        Assert.Equal(EditorToasts.SolveCancelled, BoardApp.Toast());
        Assert.False(form.btnCancel.ActiveSelf);
        Assert.False(File.Exists(Path.Combine(app.Host.DataPath, LevelFile.AddressOf(150))));
    }
}
