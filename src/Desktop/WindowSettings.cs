namespace Desktop;

/// <summary>How the window draws, read from <see cref="Address"/> before it opens.</summary>
public sealed class WindowSettings
{
    public const string Address = "Settings/Window.json";

    /// <summary>Multisample anti-aliasing: 4 asks for four samples a pixel, 0 draws without (see the settings README).</summary>
    public int msaaSamples;
}
