namespace Engine.RaylibHost;

/// <summary>How the desktop window runs.</summary>
public sealed record RaylibHostOptions
{
    public required string Title { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>Quit once the runtime has run this many frames (those it ran ahead of the window count); null runs until the window closes.</summary>
    public int? Frames { get; init; }
    /// <summary>
    /// Game time each frame advances by, whatever the machine's pace (a scripted run repeats exactly); null: the
    /// frame's real length.
    /// </summary>
    public float? FixedFrameTime { get; init; }
    /// <summary>Save the last frame as PNG here before quitting.</summary>
    public string? ScreenshotPath { get; init; }
}
