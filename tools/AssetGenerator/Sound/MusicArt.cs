namespace AssetGenerator.Sound;

/// <summary>
/// The music loops, one per game and one for the shell: 22,050 Hz mono, mastered quiet (peak about -10 dBFS; the sound table plays music at half volume), seamless
/// (whole bars, and the tails of the last bar continue at the start). Each bar has a pad of its chord (two slightly
/// detuned voices), a bass note on beats one and three, and a lead walking the chord's notes an octave up.
/// </summary>
public static class MusicArt
{
    /// <param name="Chords">One chord a bar, as semitones from A4.</param>
    /// <param name="LeadSteps">Lead notes per beat.</param>
    private sealed record Style(string Address, int Bpm, int[][] Chords, double[] Pad, double PadGain, double[] Lead, double LeadDecay, int LeadSteps, double LeadGain, double BassGain);

    private static readonly int[] Cmaj7 = [-9, -5, -2, 2], Am7 = [-12, -9, -5, -2], Fmaj7 = [-16, -12, -9, -5], G6 = [-14, -10, -7, -5];
    private static readonly int[] Em7 = [-17, -14, -10, -7], Dm7 = [-19, -16, -12, -9], G7 = [-14, -10, -7, -4];
    private static readonly int[] Dmaj7 = [-19, -15, -12, -8], Bm7 = [-22, -19, -15, -12], Gmaj7 = [-14, -10, -7, -3], A6 = [-12, -8, -5, -3];

    private static readonly Style[] s_styles =
    [
        new("Audio/Shell/Bgm.wav", 90, [Cmaj7, Am7, Fmaj7, G6, Em7, Fmaj7], [1, 0.25, 0.08], 1, [1, 0.4, 0.1], 0.15, 2, 0.9, 1.6),
        new("Audio/001/Bgm.wav", 100, [Fmaj7, G6, Em7, Am7, Dm7, G7, Cmaj7], [1, 0.2], 0.6, Instruments.Wood, 0.12, 2, 1.2, 1.8),
        new("Audio/002/Bgm.wav", 80, [Am7, Fmaj7, Cmaj7, G6, Em7], [1, 0.3, 0.15, 0.05], 0.9, [1, 0.4, 0.2, 0.1], 0.5, 1, 1.0, 1.2),
        new("Audio/003/Bgm.wav", 110, [Cmaj7, G6, Am7, Fmaj7, Cmaj7, G7, Fmaj7], [1, 0.2], 0.6, Instruments.Bright, 0.08, 2, 0.8, 2.0),
        new("Audio/004/Bgm.wav", 85, [Dmaj7, Bm7, Gmaj7, A6, Dmaj7, Gmaj7], [1, 0.25, 0.08], 1, Instruments.Bell, 0.6, 1, 0.7, 1.0),
    ];

    private static readonly int[] s_walk = [0, 1, 2, 3, 2, 1, 2, 3];

    public static IEnumerable<GeneratedFile> Build() => s_styles.Select(Render);

    private static GeneratedFile Render(Style style)
    {
        var beat = 60.0 / style.Bpm;
        var bar = 4 * beat;
        var synth = new Synth(22050, bar * style.Chords.Length) { Wraps = true };
        for (var b = 0; b < style.Chords.Length; b++)
        {
            var start = b * bar;
            var chord = style.Chords[b];
            var padLength = bar + 0.6;
            foreach (var note in chord)
                foreach (var detune in new[] { 0.998, 1.002 })
                    synth.Tone(start, padLength, Synth.Note(note) * detune, style.Pad, t => style.PadGain * Synth.Pad(padLength, 0.5, 0.9)(t));
            foreach (var half in new[] { 0.0, 2 * beat })
                synth.Tone(start + half, 2 * beat, Synth.Note(chord[0] - 12), [1, 0.3], t => style.BassGain * Synth.Pad(2 * beat, 0.03, 0.4)(t));
            var steps = 4 * style.LeadSteps;
            for (var step = 0; step < steps; step++)
            {
                var note = chord[s_walk[step % s_walk.Length]] + 12;
                synth.Tone(start + step * beat / style.LeadSteps, style.LeadDecay * 5, Synth.Note(note), style.Lead, t => style.LeadGain * Synth.Pluck(style.LeadDecay)(t));
            }
        }
        synth.Normalize(0.3);
        return new GeneratedFile(style.Address, WavEncoder.Encode(synth));
    }
}
