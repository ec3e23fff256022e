/*
 * Checks the look of merge blocks against the loaded configuration and the shipped pictures, then
 * watches a real launch frame by frame. The static checks walk Powers and compare label size,
 * colour distance and contrast, with PictureCentre sampling a picture and Lab turning colours into
 * a space where distance follows perception. PlayScreenApp has to exist before Powers or a colour
 * is read, as the tests take both from the configuration in force.
 */
using Engine;
using Engine.UI;
using Game_003;
using XX;

namespace AppTests.Game003;

/// <summary>What a block looks like at every power a round can reach: one-line label, own colour, readable number, matching streak.</summary>
public sealed class BlockLookTests
{
    private static IEnumerable<int> Powers => Enumerable.Range(1, GameConfig_003.Current.maxPow);

    [Fact]
    public void Every_power_up_to_the_highest_has_a_one_line_label_that_fits_its_block()
    {
        using var app = new PlayScreenApp();
        var num = UIFormBase.Find<Text>(app.Open().launchItem, "num")!;
        // Pins the range that Powers covers, so a configuration with fewer powers cannot quietly
        // shrink the loop below.
        Assert.Equal(20, GameConfig_003.Current.maxPow);
        foreach (var pow in Powers)
        {
            Game003Look.ShowLabel(num, pow);
            Assert.True(num.LineCount == 1, $"{num.Value} takes {num.LineCount} lines");
            Assert.True(num.MeasureWidth(num.Value) <= num.RectTransform.Rect.Width, $"{num.Value} is wider than its block");
        }
    }

    [Fact]
    public void Every_power_has_its_own_colour_a_readable_number_and_a_picture_of_that_colour()
    {
        using var app = new PlayScreenApp();
        // Colours are indexed from 0 while powers start at 1, hence pow - 1.
        var colours = Powers.Select(pow => GameConfig_003.GetBlockColor(pow - 1)).ToList();

        // Skip(i + 1) pairs each colour only with later ones: 20 colours give 190 pairs, and none
        // is compared with itself, which would make the minimum 0.
        var closest = colours.SelectMany((a, i) => colours.Skip(i + 1).Select(b => ColourDistance(a, b))).Min();
        Assert.True(closest > 15f, $"two powers' colours are only {closest:0.0} apart");
        foreach (var pow in Powers)
        {
            var block = GameConfig_003.GetBlockColor(pow - 1);
            var contrast = Game003Look.Contrast(Game003Look.Luminance(Game003Look.LabelColour(pow)), Game003Look.Luminance(block));
            Assert.True(contrast >= 3f, $"the number on power {pow} stands out only {contrast:0.0}:1");
            var face = PictureCentre(pow);
            Assert.True(ColourDistance(face, block) < 12f, $"the picture of power {pow} is {face}, its streaks {block}");
        }
    }

    /// <summary>The colour at the middle of a block's shipped picture.</summary>
    private static Color PictureCentre(int pow)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "003", "UIRes", "block", GameUtil.BlockImageNumber(pow) + ".png");
        var picture = Texture2D.Decode(File.ReadAllBytes(path))!;
        // Byte offset of the middle pixel, at four bytes a pixel: in a 100 by 100 picture it is
        // (50 * 100 + 50) * 4 = 20200.
        var at = (picture.Height / 2 * picture.Width + picture.Width / 2) * 4;
        return Color.FromBytes(picture.Pixels[at], picture.Pixels[at + 1], picture.Pixels[at + 2]);
    }

    /// <summary>The CIE 1976 distance of two colours in CIELAB (alpha ignored).</summary>
    private static float ColourDistance(Color a, Color b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return MathF.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    /// <summary>
    /// Undoes the sRGB curve, converts to XYZ scaled by the D65 white point, then to CIELAB. White
    /// has r, g and b of 1, so x, y and z come to about 1, which gives L 100 with A and B near 0.
    /// </summary>
    private static (float L, float A, float B) Lab(Color colour)
    {
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        float r = Linear(colour.R), g = Linear(colour.G), b = Linear(colour.B);
        var x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
        var y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        var z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
        return (116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }

    [Fact]
    public void A_launched_block_is_never_drawn_without_its_picture()
    {
        using var app = new PlayScreenApp();
        PlayScreenApp.DrawOnly(1);
        var form = app.Open();
        var host = app.App.Host;
        var start = app.LauncherPoint;
        // Press, move and release are separated by steps, so the drag to column 2 is spread over
        // frames as a player's would be.
        host.Press(start);
        host.Step();
        host.Move(app.ColumnPoint(2));
        host.Step();
        host.Release(app.ColumnPoint(2));

        // Looks after every single frame, since a picture missing for just one frame would be lost
        // in a longer step.
        for (var frame = 0; frame < 30; frame++)
        {
            host.Step();
            foreach (var icon in form.blockContent.GetComponentsInChildren<Image>().Where(i => i.Name == "icon" && i.IsActiveAndEnabled))
                Assert.True(icon.Sprite is not null, $"frame {frame}: a block is drawn as a blank square");
        }
        // Proves that the launch produced a block; with none on the form the loop would find no
        // icon and pass without checking anything.
        Assert.NotNull(form.FindBlockById(72));
    }
}
