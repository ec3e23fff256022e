using Engine.Animation;

namespace Game_003;

/// <summary>
/// The combo banner's stand-in clips. The word ("good" … "fantastic") pops in tilted, overshoots, settles, holds and
/// drifts out fading; the count ("combo3" … "combo8") pops in just after it with a punch that grows with the combo,
/// and fades with the word. Both last <see cref="Seconds"/>.
/// </summary>
public static class ComboClips
{
    public const float Seconds = 1.2f;

    public static SpriteClip Word(string name) => new(name, [], Seconds)
    {
        Keys =
        [
            new ClipKey(0f, Scale: 0f, Rotation: -12f),
            new ClipKey(0.16f, Scale: 1.25f, Rotation: 4f),
            new ClipKey(0.3f, Scale: 1f),
            new ClipKey(0.85f, Scale: 1f),
            new ClipKey(Seconds, Scale: 1.15f, Alpha: 0f),
        ],
    };

    /// <summary>The count's clip "combo" + <paramref name="count"/>, 3 to 8.</summary>
    public static SpriteClip Count(int count) => new("combo" + count, [], Seconds)
    {
        Keys =
        [
            new ClipKey(0f, Scale: 0f),
            new ClipKey(0.14f, Scale: 0f),
            new ClipKey(0.3f, Scale: 1.3f + 0.06f * (count - 3), Rotation: 14f),
            new ClipKey(0.45f, Scale: 1f),
            new ClipKey(0.85f, Scale: 1f),
            new ClipKey(Seconds, Scale: 0.85f, Alpha: 0f),
        ],
    };
}
