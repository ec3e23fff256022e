/*
 * Tests the Monkey, which sends random gestures to a screen and returns a report with counts,
 * error lines and a fault if there was one. Each test creates a host, builds its screen, steps one
 * frame and then calls Run with a number of frames. Fixed seeds make the gestures repeatable, so a
 * failure can be played again.
 */
using System.Numerics;
using Engine.Testing;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Testing;

/// <summary>The monkey itself, on small screens that hide one fault each.</summary>
public sealed class MonkeyTests
{
    /// <summary>
    /// Builds a root canvas with one button of 1000 by 1800 units, large so that random gestures
    /// are likely to hit it. The canvas becomes the button's parent.
    /// </summary>
    private static Button BigButton(string name)
    {
        var canvas = UiFixture.RootCanvas();
        var button = UiFixture.ImageAt(canvas.Transform, name, Vector2.Zero, new Vector2(1000, 1800)).GameObject.AddComponent<Button>();
        return button;
    }

    [Fact]
    public void A_quiet_screen_passes_and_a_seed_plays_the_same_gestures_again()
    {
        // Builds a new host and screen for each run, so nothing left by the first run can affect
        // the second; only the seed is shared.
        MonkeyReport Play()
        {
            using var host = UiFixture.Host();
            BusyScreens.Board();
            host.Step();
            return new Monkey(host, seed: 4).Run(600);
        }

        var first = Play();
        Assert.True(first.Passed, first.ToString());
        // Guards against a pass that means nothing because the monkey hardly touched the screen.
        Assert.True(first.PointerEvents > 100);
        var again = Play();
        Assert.Equal((first.Frames, first.PointerEvents, first.Gestures), (again.Frames, again.PointerEvents, again.Gestures));
    }

    [Fact]
    public void A_button_that_throws_fails_the_run_with_the_exception()
    {
        using var host = UiFixture.Host();
        BigButton("Broken").OnClick.AddListener(() => throw new InvalidOperationException("broken button"));
        host.Step();

        var report = new Monkey(host, seed: 1).Run(600);

        Assert.False(report.Passed);
        Assert.Contains("broken button", report.Fault);
    }

    [Fact]
    public void A_handled_error_line_is_reported_but_does_not_fail_the_run()
    {
        using var host = UiFixture.Host();
        BigButton("Logs").OnClick.AddListener(() => host.Runtime.Log.Error("asset 'x' not found"));
        host.Step();

        var report = new Monkey(host, seed: 1).Run(300);

        Assert.True(report.Passed, report.ToString());
        // The line appears once in the report, however many times the button was pressed and
        // logged it.
        Assert.Equal(["asset 'x' not found"], report.ErrorLines);
    }

    [Fact]
    public void A_screen_with_nothing_on_it_fails_the_run()
    {
        using var host = UiFixture.Host();
        var button = BigButton("Vanishing");
        // Switches off the canvas, the button's parent, so the first click leaves nothing to
        // press.
        button.OnClick.AddListener(() => button.Transform.Parent!.GameObject.SetActive(false));
        host.Step();

        var report = new Monkey(host, seed: 1).Run(600);

        Assert.Contains("nothing on the screen", report.Fault);
    }

    [Fact]
    public void A_screen_that_never_settles_fails_the_run()
    {
        using var host = UiFixture.Host();
        BigButton("Busy");
        host.Step();

        // The replaced check never reports a settled screen, so the run must end with a fault even
        // though the button itself does nothing wrong.
        var report = new Monkey(host, seed: 1, isSettled: () => false).Run(60);

        Assert.Contains("did not settle", report.Fault);
    }

}
