/*
 * Checks that the default font together with the fallback faces has a glyph for the characters the
 * UI may show, and that fallback respects weight. The tests start a host, take the font and faces
 * from its RenderSystem, and ask Covers or FaceFor about single characters. Failures name the
 * missing characters.
 */
using System.Text;
using Engine.UI;

namespace Engine.Tests.UI;

public class FontCoverageTests
{
    /// <summary>
    /// Both ends are inclusive code points. Ё (U+0401) and ё (U+0451) lie outside the Russian
    /// range, so the test asks for them separately.
    /// </summary>
    public static TheoryData<string, int, int> Ranges => new()
    {
        { "printable ASCII", 0x20, 0x7E },
        { "Russian letters", 0x0410, 0x044F },
        { "CJK punctuation", 0x3001, 0x3011 },
        { "full-width forms", 0xFF01, 0xFF5E },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void The_default_chain_has_every_character_of(string range, int first, int last)
    {
        using var host = UiFixture.Host();
        var system = RenderSystem.Of(host.Runtime);
        var font = system.DefaultFont!;

        var missing = Enumerable.Range(first, last - first + 1).Where(c => !font.Covers(c, system.FallbackFaces)).ToList();

        Assert.True(missing.Count == 0, $"{range}: no glyph for {string.Join(", ", missing.Select(c => $"U+{c:X4}"))}");
        Assert.True(font.Covers('Ё', system.FallbackFaces) && font.Covers('ё', system.FallbackFaces));
    }

    [Fact]
    public void The_default_chain_has_every_simplified_chinese_character_of_gb2312()
    {
        using var host = UiFixture.Host();
        var system = RenderSystem.Of(host.Runtime);
        // GetEncoding throws for "gb2312" on modern .NET until this provider is registered.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var gb2312 = Encoding.GetEncoding("gb2312", EncoderFallback.ExceptionFallback, DecoderFallback.ReplacementFallback);
        var characters = new List<char>();
        // Walks 72 lead bytes by 94 trail bytes, 6768 pairs in all, and skips those that decode to
        // no real character.
        for (var high = 0xB0; high <= 0xF7; high++)
            for (var low = 0xA1; low <= 0xFE; low++)
            {
                var decoded = gb2312.GetString([(byte)high, (byte)low]);
                if (decoded.Length == 1 && decoded[0] != '\uFFFD' && !IsPrivateUse(decoded[0])) characters.Add(decoded[0]);
            }

        // Keeps the check below from passing on an empty or badly decoded list.
        Assert.True(characters.Count > 6700);
        Assert.All(characters, c => Assert.True(system.DefaultFont!.Covers(c, system.FallbackFaces), $"no glyph for {c}"));
    }

    [Fact]
    public void Each_weight_takes_its_chinese_characters_from_the_face_of_its_own_weight()
    {
        using var host = UiFixture.Host();
        var system = RenderSystem.Of(host.Runtime);
        var regular = system.DefaultFont!;
        var bold = regular.InWeightOf(new Font("bold", FontFiles.Load(Path.Combine(host.Runtime.AssetsPath, "Fonts", "Nunito-Bold.ttf"))!));

        Assert.Equal((400, 700), (regular.Weight, bold.Weight));
        Assert.Same(regular, regular.InWeightOf(regular));
        // The order matters: the last check compares faces 0 and 1, the regular and the bold, so
        // that neither weight covers fewer characters.
        Assert.Equal([400, 700], system.FallbackFaces.Select(f => f.Weight));
        Assert.Equal(400, regular.FaceFor('游', system.FallbackFaces).Weight);
        Assert.Equal(700, bold.FaceFor('游', system.FallbackFaces).Weight);
        Assert.Equal(700, bold.FaceFor('。', system.FallbackFaces).Weight);
        Assert.Equal(system.FallbackFaces[0].CodepointCount, system.FallbackFaces[1].CodepointCount);
    }

    /// <summary>The decoder maps the table's few unassigned codes into the private use area.</summary>
    private static bool IsPrivateUse(char c) => c is >= '\uE000' and <= '\uF8FF';
}
