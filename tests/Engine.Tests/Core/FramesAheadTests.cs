/*
 * Tests FramesAhead, which runs whole frames on a runtime before the window exists. Run goes on
 * until its condition holds, the window opens or the runtime quits, and keeps the last frame's
 * draw list. The Counting system tells the tests how many updates and renders took place.
 */
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class FramesAheadTests
{
    private sealed class Counting : EngineSystem
    {
        public int Updates { get; private set; }
        public int Renders { get; private set; }
        public Action? OnUpdate { get; set; }

        public override void Update()
        {
            Updates++;
            OnUpdate?.Invoke();
        }

        public override void Render(DrawList drawList)
        {
            Renders++;
            // The width equals the update count, so a draw list shows which frame it came from.
            drawList.FillRect(new Rect(0f, 0f, Updates, 1f), Color.White);
        }
    }

    [Fact]
    public void Frames_run_stepped_and_rendered_until_the_program_has_enough_and_the_last_one_is_kept_for_the_window()
    {
        using var host = new TestHost(new TestHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var counting = host.Runtime.AddSystem(new Counting());
        var ahead = new FramesAhead();

        // The condition turns true during the third update, and the run ends once that frame is
        // rendered.
        ahead.Run(host.Runtime, 1f / 60f, () => counting.Updates == 3);

        Assert.Equal(3, ahead.Count);
        Assert.Equal(3, host.Runtime.Clock.FrameCount);
        Assert.Equal(3, counting.Renders);
        Assert.Equal(3f / 60f, host.Runtime.Clock.Time, 4);
        // Exactly one rectangle of width 3 means the kept list holds the third frame alone, not
        // all three together.
        var last = Assert.Single(ahead.LastFrame!.Commands.ToArray());
        Assert.Equal(3f, last.Rect.Width);
        Assert.Equal((540, 960), (ahead.Width, ahead.Height));
    }

    [Fact]
    public void The_window_opening_ends_the_frames_after_the_one_under_way()
    {
        using var host = new TestHost();
        var ahead = new FramesAhead();
        var counting = host.Runtime.AddSystem(new Counting());
        // The window opens in the middle of the second update. That frame must still be rendered,
        // hence two renders, and since the condition stays false only the window can end the run.
        counting.OnUpdate = () => { if (counting.Updates == 2) ahead.WindowOpened(); };

        ahead.Run(host.Runtime, null, () => false);

        Assert.Equal(2, ahead.Count);
        Assert.Equal(2, counting.Renders);
    }

    [Fact]
    public void No_frame_runs_when_the_window_is_open_first_or_the_runtime_has_quit()
    {
        using var open = new TestHost();
        var early = new FramesAhead();
        // Called before Run, so no frame starts and there is no last frame to show.
        early.WindowOpened();
        early.Run(open.Runtime, 1f / 60f, () => false);
        Assert.Equal(0, early.Count);
        Assert.Null(early.LastFrame);
        Assert.Equal(0, open.Runtime.Clock.FrameCount);

        using var quitting = new TestHost();
        // Quitting in the first update ends the run after that one frame, which still counts.
        quitting.Runtime.AddSystem(new Counting { OnUpdate = quitting.Runtime.Quit });
        var ahead = new FramesAhead();
        ahead.Run(quitting.Runtime, 1f / 60f, () => false);
        Assert.Equal(1, ahead.Count);
    }
}
