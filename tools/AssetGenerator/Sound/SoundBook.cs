/*
 * Builds each effect clip in code and yields it as a WAV file under Audio/. Build is a lazy
 * iterator: a clip is synthesized only when the caller asks for the next file, and enumerating
 * again synthesizes again. Each entry hands a name, a length in seconds, a peak level and a recipe
 * to Clip, which runs the recipe on a new Synth, then fades, normalizes and encodes the result. No
 * buffer or noise state passes from one clip to the next, so entries can be added or reordered
 * without changing the others.
 */
using static AssetGenerator.Sound.Instruments;

namespace AssetGenerator.Sound;

/// <summary>
/// Every effect clip the sound table names, at its address, as described in assets-src/DataTable/sounds.md:
/// 44,100 Hz mono, starting at once and ending in silence.
/// </summary>
public static class SoundBook
{
    /// <summary>
    /// Samples per second. It sizes the buffers and the fade in Clip and ends up in the WAV header
    /// through Synth.SampleRate.
    /// </summary>
    private const int Rate = 44100;

    // Semitones from A4.
    private const int C5 = 3, D5 = 5, E5 = 7, G5 = 10, C6 = 15, E6 = 19, G6 = 22, C7 = 27;

    /// <summary>
    /// Turns semitones from A4 into hertz: N(C5) is 440 * 2^(3/12), about 523 Hz, and N(C6), twelve
    /// semitones higher, is twice that.
    /// </summary>
    private static double N(int semitones) => Synth.Note(semitones);

    /// <summary>
    /// Names become file paths, so renaming an entry moves its output file. Clip leaves Synth.Wraps
    /// off, so whatever a recipe adds beyond the clip's length is cut; keep start plus duration
    /// within the seconds given.
    /// </summary>
    public static IEnumerable<GeneratedFile> Build()
    {
        // Shell and framework.
        yield return Clip("Shell/Catch", 0.09, 0.5, s => s.Glide(0, 0.09, N(C5), N(G5), Warm, 0.03));
        yield return Clip("Shell/ButtonClick", 0.04, 0.5, s => s.Tick(0, 1800));
        yield return Clip("Shell/GameOver", 1.1, 0.55, s =>
        {
            s.Arpeggio(0, 0.6, 0.16, [N(G5), N(E5), N(D5)], Warm, 0.2);
            // Starts at 0.5 s, before the falling notes' 0.6 s are over, and its own 0.6 s fill
            // the clip to 1.1 s.
            s.Chord(0.5, 0.6, [N(C5), N(E5), N(G5)], Warm, 0.25, 0.7);
        });
        yield return Clip("Shell/Metal", 0.16, 0.5, s =>
        {
            s.Strike(0, 0.16, 2637, [1, 0, 0, 0.5, 0, 0.3], 0.04);
            s.Strike(0, 0.12, 3950, Pure, 0.02, 0.3);
        });
        yield return Clip("Shell/erase3", 0.45, 0.6, s =>
        {
            s.Whoosh(0, 0.45, 0.1, 0.9, 0.5);
            s.Glide(0, 0.3, N(C5), N(C7), Bright, 0.1, 0.4);
            s.Sparkle(0.2, 4);
        });
        yield return Clip("Shell/newRecord", 1.2, 0.6, s => s.Arpeggio(0, 1.2, 0.1, [N(C5), N(E5), N(G5), N(C6), N(E6)], Bright, 0.3));
        yield return Clip("Shell/logoDown", 0.5, 0.6, s =>
        {
            s.Thud(0, 0.25, 140, 60, 0.5, 0.08);
            s.Strike(0.08, 0.42, N(C6), Bell, 0.15, 0.5);
            s.Strike(0.14, 0.36, N(G6), Bell, 0.12, 0.3);
        });
        yield return Clip("Shell/getGold", 0.2, 0.45, s =>
        {
            // 14 is the semitone just below C6, for which there is no constant; the second note
            // then rises to E6.
            s.Square(0, 0.06, N(14), 0.05, 0.7);
            s.Square(0.05, 0.15, N(E6), 0.06);
        });
        yield return Clip("Shell/openBox", 0.6, 0.55, s =>
        {
            s.Whoosh(0, 0.35, 0.15, 0.7, 0.8);
            s.Sparkle(0.3, 5);
        });
        yield return Clip("Shell/PutIn_Block", 0.1, 0.6, s =>
        {
            s.Thud(0, 0.1, 260, 160, 0.7, 0.03);
            s.Tick(0, 900, 0.4);
        });

        // Block puzzle.
        yield return Clip("001/PutToStorage", 0.2, 0.5, s =>
        {
            s.Whoosh(0, 0.16, 0.2, 0.6);
            s.Tick(0.15, 1400, 0.8);
        });
        yield return Clip("001/rotate", 0.12, 0.5, s =>
        {
            s.Glide(0, 0.12, 500, 750, [1, 0.6, 0.4, 0.3], 0.04);
            s.Whoosh(0, 0.12, 0.3, 0.6, 0.4);
        });
        yield return Clip("001/noPlace", 0.2, 0.45, s =>
        {
            s.Square(0, 0.08, 150, 0.04);
            s.Square(0.1, 0.1, 130, 0.04);
        });
        yield return Clip("001/erase1", 0.3, 0.55, s =>
        {
            s.Glide(0, 0.12, N(C5), N(C6), Warm, 0.04);
            s.Whoosh(0.02, 0.28, 0.2, 0.8, 0.5);
        });
        yield return Clip("001/unlockBox", 0.5, 0.55, s =>
        {
            s.Tick(0, 700, 1, 0.008);
            s.Tick(0.05, 1200, 0.7);
            s.Sparkle(0.15, 5);
        });
        yield return Clip("001/unlockCup", 0.9, 0.6, s =>
        {
            s.Arpeggio(0, 0.9, 0.07, [N(C5), N(E5), N(G5), N(C6), N(E6), N(G6)], Bell, 0.25);
            s.Sparkle(0.45, 6);
        });
        yield return Clip("001/newRecord_start", 0.6, 0.55, s =>
        {
            s.Whoosh(0, 0.6, 0.05, 0.7, 0.6);
            // Fourteen ticks 40 ms apart, the last at 0.52 s, while the third argument climbs from
            // 0.2 to 0.85.
            for (var i = 0; i < 14; i++) s.Tick(i * 0.04, 300, 0.2 + i * 0.05, 0.01);
        });
        yield return Clip("001/newRecord_roll", 1.0, 0.45, s =>
        {
            // Twenty evenly spaced ticks; the last starts at 0.95 s, just inside the one-second
            // clip.
            for (var i = 0; i < 20; i++) s.Tick(i * 0.05, 2200, 0.5);
        });
        yield return Clip("001/newRecord_end", 0.7, 0.65, s =>
        {
            s.Chord(0, 0.7, [N(C5), N(E5), N(G5), N(C6)], Bright, 0.2);
            s.Thud(0, 0.3, 120, 60, 0.6, 0.1);
            s.Whoosh(0, 0.7, 0.9, 0.6, 0.4);
        });
        yield return Clip("001/boom_range", 0.7, 0.7, s =>
        {
            s.Thud(0, 0.7, 90, 35, 1.0, 0.25);
            s.Whoosh(0, 0.4, 0.6, 0.2, 0.5);
        });

        // Merge game.
        yield return Clip("003/Move", 0.12, 0.4, s => s.Whoosh(0, 0.12, 0.2, 0.5));
        yield return Clip("003/Click", 0.05, 0.45, s => s.Glide(0, 0.05, 900, 700, Pure, 0.012));
        yield return Clip("003/Fail", 1.0, 0.5, s =>
        {
            // The two glides name four falling pitches, 2, 4, 5 and 7 semitones below A4. The
            // second starts at 0.45 s, where the first ends, and runs to the clip's end.
            s.Glide(0, 0.45, N(-2), N(-4), Warm, 0.3);
            s.Glide(0.45, 0.55, N(-5), N(-7), Warm, 0.35);
        });
        for (var merge = 1; merge <= 7; merge++)
        {
            // Each merge is two semitones above the one before: merge 1 is C5, about 523 Hz, and
            // merge 7 is twelve semitones up at C6, about 1047 Hz.
            var pitch = N(C5 + 2 * (merge - 1));
            yield return Clip($"003/Merge_{merge}", 0.2, 0.6, s =>
            {
                // The two frequencies follow the merge's pitch, so the interval between them is
                // the same for all seven clips: for merge 1, about 419 and 523 Hz.
                s.Glide(0, 0.2, pitch * 0.8, pitch, Warm, 0.05);
                s.Strike(0, 0.2, pitch * 2, Pure, 0.03, 0.3);
            });
        }
        for (var combo = 1; combo <= 6; combo++)
        {
            // A for loop has one variable for all its passes, so the lambda captures this copy,
            // which belongs to a single pass.
            var level = combo;
            // The root rises two semitones per level, from 3 (C5) at level 1 to 13 at level 6.
            var root = C5 + 2 * (level - 1);
            // Semitones above the root. Levels 1 and 2 get a major triad, 3 and 4 add the octave,
            // 5 and 6 also the third above it. Level 5 has root 11, so its notes are 11, 15, 18,
            // 23 and 27, the last being C7.
            int[] steps = level switch { <= 2 => [0, 4, 7], <= 4 => [0, 4, 7, 12], _ => [0, 4, 7, 12, 16] };
            // From 0.5 s at level 1 to 1.0 s at level 6. The chord is given the same length, so it
            // fills the clip.
            var length = 0.4 + 0.1 * level;
            yield return Clip($"003/Combo_{level}", length, 0.6, s =>
            {
                s.Chord(0, length, steps.Select(step => N(root + step)), Bell, length / 3);
                s.Sparkle(0.05, level + 1);
            });
        }
        yield return Clip("003/Exchange", 0.3, 0.5, s =>
        {
            s.Whoosh(0, 0.15, 0.3, 0.7);
            // Mirrors the first sweep's 0.3 and 0.7. It starts 20 ms before that one ends, so
            // there is no gap, and finishes at 0.3 s with the clip.
            s.Whoosh(0.13, 0.17, 0.7, 0.3);
        });
        yield return Clip("003/BackStep", 0.3, 0.5, s => s.Glide(0, 0.3, 1400, 300, [1, 0.5, 0.3], 0.12));
        yield return Clip("003/Select", 0.08, 0.45, s => s.Glide(0, 0.08, N(G6), N(G6 + 2), Pure, 0.025));
        yield return Clip("003/Hammer", 0.4, 0.7, s =>
        {
            s.Thud(0, 0.4, 110, 45, 0.9, 0.12);
            s.Whoosh(0, 0.2, 0.9, 0.4, 0.6);
            s.Tick(0, 500, 0.8, 0.01);
        });
        yield return Clip("003/GainGold", 0.8, 0.5, s =>
        {
            // Even passes use E6 and odd ones the note five semitones higher, N(24) or 1760 Hz.
            // Starts are 0.1 s apart, the last at 0.5 s.
            for (var i = 0; i < 6; i++) s.Square(i * 0.1, 0.25, N(E6 + (i % 2) * 5), 0.05, 0.5);
        });
        yield return Clip("003/GainProp", 0.4, 0.55, s => s.Arpeggio(0, 0.4, 0.05, [N(G5), N(C6), N(E6), N(G6)], Bell, 0.1));
        yield return Clip("003/Win", 1.5, 0.65, s =>
        {
            s.Arpeggio(0, 1.5, 0.11, [N(C5), N(E5), N(G5), N(C6)], Bright, 0.35);
            s.Chord(0.45, 1.05, [N(E5), N(G5), N(C6)], Bell, 0.4, 0.7);
            s.Sparkle(0.5, 6);
        });
        yield return Clip("003/Launch", 0.2, 0.5, s =>
        {
            s.Glide(0, 0.2, 300, 1200, [1, 0.3], 0.07);
            s.Whoosh(0, 0.2, 0.3, 0.8, 0.4);
        });
        yield return Clip("003/Duang", 0.3, 0.55, s => s.Boing(0, 0.3, 320));
        yield return Clip("003/Draw", 2.5, 0.5, s =>
        {
            var interval = 0.05;
            // The gap grows by 9% after each tick, so the ticks slow down: they fall at 0, 0.05,
            // about 0.105 s and so on. The step to the next tick uses the gap before it is
            // enlarged. That gives 20 ticks, the last near 2.3 s, and the 2.4 limit leaves room
            // before the clip ends.
            for (var at = 0.0; at < 2.4; at += interval, interval *= 1.09) s.Tick(at, 2500, 0.7, 0.004);
        });
        yield return Clip("003/UnclockDuang", 0.6, 0.55, s =>
        {
            s.Boing(0, 0.45, 300);
            s.Sparkle(0.2, 5);
        });
        yield return Clip("003/RepeatDuang", 0.5, 0.55, s =>
        {
            s.Boing(0, 0.25, 300);
            // Begins 30 ms before the first one ends, so the two overlap, and ends with the clip
            // at 0.5 s.
            s.Boing(0.22, 0.28, 400);
        });
        yield return Clip("003/RemoveSfx", 0.5, 0.5, s =>
        {
            s.Whoosh(0, 0.5, 0.9, 0.15, 0.7);
            s.Glide(0, 0.5, 2000, 400, Pure, 0.2, 0.2);
        });
        yield return Clip("003/UsingPropPanelOut", 0.25, 0.4, s => s.Whoosh(0, 0.25, 0.2, 0.6));
        yield return Clip("003/StopMulBtn", 0.4, 0.55, s => s.Strike(0, 0.4, N(G6), Bell, 0.15));

        // Tube sort.
        yield return Clip("004/Transfering", 1.0, 0.5, s => s.Water(0, 1.0, 22));
        yield return Clip("004/TransferWrong", 0.2, 0.55, s => s.Thud(0, 0.2, 200, 150, 0.2, 0.06));
        yield return Clip("004/BackStep", 0.25, 0.5, s => s.Glide(0, 0.25, 1200, 400, Pure, 0.08));
        yield return Clip("004/AddEmptyPipe", 0.3, 0.5, s =>
        {
            s.Strike(0, 0.3, 2100, [1, 0, 0.5, 0, 0.3], 0.08);
            s.Strike(0.05, 0.25, 2900, Pure, 0.06, 0.4);
        });
        yield return Clip("004/FaucetMode", 0.6, 0.5, s =>
        {
            s.Glide(0, 0.1, 1800, 2600, Pure, 0.03, 0.5);
            s.Water(0.1, 0.5, 10, 0.7);
        });
        yield return Clip("004/CancelSelect", 0.1, 0.45, s => s.Strike(0, 0.1, 900, Wood, 0.02));
        yield return Clip("004/FullPipe", 0.6, 0.55, s =>
        {
            s.Arpeggio(0, 0.6, 0.06, [N(E6), N(G6), N(C7)], Bell, 0.15);
            s.Sparkle(0.2, 4);
        });
        yield return Clip("004/Result", 1.2, 0.6, s =>
        {
            s.Arpeggio(0, 1.2, 0.12, [N(G5), N(C6), N(E6), N(G6)], Bright, 0.3);
            s.Chord(0.5, 0.7, [N(C6), N(E6)], Bell, 0.3, 0.6);
        });
        yield return Clip("004/SelectPipe", 0.1, 0.45, s => s.Glide(0, 0.1, 1500, 1900, [1, 0, 0.4], 0.025));
        yield return Clip("004/Reset", 0.3, 0.45, s => s.Whoosh(0, 0.3, 0.2, 0.8));
        yield return Clip("004/CloseForm", 0.2, 0.4, s => s.Whoosh(0, 0.2, 0.6, 0.15));
        // Takes CloseForm's last two values in reverse order, making the two clips a pair; change
        // them together.
        yield return Clip("004/OpenForm", 0.2, 0.4, s => s.Whoosh(0, 0.2, 0.15, 0.6));
        yield return Clip("004/Tip", 0.5, 0.55, s =>
        {
            s.Sparkle(0, 7, 0.6);
            s.Glide(0, 0.5, N(C6), N(C7), Pure, 0.2, 0.2);
        });
    }

    /// <summary>Composes a clip, fades its last 10 ms so it ends in silence, and scales it to <paramref name="peak"/>.</summary>
    private static GeneratedFile Clip(string name, double seconds, double peak, Action<Synth> compose)
    {
        // The seconds must round to at least one sample, because Normalize takes a maximum and
        // that throws on an empty buffer.
        var synth = new Synth(Rate, seconds);
        compose(synth);
        // 10 ms is 441 samples at this rate. The minimum keeps the loop below from indexing before
        // the start of a shorter buffer.
        var fade = Math.Min(synth.Samples.Length, Rate / 100);
        // Walks backwards from the end: i = 0 is the last sample and becomes exactly zero, while i
        // = 440 is scaled by 440/441, so the fade joins the untouched part without a step.
        for (var i = 0; i < fade; i++) synth.Samples[^(i + 1)] *= i / (double)fade;
        // Has to follow the fade: if the loudest sample lay in the last 10 ms, fading afterwards
        // would leave the clip below its peak. It also makes the levels inside a recipe count only
        // relative to each other.
        synth.Normalize(peak);
        return new GeneratedFile($"Audio/{name}.wav", WavEncoder.Encode(synth));
    }
}
