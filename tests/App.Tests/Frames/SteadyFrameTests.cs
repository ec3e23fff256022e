using System.Numerics;
using AppTests.Game001;
using AppTests.Game002;
using AppTests.Game003;
using AppTests.Game004;
using AppTests.Startup;
using Engine.Testing;
using XX;

namespace AppTests.Frames;

/// <summary>
/// A steady frame allocates nothing on the main thread: over 300 frames (update and draw-list build) of the start form,
/// a busy merge round and the other games' play screens (idle, and with a piece, a block or a tube in hand, the finger
/// moving every frame; the tube sort's play form with all its prop buttons, its tutorial's finger and its dead-end finger), once they have settled, each frame adds no byte to the thread's allocation count. The one
/// exception is the frame in which the round stores its play time (once a second, as the game's rules say), which
/// writes the round's record as JSON. A stray allocation in one window is looked at again in a second one (see
/// <see cref="Measure"/>).
/// </summary>
public sealed class SteadyFrameTests : IDisposable
{
    private const int Frames = 300;
    private readonly string m_DataPath = Path.Combine(Path.GetTempPath(), "steady-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_DataPath)) Directory.Delete(m_DataPath, recursive: true);
    }

    [Fact]
    public void The_start_form_allocates_nothing_in_a_steady_frame()
    {
        using var app = new StartupApp(StartupApp.MultiGame(), new Engine.Testing.TestHostOptions { DataPath = m_DataPath });
        app.Host.Step();
        App.Prefs.SetInt(Constant.Storage.HadOpenApp, 1);
        app.StepToFirstScreen();
        Settle(app.Host);

        var frames = Measure(app.Host, () => false);

        Assert.All(frames, frame => Assert.Equal(0, frame.Bytes));
    }

    [Fact]
    public void A_busy_merge_round_allocates_nothing_in_a_steady_frame()
    {
        using var round = new PlayScreenApp();
        PlayScreenApp.SetBoard("9 8 9 8 9", "7 6 7 6 7", "5 4 5 4 5", "3 6 3 6 3", "2 5 2 5 2", "1 3 1 3 1", ". . . . .", ". . . . .");
        round.Open();
        Settle(round.App.Host);
        var playTime = PlayScreenApp.Round.roundPlayTime;

        var frames = Measure(round.App.Host, () => PlayScreenApp.Round.roundPlayTime != playTime && (playTime = PlayScreenApp.Round.roundPlayTime) >= 0);

        Assert.InRange(frames.Count(f => f.Saved), 4, 6);
        Assert.All(frames.Where(f => !f.Saved), frame => Assert.Equal(0, frame.Bytes));
    }

    [Fact]
    public void The_block_puzzle_allocates_nothing_in_a_steady_frame_idle_or_with_a_piece_held_over_the_board()
    {
        using var app = new BlockPuzzleApp();
        app.Open();
        Settle(app.Host);
        Assert.All(Measure(app.Host, () => false), frame => Assert.Equal(0, frame.Bytes));

        var piece = app.Piece(1);
        app.DragAnchorTo(piece, 4, 4, release: false);
        var finger = app.Host.Runtime.Input.PointerPosition(0);
        app.Host.StepSeconds(1f);

        Assert.All(Measure(app.Host, () => false, i => app.Host.Move(finger + Wiggle(i))), frame => Assert.Equal(0, frame.Bytes));
    }

    [Fact]
    public void The_shape_fill_allocates_nothing_in_a_steady_frame_idle_or_while_a_block_is_dragged()
    {
        using var app = new ShapeFillApp();
        app.Open(1);
        Settle(app.Host);
        Assert.All(Measure(app.Host, () => false), frame => Assert.Equal(0, frame.Bytes));

        var block = app.Tray.AllBlocks[0];
        var finger = app.Screen(app.FingerFor(block, 0, 0));
        app.Drag(block, app.FingerFor(block, 0, 0), release: false);
        app.Host.StepSeconds(1f);

        Assert.All(Measure(app.Host, () => false, i => app.Host.Move(finger + Wiggle(i))), frame => Assert.Equal(0, frame.Bytes));
    }

    [Fact]
    public void The_tube_sort_allocates_nothing_in_a_steady_frame_idle_or_with_a_tube_lifted()
    {
        using var app = new BoardApp();
        app.PlayLevel(1);
        Settle(app.Host);
        Assert.All(Measure(app.Host, () => false), frame => Assert.Equal(0, frame.Bytes));

        app.Tap(0);
        app.Host.StepSeconds(1f);

        Assert.All(Measure(app.Host, () => false), frame => Assert.Equal(0, frame.Bytes));
    }

    [Fact]
    public void The_tube_sort_s_play_form_allocates_nothing_in_a_steady_frame_with_every_prop_button_or_the_finger_at_a_dead_end()
    {
        using var app = new BoardApp();
        app.PlayLevel(40);
        Settle(app.Host);
        Assert.True(BoardApp.PlayForm._btnTip.GameObject.ActiveSelf);
        Assert.All(Measure(app.Host, () => false), frame => Assert.Equal(0, frame.Bytes));

        app.Play(0, "A B . .", "C D B .");
        app.Pour(0, 1);
        app.Settle();
        app.Host.StepSeconds(3f);
        Assert.True(BoardApp.PlayForm._clickFinger_AddBottle.ActiveSelf);

        Assert.All(Measure(app.Host, () => false), frame => Assert.Equal(0, frame.Bytes));
    }

    /// <summary>
    /// Lets the screen settle: three seconds, then the analytics readiness check (which answers from a worker thread,
    /// late when the machine is busy, and then sends the events it queued) is waited for, and a second more.
    /// </summary>
    private static void Settle(Engine.Testing.TestHost host)
    {
        host.StepSeconds(3f);
        host.StepUntilReal(() => SdkLink.OfApp.Analytics.Readiness != Engine.AnalyticsReadiness.Checking);
        host.StepSeconds(1f);
    }

    /// <summary>A small back-and-forth move of the finger, a different point each frame.</summary>
    private static Vector2 Wiggle(int frame) => new(MathF.Sin(frame * 0.3f) * 12f, MathF.Cos(frame * 0.2f) * 8f);

    /// <summary>
    /// Steps the frames one by one (running <paramref name="beforeFrame"/> first, with the frame's index): the bytes each
    /// allocated, and whether <paramref name="saved"/> said it stored a record. A window in which a frame that saved
    /// nothing allocated is measured once more, and the second window is the answer: a busy machine can land a piece of
    /// one-time work of the runtime's (a method compiled afresh in the background, a type set up) on any frame, while a
    /// steady frame's own allocation comes back in the second window.
    /// </summary>
    private static List<(long Bytes, bool Saved)> Measure(Engine.Testing.TestHost host, Func<bool> saved, Action<int>? beforeFrame = null)
    {
        var frames = MeasureWindow(host, saved, beforeFrame, 0);
        if (frames.Any(f => f.Bytes > 0 && !f.Saved)) frames = MeasureWindow(host, saved, beforeFrame, Frames);
        return frames;
    }

    private static List<(long Bytes, bool Saved)> MeasureWindow(Engine.Testing.TestHost host, Func<bool> saved, Action<int>? beforeFrame, int firstIndex)
    {
        var frames = new List<(long Bytes, bool Saved)>(Frames);
        for (var i = 0; i < Frames; i++)
        {
            beforeFrame?.Invoke(firstIndex + i);
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frames.Add((bytes, saved()));
        }
        Console.WriteLine($"{frames.Count(f => f.Bytes == 0)} of {Frames} frames allocated nothing; the others: " +
            string.Join(", ", frames.Where(f => f.Bytes > 0).Select(f => $"{f.Bytes} B{(f.Saved ? " (saved the round)" : "")}")));
        return frames;
    }
}
