using Engine;

namespace Game_004;

/// <summary>
/// The board's colour table, indexed by the level files' colour ids (the level editor offers 0 to 19). The
/// generator's look-alike groups are kin here on purpose — reds {1, 11, 15, 17}, greens {5, 8}, blues {2, 16},
/// purples {7, 12, 14} — so small levels, which take one colour of a group, never show two of a kind; the nine
/// ungrouped colours differ from every other entry in hue or lightness. All entries are distinct, as the pour
/// rules compare colours exactly.
/// </summary>
public static class TubeColors
{
    private static readonly Color[] s_colors =
    [
        Color.FromBytes(0xFF, 0xD6, 0x00), // 0 yellow
        Color.FromBytes(0xE5, 0x39, 0x35), // 1 red
        Color.FromBytes(0x29, 0x79, 0xFF), // 2 blue
        Color.FromBytes(0xFB, 0x8C, 0x00), // 3 orange
        Color.FromBytes(0x00, 0xA8, 0x9D), // 4 teal
        Color.FromBytes(0x43, 0xA0, 0x47), // 5 green
        Color.FromBytes(0x8D, 0x55, 0x24), // 6 brown
        Color.FromBytes(0x8E, 0x44, 0xAD), // 7 purple
        Color.FromBytes(0xA5, 0xD6, 0x3A), // 8 lime
        Color.FromBytes(0xF5, 0xF5, 0xF5), // 9 white
        Color.FromBytes(0x7D, 0x8A, 0x96), // 10 grey
        Color.FromBytes(0x9E, 0x1B, 0x32), // 11 crimson
        Color.FromBytes(0xB3, 0x9D, 0xDB), // 12 lavender
        Color.FromBytes(0x1A, 0x23, 0x7E), // 13 navy
        Color.FromBytes(0xD8, 0x1B, 0x90), // 14 magenta
        Color.FromBytes(0xFF, 0x6F, 0xAE), // 15 pink
        Color.FromBytes(0x4F, 0xC3, 0xF7), // 16 sky
        Color.FromBytes(0xFF, 0x8A, 0x65), // 17 coral
        Color.FromBytes(0x26, 0x26, 0x2E), // 18 charcoal
        Color.FromBytes(0xD7, 0xB9, 0x8E), // 19 sand
    ];

    public static int Count => s_colors.Length;

    /// <summary>The colour of an id.</summary>
    public static Color Of(int id) => s_colors[id];

    /// <summary>Whether dark text reads better than white on the colour (its luminance is high).</summary>
    public static bool IsLight(int id)
    {
        var c = s_colors[id];
        return 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B > 0.6f;
    }

    /// <summary>A copy of the table, for the board's <c>m_PipeColors</c>.</summary>
    public static Color[] Table() => (Color[])s_colors.Clone();
}
