namespace AssetGenerator.Sound;

/// <summary>
/// A mono sample buffer and the few sound shapes the clips are made of. Everything is plain double arithmetic and
/// a seeded noise source, so a clip is the same on every run.
/// </summary>
public sealed class Synth(int sampleRate, double seconds)
{
    private uint m_noise = 0x9E3779B9u;

    public int SampleRate { get; } = sampleRate;
    public double[] Samples { get; } = new double[(int)Math.Round(sampleRate * seconds)];

    /// <summary>When set, notes that run past the end continue from the start (a seamless loop).</summary>
    public bool Wraps { get; init; }

    public static double Note(int semitonesFromA4) => 440.0 * Math.Pow(2, semitonesFromA4 / 12.0);

    /// <summary>White noise in [-1, 1] from a xorshift generator.</summary>
    public double Noise()
    {
        m_noise ^= m_noise << 13;
        m_noise ^= m_noise >> 17;
        m_noise ^= m_noise << 5;
        return m_noise / (double)uint.MaxValue * 2 - 1;
    }

    /// <summary>Adds <paramref name="sample"/>(t) for t in [0, duration) seconds, starting at <paramref name="start"/>.</summary>
    public void Add(double start, double duration, Func<double, double> sample)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Round(duration * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (Wraps) index %= Samples.Length;
            else if (index >= Samples.Length) break;
            Samples[index] += sample(i / (double)SampleRate);
        }
    }

    /// <summary>A tone with a few harmonics (weights by partial number, 1 first) under an envelope.</summary>
    public void Tone(double start, double duration, double frequency, double[] partials, Func<double, double> envelope) =>
        Add(start, duration, t =>
        {
            var value = 0.0;
            for (var p = 0; p < partials.Length; p++) value += partials[p] * Math.Sin(2 * Math.PI * frequency * (p + 1) * t);
            return value * envelope(t);
        });

    /// <summary>Quick attack, exponential decay with time constant <paramref name="decay"/> seconds.</summary>
    public static Func<double, double> Pluck(double decay, double attack = 0.002) =>
        t => (1 - Math.Exp(-t / attack)) * Math.Exp(-t / decay);

    /// <summary>Linear attack, hold, linear release, over <paramref name="duration"/> seconds.</summary>
    public static Func<double, double> Pad(double duration, double attack, double release) =>
        t => Math.Min(1, Math.Min(t / attack, (duration - t) / release));

    /// <summary>Scales the whole buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public void Normalize(double peak)
    {
        var max = Samples.Max(Math.Abs);
        if (max == 0) return;
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= peak / max;
    }
}
