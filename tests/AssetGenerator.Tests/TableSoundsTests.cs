/*
 * Holds the generated sounds to their written description: format, length, loudness and how they
 * end. The description is parsed line by line into theory data, one case per clip, and the address
 * of a case picks its bytes from a generator run shared by the tests. Read turns those bytes into
 * samples between about -1 and 1, on which the checks work. Clips named Bgm.wav are held to
 * looping rules, the others to the rules for short effects.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text.RegularExpressions;

namespace AssetGenerator.Tests;

/// <summary>The generated clips of the sound table keep the rules of its description (assets-src/DataTable/sounds.md).</summary>
public sealed partial class TableSoundsTests
{
    private static readonly string s_root = RepositoryRoot();
    /// <summary>
    /// Built once on first use. ToDictionary throws if two generated files have the same address.
    /// </summary>
    private static readonly Lazy<Dictionary<string, byte[]>> s_fresh = new(() =>
        AssetSet.Build(Path.Combine(s_root, "tools", "AssetGenerator", "icons")).ToDictionary(f => f.Address, f => f.Bytes));

    /// <summary>Every described clip: its address and its "about" length in seconds.</summary>
    public static TheoryData<string, double> Described()
    {
        var data = new TheoryData<string, double>();
        foreach (var line in File.ReadLines(Path.Combine(s_root, "assets-src", "DataTable", "sounds.md")))
        {
            var row = DescribedRow().Match(line);
            // Lines that aren't clip rows, such as headings and prose, are passed over. So is a
            // mistyped row, which the table test then reports as not described.
            if (!row.Success) continue;
            // Lengths end up in seconds: "150 ms" gives 0.15 and "1.5 s" gives 1.5. The invariant
            // culture keeps the point a decimal separator on any machine.
            var seconds = double.Parse(row.Groups["length"].Value, CultureInfo.InvariantCulture) / (row.Groups["unit"].Value == "ms" ? 1000 : 1);
            data.Add(row.Groups["address"].Value, seconds);
        }
        return data;
    }

    [Fact]
    public void Every_row_of_the_sound_table_is_described_and_generated()
    {
        var described = Described().Select(row => (string)row[0]).ToHashSet();
        // The first two lines are skipped as headings, then blank lines and those starting with #.
        // A remaining row needs at least three columns, or the index throws.
        var addresses = File.ReadLines(Path.Combine(s_root, "assets-src", "DataTable", "Sys_Audio.tsv")).Skip(2)
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .Select(line => line.Split('\t')[2]).ToList();

        // Without this, an empty table would let both checks below pass with nothing checked.
        Assert.NotEmpty(addresses);
        Assert.All(addresses, address => Assert.Contains(address, described));
        Assert.All(addresses, address => Assert.True(s_fresh.Value.ContainsKey(address), $"{address} is not generated"));
    }

    [Theory]
    [MemberData(nameof(Described))]
    public void A_clip_is_mono_16_bit_effects_at_44100_Hz_and_about_as_long_as_described(string address, double seconds)
    {
        var (rate, channels, bits, samples) = Read(s_fresh.Value[address]);

        Assert.Equal((1, 16), (channels, bits));
        if (!IsMusic(address)) Assert.Equal(44100, rate);
        // One channel means samples over rate is the length in seconds. A clip described as 1 s
        // may last from 0.85 to 1.2 s.
        Assert.InRange(samples.Length / (double)rate, seconds * 0.85, seconds * 1.2);
    }

    [Theory]
    [MemberData(nameof(Described))]
    public void An_effect_ends_in_silence_and_music_loops_seamlessly_and_quietly(string address, double seconds)
    {
        var (rate, _, _, samples) = Read(s_fresh.Value[address]);
        var peak = samples.Max(Math.Abs);
        if (IsMusic(address))
        {
            Assert.InRange(peak, 0.05, 0.3);
            // The last sample is followed by the first when looping, so a large step between them
            // would be heard as a click.
            Assert.True(Math.Abs(samples[^1] - samples[0]) < 0.02, $"{address} jumps at its seam");
            // Takes the first and last tenth of a second, so a fade to silence at either end fails
            // even if the seam itself matches.
            Assert.True(Rms(samples.AsSpan(0, rate / 10)) > 0.01 && Rms(samples.AsSpan(samples.Length - rate / 10)) > 0.01, $"{address} is silent at an end");
            return;
        }
        Assert.True(seconds < 3, $"{address} is described as {seconds} s");
        Assert.True(Math.Abs(samples[^1]) < 0.001, $"{address} does not end in silence");
    }

    private static bool IsMusic(string address) => address.EndsWith("/Bgm.wav", StringComparison.Ordinal);

    /// <summary>
    /// Reads at fixed offsets, so it relies on the plain 44-byte WAV header with the data size at
    /// byte 40 and samples right after. The count assumes two bytes per sample.
    /// </summary>
    private static (int Rate, int Channels, int Bits, double[] Samples) Read(byte[] wav)
    {
        var rate = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24));
        var channels = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22));
        var bits = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34));
        var count = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)) / 2;
        var samples = new double[count];
        for (var i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i)) / (double)short.MaxValue;
        return (rate, channels, bits, samples);
    }

    private static double Rms(ReadOnlySpan<double> samples)
    {
        var sum = 0.0;
        foreach (var v in samples) sum += v * v;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// The greedy part before "about" makes the last "about" followed by a length on the line
    /// count. The address must stand in backticks in the second column.
    /// </summary>
    [GeneratedRegex(@"^\| \d+ \| `(?<address>Audio/[^`]+)` \|.*about (?<length>\d+(\.\d+)?) (?<unit>ms|s)\b")]
    private static partial Regex DescribedRow();

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Game.slnx"))) return folder.FullName;
        throw new InvalidOperationException("the tests run outside the repository");
    }
}
