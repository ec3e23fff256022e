namespace Engine;

/// <summary>The screen the app draws to, as the host reports it.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1080;
    public int Height { get; private set; } = 1920;

    /// <summary>Height divided by width (above 1 in portrait).</summary>
    public float Ratio => Width == 0 ? 0f : (float)Height / Width;

    /// <summary>Keeps the screen awake; the desktop never sleeps on its own, so this is only recorded.</summary>
    public bool NeverSleep { get; set; }

    /// <summary>The device language the app sees, e.g. "English", "ChineseSimplified", "Russian".</summary>
    public string SystemLanguage { get; set; } = "English";

    public event Action<ScreenInfo>? Resized;

    public void SetSize(int width, int height)
    {
        if (width == Width && height == Height) return;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Resized?.Invoke(this);
    }
}
