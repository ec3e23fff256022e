namespace AssetGenerator.Sound;

/// <summary>The sound shapes the effect clips are built from; times and lengths in seconds, pitches in hertz.</summary>
public static class Instruments
{
    public static readonly double[] Pure = [1];
    public static readonly double[] Warm = [1, 0.3, 0.15];
    public static readonly double[] Bell = [1, 0, 0.4, 0, 0.2];
    public static readonly double[] Bright = [1, 0.5, 0.3, 0.2, 0.1];
    public static readonly double[] Wood = [1, 0, 0.25, 0, 0.08];

    /// <summary>A tone whose pitch glides from <paramref name="from"/> to <paramref name="to"/>, under a pluck envelope.</summary>
    public static void Glide(this Synth s, double start, double length, double from, double to, double[] partials, double decay, double gain = 1)
    {
        var envelope = Synth.Pluck(decay);
        s.Add(start, length, t =>
        {
            var phase = 2 * Math.PI * (from * t + (to - from) * t * t / (2 * length));
            var value = 0.0;
            for (var p = 0; p < partials.Length; p++) value += partials[p] * Math.Sin(phase * (p + 1));
            return gain * value * envelope(t);
        });
    }

    /// <summary>A struck note: the partials ring out with an exponential decay.</summary>
    public static void Strike(this Synth s, double start, double length, double frequency, double[] partials, double decay, double gain = 1) =>
        s.Tone(start, length, frequency, partials, t => gain * Synth.Pluck(decay)(t));

    /// <summary>Several struck notes at once.</summary>
    public static void Chord(this Synth s, double start, double length, IEnumerable<double> frequencies, double[] partials, double decay, double gain = 1)
    {
        foreach (var frequency in frequencies) s.Strike(start, length, frequency, partials, decay, gain);
    }

    /// <summary>Struck notes one after another, <paramref name="step"/> apart, each ringing to the end.</summary>
    public static void Arpeggio(this Synth s, double start, double length, double step, IReadOnlyList<double> frequencies, double[] partials, double decay, double gain = 1)
    {
        for (var i = 0; i < frequencies.Count; i++) s.Strike(start + i * step, length - i * step, frequencies[i], partials, decay, gain);
    }

    /// <summary>Noise through a low-pass whose opening moves from <paramref name="from"/> to <paramref name="to"/> (0 to 1), swelling in and out.</summary>
    public static void Whoosh(this Synth s, double start, double length, double from, double to, double gain = 1)
    {
        var low = 0.0;
        s.Add(start, length, t =>
        {
            var opening = from + (to - from) * t / length;
            low += opening * opening * (s.Noise() - low);
            return gain * low * Math.Pow(Math.Sin(Math.PI * t / length), 2);
        });
    }

    /// <summary>A short burst of noise and a high ping: a dry tick.</summary>
    public static void Tick(this Synth s, double start, double frequency, double gain = 1, double decay = 0.005) =>
        s.Add(start, decay * 8, t => gain * (0.6 * Math.Sin(2 * Math.PI * frequency * t) + 0.4 * s.Noise()) * Math.Exp(-t / decay));

    /// <summary>A low body with a falling pitch and a noisy attack: a thud or a boom.</summary>
    public static void Thud(this Synth s, double start, double length, double from, double to, double noise, double decay, double gain = 1)
    {
        s.Glide(start, length, from, to, Pure, decay, gain);
        var low = 0.0;
        s.Add(start, length, t =>
        {
            low += 0.2 * (s.Noise() - low);
            return gain * noise * low * Math.Exp(-t / (decay * 0.6));
        });
    }

    /// <summary>A note whose pitch wobbles and settles: the cartoon boing.</summary>
    public static void Boing(this Synth s, double start, double length, double frequency, double gain = 1)
    {
        var phase = 0.0;
        s.Add(start, length, t =>
        {
            var bend = 1 + 0.35 * Math.Exp(-t / 0.08) * Math.Sin(2 * Math.PI * 14 * t) - 0.15 * Math.Exp(-t / 0.03);
            phase += 2 * Math.PI * frequency * bend / s.SampleRate;
            return gain * (Math.Sin(phase) + 0.2 * Math.Sin(2 * phase)) * Synth.Pluck(length / 3)(t);
        });
    }

    /// <summary>A soft square-ish tone, for buzzes and coin dings.</summary>
    public static void Square(this Synth s, double start, double length, double frequency, double decay, double gain = 1, double hardness = 3) =>
        s.Add(start, length, t => gain * Math.Tanh(hardness * Math.Sin(2 * Math.PI * frequency * t)) * Synth.Pluck(decay)(t));

    /// <summary>Bubbles: short rising blips at seeded times and pitches, over running water noise.</summary>
    public static void Water(this Synth s, double start, double length, int bubbles, double gain = 1)
    {
        s.Whoosh(start, length, 0.35, 0.25, 0.35 * gain);
        for (var i = 0; i < bubbles; i++)
        {
            var at = start + (s.Noise() * 0.5 + 0.5) * (length - 0.08);
            var pitch = 350 + (s.Noise() * 0.5 + 0.5) * 700;
            s.Glide(at, 0.06, pitch, pitch * 1.8, Pure, 0.015, 0.5 * gain);
        }
    }

    /// <summary>A small sparkle: quick high bell notes.</summary>
    public static void Sparkle(this Synth s, double start, int notes, double gain = 0.5)
    {
        int[] pentatonic = [0, 2, 4, 7, 9];
        for (var i = 0; i < notes; i++)
        {
            var semitone = 27 + pentatonic[(int)((s.Noise() * 0.5 + 0.5) * 4.999)] + 12 * (i % 2);
            s.Strike(start + i * 0.045, 0.25, Synth.Note(semitone), Bell, 0.05, gain);
        }
    }
}
