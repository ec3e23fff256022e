/*
 * Fixes GameUtil's texts and number codings by example: times, scores, packed scores, power
 * labels, picture numbers and digit checks. Scores are written as strings and parsed to
 * BigInteger, since an attribute cannot hold one. xUnit makes a new instance for each case, so the
 * constructor sets the en-US culture before it and Dispose restores the old one, which keeps the
 * grouping commas the same on any machine.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace AppTests.Shell;

/// <summary>The number and time texts, with the examples they are defined by.</summary>
public sealed class GameUtilFormatTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch.
    /// </summary>
    private readonly CultureInfo m_culture = CultureInfo.CurrentCulture;

    public GameUtilFormatTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public void Dispose() => CultureInfo.CurrentCulture = m_culture;

    /// <summary>
    /// Hours appear only from 3600 seconds on: 3725 is 1 hour, 2 minutes and 5 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(29, "00:29")]
    [InlineData(59, "00:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3725, "01:02:05")]
    public void Time_texts(int seconds, string expected) => Assert.Equal(expected, GameUtil.FormatTime(seconds));

    /// <summary>
    /// Up to six digits stay whole; above that, groups of three are cut off without rounding, so
    /// 1234567 gives 1234 and not 1235.
    /// </summary>
    [Theory]
    [InlineData("999", 999, "")]
    [InlineData("123456", 123456, "")]
    [InlineData("1234567", 1234, "K")]
    [InlineData("12345678901", 12345, "M")]
    public void Scores_split_into_leading_digits_and_a_suffix(string score, int number, string suffix) =>
        Assert.Equal((number, suffix), GameUtil.FormatScore(BigInteger.Parse(score, CultureInfo.InvariantCulture)));

    [Theory]
    [InlineData("999", "999")]
    [InlineData("999999", "999,999")]
    [InlineData("1000000", "1,000K")]
    [InlineData("1234567", "1,234K")]
    [InlineData("1000000000000", "1,000B")]
    [InlineData("1000000000000000", "1,000a")]
    [InlineData("1000000000000000000", "1,000b")]
    public void Score_texts(string score, string expected) =>
        Assert.Equal(expected, GameUtil.FormatScoreToStr(BigInteger.Parse(score, CultureInfo.InvariantCulture)));

    /// <summary>
    /// The argument counts groups of three digits: 1234567 has three and gets K. After B come a to
    /// z for 6 to 31 and A to Z for 32 to 57, so B stands for both 5 and 33.
    /// </summary>
    [Theory]
    [InlineData(3, "K")]
    [InlineData(4, "M")]
    [InlineData(5, "B")]
    [InlineData(6, "a")]
    [InlineData(31, "z")]
    [InlineData(32, "A")]
    [InlineData(33, "B")]
    [InlineData(57, "Z")]
    public void Suffixes_by_group_count(int groups, string expected) => Assert.Equal(expected, GameUtil.GetSymbol(groups));

    /// <summary>
    /// The score is about mantissa times ten to the exponent, with the rest cut off: 123456789
    /// becomes 123456 and 3.
    /// </summary>
    [Theory]
    [InlineData("0", 0, 0)]
    [InlineData("999999", 999999, 0)]
    [InlineData("1000000", 100000, 1)]
    [InlineData("123456789", 123456, 3)]
    [InlineData("99999999999999999999", 999999, 14)]
    public void Scores_for_the_server_keep_six_leading_digits(string score, int mantissa, int exponent) =>
        Assert.Equal((mantissa, exponent), GameUtil.FormatScoreToServer(BigInteger.Parse(score, CultureInfo.InvariantCulture)));

    /// <summary>
    /// The packed value is the exponent times 1,000,000 plus the six-digit mantissa: 3 and 123456
    /// give 3123456. Unpacking yields 123456000, so the digits cut off do not return.
    /// </summary>
    [Theory]
    [InlineData("123456789", 3123456, "123,456K")]
    [InlineData("1000000", 1100000, "1,000K")]
    [InlineData("999999", 999999, "999,999")]
    public void Packed_scores_and_their_texts(string score, long packed, string text)
    {
        Assert.Equal(packed, GameUtil.SerialScoreForGPGS(BigInteger.Parse(score, CultureInfo.InvariantCulture)));
        Assert.Equal(text, GameUtil.DesericalScoreForGPGS(packed));
    }

    /// <summary>
    /// The label is two to the given power, with units of 1024: 12 is 4096 and reads 4K, while 11
    /// and 21 still show 2048 of the smaller unit.
    /// </summary>
    [Theory]
    [InlineData(1, "2")]
    [InlineData(11, "2048")]
    [InlineData(12, "4K")]
    [InlineData(21, "2048K")]
    [InlineData(22, "4M")]
    [InlineData(41, "2048B")]
    public void Power_labels(int pow, string expected) => Assert.Equal(expected, GameUtil.GetPowNum(pow));

    [Fact]
    public void A_power_beyond_the_labels_is_minus_one_with_an_error()
    {
        // The fixture is here for its log, where the error is looked up.
        using var app = new AppFixture();
        Assert.Equal("-1", GameUtil.GetPowNum(42));
        Assert.True(app.Host.Logged("Num too Large:42", LogLevel.Error));
    }

    /// <summary>
    /// The numbers run from 1 to 20 and start over, so 21 gives 1 and 40 gives 20, never 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(13, 13)]
    [InlineData(14, 14)]
    [InlineData(20, 20)]
    [InlineData(21, 1)]
    [InlineData(40, 20)]
    public void Block_picture_numbers(int pow, int picture) => Assert.Equal(picture, GameUtil.BlockImageNumber(pow));

    /// <summary>
    /// An empty text passes because no character in it fails. Digits of other scripts count as
    /// well, but a minus sign does not.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("0123", true)]
    [InlineData("١٢٣", true)]
    [InlineData("12a", false)]
    [InlineData("-1", false)]
    public void Numeric_texts(string text, bool expected) => Assert.Equal(expected, GameUtil.IsNumberic(text));
}
