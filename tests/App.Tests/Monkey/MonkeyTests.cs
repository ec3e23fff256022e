using Xunit.Abstractions;

namespace AppTests.Monkey;

/// <summary>
/// Seeded random play on every screen of <see cref="MonkeyScreens"/>: no error line, no freeze, never a blank screen,
/// and the screen settles afterwards. CI plays a short run per screen; a long run sets MONKEY_SEEDS (how many seeds
/// per screen, from 1) and MONKEY_FRAMES (frames per run), see README.md.
/// </summary>
public sealed class MonkeyTests(ITestOutputHelper output)
{
    private const int ShortRunFrames = 900;

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var value) && value > 0 ? value : fallback;

    public static TheoryData<string, int> Runs()
    {
        var runs = new TheoryData<string, int>();
        var seeds = Setting("MONKEY_SEEDS", 1);
        foreach (var screen in MonkeyScreens.All)
            for (var seed = 1; seed <= seeds; seed++) runs.Add(screen.Name, seed);
        return runs;
    }

    [Theory, MemberData(nameof(Runs))]
    public void The_monkey_finds_no_exception_freeze_or_blank_screen(string screenName, int seed)
    {
        var screen = MonkeyScreens.All.Single(s => s.Name == screenName);
        using var session = screen.Open(seed);

        var gestureSeed = seed + 1000 * Array.IndexOf(MonkeyScreens.All, screen);
        var report = new Engine.Testing.Monkey(session.Host, gestureSeed, session.IsSettled).Run(Setting("MONKEY_FRAMES", ShortRunFrames));

        output.WriteLine($"{screenName}, seed {seed}: {report}");
        Assert.True(report.Passed, $"{screenName}, seed {seed}: {report}");
    }
}
