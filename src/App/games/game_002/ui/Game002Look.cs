using Engine;

namespace Game_002;

/// <summary>The shape fill's look: warm paper ground, pastel blocks, dark ink, the cell pictures and their addresses.</summary>
public static class Game002Look
{
    public const string Background = "UI/Backgrounds/bg_game_002.png";
    public const string CellFolder = "002/UIRes/game/";
    public const string Splash = CellFolder + "splash.png";

    /// <summary>The sign the tip button's ":AD:" shows: a video to watch.</summary>
    public const string VideoSign = "UI/Icons/video.png";

    public static readonly Color Ink = Color.FromBytes(0x4A, 0x3B, 0x5C);
    public static readonly Color Accent = Color.FromBytes(0xF2, 0x8C, 0x3C);
    public static readonly Color Panel = Color.FromBytes(0xFF, 0xFB, 0xF2);
    public static readonly Color Track = Color.FromBytes(0xE6, 0xD5, 0xBA);

    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC2, 0x2E);
    public static readonly Color CardBack = Color.FromBytes(0xFF, 0xF1, 0xC9);
    public static readonly Color ScratchTrace = Color.FromBytes(0xFF, 0xE0, 0x8A);
    public static readonly Color SwitchOn = Color.FromBytes(0x3C, 0xC8, 0x5A);
    public static readonly Color SwitchOff = Color.FromBytes(0xC9, 0xBF, 0xB0);

    /// <summary>The board's mask picture shows the animal faintly over the empty cells.</summary>
    public const float BoardMaskAlpha = 0.22f;

    /// <summary>
    /// The picture of each look in <see cref="GridItemType"/> order (1 to 11); null for a look drawn by no tile. A
    /// shape level's empty, preview, block and tip looks have none: its board is drawn by the outline picture and its
    /// blocks by their part of the animal, so no square tile sticks out of the animal's outline.
    /// </summary>
    public static readonly string?[] LookSprites =
    [
        "cell_space", "cell_block", "cell_shadow", "cell_init", "cell_auto",
        null, null, null, "cell_init", "cell_pure", null,
    ];

    /// <summary>Pastel block colours, one per block by its index, repeating after twelve.</summary>
    private static readonly Color[] s_blockColours =
    [
        Color.FromBytes(0xFF, 0xB3, 0xB3), Color.FromBytes(0xFF, 0xD1, 0x9A), Color.FromBytes(0xFF, 0xEB, 0x99), Color.FromBytes(0xC8, 0xEB, 0xA0),
        Color.FromBytes(0x9F, 0xE0, 0xC8), Color.FromBytes(0x9A, 0xD8, 0xF0), Color.FromBytes(0xA9, 0xBE, 0xF5), Color.FromBytes(0xC9, 0xB0, 0xF2),
        Color.FromBytes(0xF2, 0xB0, 0xDD), Color.FromBytes(0xE8, 0xC6, 0xA6), Color.FromBytes(0xB8, 0xE2, 0xE0), Color.FromBytes(0xE0, 0xE4, 0x9C),
    ];

    public static Color BlockColour(int index) => s_blockColours[index % s_blockColours.Length];
}
