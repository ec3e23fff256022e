using System.Numerics;
using Engine;
using Engine.UI;

namespace Game_003;

/// <summary>The merge game's look: deep indigo ground, light text, the block tile size and the label sizes by digit count.</summary>
public static class Game003Look
{
    public const float BlockSize = 116f;
    public const string Background = "UI/Backgrounds/bg_game_003.png";
    public const string StarSprite = "003/UIRes/game/star.png";
    public static readonly Color Ink = Color.White;
    public static readonly Color Muted = Color.FromBytes(0xB9, 0xB6, 0xE8);
    public static readonly Color Track = Color.FromBytes(0x2C, 0x26, 0x6B, 0xB0);
    public static readonly Color Bar = Color.FromBytes(0x1A, 0x15, 0x4A, 0xE0);
    /// <summary>An opaque panel over the board's lower part (the prop-use panel hides the prop buttons under it).</summary>
    public static readonly Color Panel = Color.FromBytes(0x1A, 0x15, 0x4A);

    /// <summary>Label size for a block label: 56 up to two characters, 46 for three, 38 for four, 32 for more.</summary>
    public static int LabelSize(string label) => label.Length switch { <= 2 => 56, 3 => 46, 4 => 38, _ => 32 };

    /// <summary>The dark ink of numbers on light blocks.</summary>
    public static readonly Color BlockInk = Color.FromBytes(0x2A, 0x1F, 0x5C);

    /// <summary>
    /// The colour of a block's number: white or <see cref="BlockInk"/>, whichever stands out more from the block's
    /// colour (its colour table entry, the colour of its picture), so light blocks get dark numbers.
    /// </summary>
    public static Color LabelColour(int pow)
    {
        var block = GameConfig_003.GetBlockColor(pow - 1);
        var shade = Luminance(block);
        return Contrast(1f, shade) >= Contrast(Luminance(BlockInk), shade) ? Color.White : BlockInk;
    }

    /// <summary>
    /// Shows a power on a block's number: its label, one line at a size that fits (times <paramref name="scale"/> for a
    /// smaller tile, rounded down), in the colour for its block.
    /// </summary>
    public static void ShowLabel(Text num, int pow, float scale = 1f)
    {
        num.Value = GameUtil.GetPowNum(pow);
        num.ResizeTextMaxSize = num.FontSize = (int)(LabelSize(num.Value) * scale);
        num.Color = LabelColour(pow);
    }

    /// <summary>Relative luminance of a colour's red, green and blue (sRGB, alpha ignored).</summary>
    public static float Luminance(Color colour)
    {
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(colour.R) + 0.7152f * Linear(colour.G) + 0.0722f * Linear(colour.B);
    }

    /// <summary>The contrast ratio of two luminances, 1 to 21.</summary>
    public static float Contrast(float a, float b) => (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);

    public static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name, rect: true, parent).RectTransform!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Sprite? sprite, Color colour, bool raycast = false)
    {
        var image = Rect(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, Font? font, int fontSize, Color colour, string value = "") =>
        Style(Rect(parent, name, position, size).GameObject.AddComponent<Text>(), font, fontSize, colour, value);

    /// <summary>A label that fills itself from a localization key when it starts; it shrinks to fit longer translations.</summary>
    public static XX.XXText LocalizedLabel(Transform parent, string name, Vector2 position, Vector2 size, Font? font, int fontSize, Color colour, string key)
    {
        var text = Style(Rect(parent, name, position, size).GameObject.AddComponent<XX.XXText>(), font, fontSize, colour, key);
        text.m_Localization = key;
        FitToRect(text);
        return text;
    }

    /// <summary>The text shrinks, never grows, to fit its rectangle (down to 24), so texts of every language stay inside.</summary>
    public static void FitToRect(Text text)
    {
        text.ResizeTextForBestFit = true;
        text.ResizeTextMaxSize = text.FontSize;
        text.ResizeTextMinSize = Math.Min(text.FontSize, 24);
    }

    private static T Style<T>(T text, Font? font, int fontSize, Color colour, string value) where T : Text
    {
        text.Font = font;
        text.FontSize = fontSize;
        text.Color = colour;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Value = value;
        text.RaycastTarget = false;
        return text;
    }
}
