using SkiaSharp;

namespace AssetGenerator.Art;

/// <summary>The colours of the generated art (see the look described for the app: bright, clean, one gradient and accent per game).</summary>
public static class Palette
{
    public static readonly SKColor Shadow = new(0, 0, 0, 70);

    public static readonly (string Name, SKColor Face, SKColor Lip)[] Buttons =
    [
        ("green", new SKColor(0x3C, 0xC8, 0x5A), new SKColor(0x24, 0x8F, 0x3C)),
        ("blue", new SKColor(0x35, 0x9B, 0xF0), new SKColor(0x1E, 0x66, 0xB4)),
        ("orange", new SKColor(0xFF, 0xA5, 0x2E), new SKColor(0xC8, 0x6E, 0x10)),
        ("red", new SKColor(0xF2, 0x4E, 0x5A), new SKColor(0xB0, 0x2A, 0x36)),
        ("grey", new SKColor(0xB4, 0xBA, 0xC4), new SKColor(0x80, 0x86, 0x92)),
    ];

    /// <summary>Background gradients, top colour then bottom colour.</summary>
    public static readonly (string Name, SKColor Top, SKColor Bottom)[] Backgrounds =
    [
        ("bg_home", new SKColor(0x5B, 0xB8, 0xFF), new SKColor(0xB8, 0xE6, 0xFF)),
        ("bg_game_001", new SKColor(0x0F, 0x1B, 0x4C), new SKColor(0x23, 0x3E, 0x8C)),
        ("bg_game_002", new SKColor(0xF6, 0xE7, 0xC8), new SKColor(0xFF, 0xF7, 0xE8)),
        ("bg_game_003", new SKColor(0x1E, 0x10, 0x52), new SKColor(0x4A, 0x2D, 0xA0)),
        ("bg_game_004", new SKColor(0x12, 0x4E, 0x66), new SKColor(0x4F, 0xB3, 0xBF)),
    ];

    public static readonly SKColor CoinLight = new(0xFF, 0xE0, 0x5A);
    public static readonly SKColor CoinDark = new(0xE8, 0x9A, 0x10);
    public static readonly SKColor CoinRim = new(0xC0, 0x74, 0x08);
    public static readonly SKColor GemLight = new(0x7F, 0xF0, 0xFF);
    public static readonly SKColor GemDark = new(0x1E, 0x8C, 0xE6);

    /// <summary>A colour moved towards white (amount above 0) or towards black (below 0) by that share.</summary>
    public static SKColor Shade(SKColor colour, float amount) => amount >= 0
        ? new((byte)(colour.Red + (255 - colour.Red) * amount), (byte)(colour.Green + (255 - colour.Green) * amount), (byte)(colour.Blue + (255 - colour.Blue) * amount))
        : new((byte)(colour.Red * (1 + amount)), (byte)(colour.Green * (1 + amount)), (byte)(colour.Blue * (1 + amount)));
}
