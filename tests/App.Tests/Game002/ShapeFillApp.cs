using System.Numerics;
using AppTests.UI;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game_002;
using XX;
using Constant = Game_002.Constant;

namespace AppTests.Game002;

using Block = Game_002.Block;

/// <summary>
/// The app started with its tables and records and the launch screen gone; helpers open the shape fill as the
/// start form does (info overlay, then the play screen) and drag blocks with a finger like a player. Unless a test
/// asks for a new player, the tutorial has been completed, so the first two levels play without it.
/// </summary>
internal sealed class ShapeFillApp : IDisposable
{
    public ShapeFillApp(TestHostOptions? options = null, bool newPlayer = false, BuildInfo? build = null)
    {
        m_App = FormsApp.Start(options, build);
        Host = m_App.Host;
        XX.App.Data.UserData.Load();
        XX.App.Data.GameData.Load();
        Record.isGuidCompleted = !newPlayer;
    }

    /// <summary>The helpers on an app started another way (the whole start-up), which stays its owner's to dispose.</summary>
    public ShapeFillApp(TestHost host) => Host = host;

    private readonly AppFixture? m_App;

    public AppFixture App => m_App ?? throw new InvalidOperationException("this app was started by its own fixture");
    public TestHost Host { get; }
    public GameForm Form { get; private set; } = null!;
    public static UserDataEntity_002 Record => XX.App.Data.UserData_002;
    public static GameDataEntity_002 Data => XX.App.Data.GameData_002;
    public SelectRoot Tray => Form.m_SelectRoot;

    /// <summary>Opens the overlay and the play screen (on a level, or on the next one to play) and lets the tray fill.</summary>
    public GameForm Open(int? level = null)
    {
        App.Open<InfoForm>(Constant.UIForm.InfoForm);
        Form = App.Open<GameForm>(Constant.UIForm.GameForm, level);
        Settle();
        return Form;
    }

    /// <summary>Plays on a play screen opened another way (by the editor's run button, by the start form).</summary>
    public void Use(GameForm form) => Form = form;

    /// <summary>Steps until the level's tray is dealt and its blocks are built, and a little more.</summary>
    public void Settle()
    {
        Host.StepUntil(() => Tray.AllBlockCount > 0 && Tray.AllBlocks.All(b => b.GridItemLst.Count == b.IQValue || b.IQValue == 0), 120);
        Host.StepSeconds(0.4f);
    }

    /// <summary>The tray's blocks by their index in the level's list.</summary>
    public Block BlockOf(int idx) => Tray.AllBlocks.Single(b => b.Idx == idx);

    /// <summary>The screen point of a point in the tray's (the board's) space.</summary>
    public Vector2 Screen(Vector2 boardPoint) =>
        RectTransformUtility.WorldToScreenPoint(null, new Vector3(Tray.RectTransform.TransformPoint(boardPoint), 0f));

    /// <summary>Where the finger must be for the block's anchor to land on board cell (column, row).</summary>
    public Vector2 FingerFor(Block block, int column, int row)
    {
        var cellHeight = block.m_RtCollider.SizeDelta.Y - Block.TouchMargin * 2f;
        return Data.CalPos(column, row) - block.Anchor.Rt.AnchoredPosition - new Vector2(0f, cellHeight / 2f + 55f);
    }

    /// <summary>Presses the block where it is, drags it in a few steps to <paramref name="finger"/> (board space) and, unless told not to, lets go.</summary>
    public void Drag(Block block, Vector2 finger, int pointer = 0, bool release = true)
    {
        var start = RectTransformUtility.ScreenCenterOf(block.m_RtCollider.GameObject) ?? throw new InvalidOperationException("the block is not on screen");
        var end = Screen(finger);
        Host.Press(start, pointer);
        Host.Step();
        for (var i = 1; i <= 4; i++)
        {
            Host.Move(Vector2.Lerp(start, end, i / 4f), pointer);
            Host.Step();
        }
        if (!release) return;
        Host.Release(end, pointer);
        Host.Step();
    }

    /// <summary>Drags the block so its anchor lands on board cell (column, row).</summary>
    public void DropOn(Block block, int column, int row, int pointer = 0) => Drag(block, FingerFor(block, column, row), pointer);

    /// <summary>Drops the block on its solution place.</summary>
    public void DropOnSolution(Block block) => DropOn(block, block.Anchor.Column, block.Anchor.Row);

    /// <summary>Fills the level: every tray block dropped on its solution place, in tray order.</summary>
    public void Solve()
    {
        for (var tries = Tray.AllBlockCount * 2; Tray.GetFirstBlock() is { } block; tries--)
        {
            if (tries == 0) throw new InvalidOperationException($"the level could not be filled: block {block.Idx} stays in the tray");
            DropOnSolution(block);
        }
    }

    /// <summary>Solves the level and steps until the result form is open and its pop-in is over.</summary>
    public ResultForm SolveToResult()
    {
        Solve();
        Host.StepUntil(() => XX.App.UI.IsExists(Constant.UIForm.ResultForm), 300);
        Host.StepSeconds(0.4f);
        return XX.App.UI.GetForm<ResultForm>(Constant.UIForm.ResultForm) ?? throw new InvalidOperationException("the result form did not open");
    }

    /// <summary>A test build with the four games, so the unlock prompt can offer the block puzzle; ads answer at once when <paramref name="ignoreAd"/>.</summary>
    public static BuildInfo WithGames(bool ignoreAd = false)
    {
        var build = AppTests.Startup.StartupApp.MultiGame();
        build.ignoreAd = ignoreAd;
        return build;
    }

    /// <summary>Taps a button of an open form by its path under the form's clone ("buttons/BtnTip").</summary>
    public void Tap(string formName, string path)
    {
        Host.TapOn(FormsApp.MainGroup + "/" + formName + "(Clone)/" + path);
        Host.StepSeconds(EventTriggerListener.ClickDelaySeconds + 0.05f);
    }

    /// <summary>The board cells a block covers, from the board's own marks.</summary>
    public List<V2Int> CellsCoveredBy(Block block)
    {
        var cells = new List<V2Int>();
        for (var c = 0; c < Form.Column; c++)
            for (var r = 0; r < Form.Row; r++)
                if (Form.CellAt(c, r)?.hadBlock == block) cells.Add(new V2Int(c, r));
        return cells;
    }

    public void Dispose() => m_App?.Dispose();
}
