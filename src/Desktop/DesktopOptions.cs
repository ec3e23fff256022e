using System.Globalization;

namespace Desktop;

/// <summary>The desktop program's command line.</summary>
public sealed record DesktopOptions
{
    public const string Usage =
        "options: --size WxH  --lang English|ChineseSimplified|Russian  --data-dir DIR  --frames N  --screenshot FILE  --replay FILE  --test-ad rewarded  --open-form ID  --sample NAME";

    private static readonly string[] s_languages = ["English", "ChineseSimplified", "Russian"];

    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Language { get; init; } = "English";
    public string DataDir { get; init; } = DefaultDataDir();
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>A file of pointer actions to play (see <see cref="ReplayScript"/>).</summary>
    public string? ReplayPath { get; init; }
    /// <summary>Shows the development button that asks for a rewarded test video.</summary>
    public bool TestAdButton { get; init; }
    /// <summary>Development: a form to open right after start-up.</summary>
    public int? OpenForm { get; init; }
    /// <summary>Development, test builds only: a sample scene to run beside the app (see <see cref="XX.SampleScenes"/>).</summary>
    public string? Sample { get; init; }

    /// <summary>Parses the arguments; a bad one gives an error message instead.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (i + 1 >= args.Count) return (null, $"{name} needs a value");
            var value = args[++i];
            switch (name)
            {
                case "--size":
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
                case "--open-form":
                    if (!TryPositive(value, out var formId)) return (null, $"--open-form wants a form id, not '{value}'");
                    options = options with { OpenForm = formId };
                    break;
                case "--sample":
                    if (!XX.SampleScenes.Names.Contains(value))
                        return (null, $"--sample wants one of {string.Join(", ", XX.SampleScenes.Names)}, not '{value}'");
                    options = options with { Sample = value };
                    break;
                default:
                    return (null, $"unknown option '{name}'");
            }
        }
        if (options.ScreenshotPath is not null && options.Frames is null) return (null, "--screenshot needs --frames");
        return (options, null);
    }

    private static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    private static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "PuzzleBox");
}
