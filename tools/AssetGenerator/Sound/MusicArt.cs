namespace AssetGenerator.Sound;

/// <summary>
/// A quiet, seamless 8-second music loop (16,000 Hz mono, peak about -15 dBFS): soft pads over four chords,
/// a bass note per chord and a gentle plucked arpeggio; tails that run past the end continue at the start.
/// Audio/Music/calm_loop.wav.
/// </summary>
public static class MusicArt
{
    private const double Beat = 0.5;
    private const double ChordLength = 4 * Beat;

    // Semitones from A4: Cmaj7, Am7, Fmaj7, G6.
    private static readonly int[][] s_chords = [[-9, -5, -2, 2], [-12, -9, -5, -2], [-16, -12, -9, -5], [-14, -10, -7, -5]];

    public static GeneratedFile Build()
    {
        var synth = new Synth(16000, ChordLength * s_chords.Length) { Wraps = true };
        double[] pad = [1, 0.25, 0.08];
        double[] pluck = [1, 0.4, 0.1];
        for (var c = 0; c < s_chords.Length; c++)
        {
            var start = c * ChordLength;
            foreach (var note in s_chords[c])
            {
                synth.Tone(start, ChordLength + 0.6, Synth.Note(note) * 0.998, pad, Synth.Pad(ChordLength + 0.6, 0.5, 0.9));
                synth.Tone(start, ChordLength + 0.6, Synth.Note(note) * 1.002, pad, Synth.Pad(ChordLength + 0.6, 0.5, 0.9));
            }
            synth.Tone(start, ChordLength, Synth.Note(s_chords[c][0] - 12), [1.6, 0.3], Synth.Pad(ChordLength, 0.05, 0.4));
            for (var step = 0; step < 8; step++)
            {
                var note = s_chords[c][step % 4] + 12;
                synth.Tone(start + step * Beat / 2, 0.6, Synth.Note(note), pluck, t => 0.9 * Synth.Pluck(0.15)(t));
            }
        }
        synth.Normalize(0.18);
        return new GeneratedFile("Audio/Music/calm_loop.wav", WavEncoder.Encode(synth));
    }
}
