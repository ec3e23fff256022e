/*
 * Turns the program's arguments into an init-only record of settings, which AppStart.Prepare reads
 * when it builds the runtime. Parse starts from the property defaults, walks the arguments once
 * from left to right and swaps the record for a changed copy at each option, stopping at the first
 * bad one. Its result holds either the options or an error message, and the other is null. Only
 * the form of a value is checked here: paths are not opened, and the test-build condition of
 * --sample and --game-server is enforced by Prepare once the build info is read.
 */
using System.Globalization;

namespace Desktop;

/// <summary>The desktop program's command line.</summary>
public sealed record DesktopOptions
{
    public const string Usage =
        "options: --size WxH  --lang English|ChineseSimplified|Russian  --data-dir DIR  --frames N  --screenshot FILE  --replay FILE  --seed N  --verbose  --test-ad rewarded  --open-form ID  --sample NAME  --game-server URL  --help";

    /// <summary>What <c>--help</c> prints: every option with its meaning.</summary>
    public const string Help = """
        Puzzle Box: the desktop program. Options:
          --size WxH            window size in pixels (default 540x960)
          --lang LANGUAGE       the system language the app sees: English, ChineseSimplified or Russian (default English)
          --data-dir DIR        where the preference store and the app's files live (default: the user's data folder)
          --frames N            quit after N frames; print when the first form was on the window, the frames
                                after it (whole frames with the swap, quads, pixels, steady frames' bytes) and
                                "frames=N mean_ms=X worst_ms=Y" as the last line
          --screenshot FILE     with --frames: save the last frame as PNG before quitting
          --replay FILE         play pointer actions into the window (README: "Replay files"); every frame is 1/60 s of game time
          --seed N              seed of the shared random source; every frame is 1/60 s of game time, so a run repeats exactly
          --verbose             also print the log's info lines (the test log), not only its warnings and errors
          --test-ad rewarded    show a development button that asks for a rewarded test video
          --open-form ID        development: open a form by id once start-up has read the form table
          --sample NAME         development, test builds only: run a framework sample beside the app (socket, promise,
                                procedure, time, pool, scene, audio, async, event), with a strip naming its keys
          --game-server URL     development, test builds only: send the game server's requests to URL (for example
                                http://127.0.0.1:5080/ of tools/GameServer) in place of the configured addresses
          --help                print this text and quit
        """;

    /// <summary>
    /// Matched exactly, case included, so "english" is refused. Usage and Help spell the same names
    /// out by hand and must change with this list.
    /// </summary>
    private static readonly string[] s_languages = ["English", "ChineseSimplified", "Russian"];

    /// <summary>
    /// The options that consume the following argument. Parse checks this list before its switch,
    /// so a case without an entry here is never reached, and an entry without a case would be
    /// accepted and silently dropped along with its value.
    /// </summary>
    private static readonly string[] s_valueOptions =
        ["--size", "--lang", "--data-dir", "--frames", "--screenshot", "--replay", "--seed", "--test-ad", "--open-form", "--sample", "--game-server"];

    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Language { get; init; } = "English";
    /// <summary>
    /// The initializer runs for every new record, even when --data-dir or --help makes the default
    /// folder irrelevant; copies made by "with" do not run it again.
    /// </summary>
    public string DataDir { get; init; } = DefaultDataDir();
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>A file of pointer actions to play (see <see cref="ReplayScript"/>).</summary>
    public string? ReplayPath { get; init; }
    /// <summary>Shows the development button that asks for a rewarded test video.</summary>
    public bool TestAdButton { get; init; }
    /// <summary>Development: a form to open right after start-up.</summary>
    public int? OpenForm { get; init; }
    /// <summary>The shared random source's seed; null: a new one each run.</summary>
    public int? Seed { get; init; }
    /// <summary>The console also gets the log's info lines.</summary>
    public bool Verbose { get; init; }
    /// <summary>A seeded or replayed run: every frame advances the game by exactly 1/60 s, so it repeats exactly.</summary>
    public bool IsScripted => Seed is not null || ReplayPath is not null;
    /// <summary>Development, test builds only: a sample scene to run beside the app (see <see cref="XX.SampleScenes"/>).</summary>
    public string? Sample { get; init; }
    /// <summary>Development, test builds only: the game server's base address in place of the configured ones.</summary>
    public string? GameServer { get; init; }
    /// <summary>Only print <see cref="Help"/>.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Parses the arguments; a bad one gives an error message instead.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Each option overwrites its own property in a copy, so when one is given twice the later
        // value wins.
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Returns at once, so arguments after it are not checked, while a mistake before it is
            // still reported as an error.
            if (name is "--help" or "-h") return (options with { ShowHelp = true }, null);
            if (name == "--verbose")
            {
                options = options with { Verbose = true };
                continue;
            }
            if (!s_valueOptions.Contains(name)) return (null, $"unknown option '{name}' (--help lists the options)");
            if (i + 1 >= args.Count) return (null, $"{name} needs a value");
            // Steps past the value so that the loop does not read it as an option name. It is
            // taken as it stands, even with leading dashes: "--replay --verbose" sets ReplayPath
            // to "--verbose" and leaves Verbose off.
            var value = args[++i];
            switch (name)
            {
                case "--size":
                    // "540x960" gives two parts. "540x" also gives two, but the empty second one
                    // fails TryPositive, and "1x2x3" fails on the part count.
                    var parts = value.Split('x', 'X');
                    if (parts.Length != 2 || !TryPositive(parts[0], out var w) || !TryPositive(parts[1], out var h))
                        return (null, $"--size wants WxH with positive numbers, not '{value}'");
                    options = options with { Width = w, Height = h };
                    break;
                case "--lang":
                    if (!s_languages.Contains(value)) return (null, $"--lang wants one of {string.Join(", ", s_languages)}, not '{value}'");
                    options = options with { Language = value };
                    break;
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--frames":
                    if (!TryPositive(value, out var frames)) return (null, $"--frames wants a positive number, not '{value}'");
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = value };
                    break;
                case "--replay":
                    options = options with { ReplayPath = value };
                    break;
                case "--test-ad":
                    if (value != "rewarded") return (null, $"--test-ad wants 'rewarded', not '{value}'");
                    options = options with { TestAdButton = true };
                    break;
                case "--seed":
                    // Parsed here and not by TryPositive because 0 is a valid seed.
                    // NumberStyles.None admits digits only, so "-1", "+5" and " 5" are refused.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                        return (null, $"--seed wants a whole number from 0, not '{value}'");
                    options = options with { Seed = seed };
                    break;
                case "--open-form":
                    if (!TryPositive(value, out var formId)) return (null, $"--open-form wants a form id, not '{value}'");
                    options = options with { OpenForm = formId };
                    break;
                case "--sample":
                    if (!XX.SampleScenes.Names.Contains(value))
                        return (null, $"--sample wants one of {string.Join(", ", XX.SampleScenes.Names)}, not '{value}'");
                    options = options with { Sample = value };
                    break;
                case "--game-server":
                    // The slash is added before the check, so the address that is checked is the
                    // one that is stored; the error quotes what was typed.
                    var url = value.EndsWith('/') ? value : value + "/";
                    if (XX.ServerAddress.Problem(url) is { } problem) return (null, $"--game-server {problem}: '{value}'");
                    options = options with { GameServer = url };
                    break;
            }
        }
        // Checked after the loop so that the two options may come in either order.
        if (options.ScreenshotPath is not null && options.Frames is null) return (null, "--screenshot needs --frames");
        return (options, null);
    }

    /// <summary>
    /// Digits only, from 1 to 2147483647: signs, spaces and larger numbers fail to parse, and "0"
    /// parses but fails the comparison.
    /// </summary>
    private static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    /// <summary>
    /// Without the Create option GetFolderPath returns an empty string for a missing folder, and
    /// the result would be a path relative to the working directory. The PuzzleBox folder itself is
    /// made later, by AppStart.Prepare.
    /// </summary>
    private static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "PuzzleBox");
}
