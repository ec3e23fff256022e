/*
 * Composes six short effects, each as a callback that adds tones and noise to a fresh Synth. Clip
 * runs the callback, levels the result to the clip's peak and encodes it as WAV, so gains inside a
 * callback matter only relative to each other. Build is lazy: a clip is rendered when the caller
 * reaches it.
 */
namespace AssetGenerator.Sound;

/// <summary>The short effect clips, 22,050 Hz mono: Audio/Sfx/&lt;name&gt;.wav.</summary>
public static class SoundArt
{
    private const int Rate = 22050;

    // Semitones from A4.
    private const int C5 = 3, E5 = 7, G5 = 10, B5 = 14, C6 = 15, E6 = 19, G6 = 22, C7 = 27;

    public static IEnumerable<GeneratedFile> Build()
    {
        // The 6 ms decay has fallen to about 0.1% by the end at 40 ms, so the cut-off is not
        // heard.
        yield return Clip("click", 0.04, 0.5, s =>
            s.Add(0, 0.04, t => (0.6 * Math.Sin(2 * Math.PI * 1800 * t) + 0.4 * s.Noise()) * Math.Exp(-t / 0.006)));

        // Pitch is the slope of the phase, 500 + 4600t, so it rises from 500 Hz to about 1,100 Hz
        // at 0.13 s.
        yield return Clip("pop", 0.13, 0.6, s =>
            s.Add(0, 0.13, t => Math.Sin(2 * Math.PI * (500 * t + 2300 * t * t)) * Synth.Pluck(0.03)(t)));

        yield return Clip("merge", 0.36, 0.6, s =>
        {
            double[] warm = [1, 0.3, 0.15];
            s.Tone(0, 0.14, Synth.Note(C5), warm, Synth.Pluck(0.06));
            s.Tone(0.1, 0.26, Synth.Note(G5), warm, Synth.Pluck(0.09));
        });

        yield return Clip("clear", 0.55, 0.6, s =>
        {
            // Filter memory carried from sample to sample, so the callback depends on being run in
            // time order.
            var low = 0.0;
            s.Add(0, 0.45, t =>
            {
                // Opens the low-pass from 0.05 to 0.45, brightening the noise; the squared sine
                // below starts and ends it at zero.
                var cut = 0.05 + 0.4 * t / 0.45;
                low += cut * (s.Noise() - low);
                return 0.5 * low * Math.Pow(Math.Sin(Math.PI * t / 0.45), 2);
            });
            double[] bell = [1, 0, 0.4];
            s.Tone(0.1, 0.3, Synth.Note(E6), bell, Synth.Pluck(0.08));
            s.Tone(0.18, 0.3, Synth.Note(G6), bell, Synth.Pluck(0.08));
            s.Tone(0.26, 0.29, Synth.Note(C7), bell, Synth.Pluck(0.1));
        });

        yield return Clip("win", 1.4, 0.7, s =>
        {
            double[] bell = [1, 0.5, 0, 0.2];
            int[] notes = [C5, E5, G5, C6];
            // Later notes are shortened by their delay so that all end at 1.4 s: the fourth starts
            // at 0.36 and lasts 1.04.
            for (var i = 0; i < notes.Length; i++) s.Tone(0.12 * i, 1.4 - 0.12 * i, Synth.Note(notes[i]), bell, Synth.Pluck(0.35));
            foreach (var note in new[] { E5, G5, C6 }) s.Tone(0.5, 0.9, Synth.Note(note), bell, Synth.Pluck(0.3));
        });

        yield return Clip("coin", 0.38, 0.45, s =>
        {
            // Tanh flattens the sine's peaks towards a square wave, keeping it within ±1.
            Func<double, Func<double, double>> square = f => t => Math.Tanh(3 * Math.Sin(2 * Math.PI * f * t));
            var first = square(Synth.Note(B5));
            var second = square(Synth.Note(E6));
            s.Add(0, 0.07, t => first(t) * 0.8);
            // Starts exactly where the first note stops; t counts from this note's own start, so
            // its decay begins at full level.
            s.Add(0.07, 0.31, t => second(t) * Math.Exp(-t / 0.09));
        });
    }

    private static GeneratedFile Clip(string name, double seconds, double peak, Action<Synth> compose)
    {
        var synth = new Synth(Rate, seconds);
        compose(synth);
        synth.Normalize(peak);
        return new GeneratedFile($"Audio/Sfx/{name}.wav", WavEncoder.Encode(synth));
    }
}
