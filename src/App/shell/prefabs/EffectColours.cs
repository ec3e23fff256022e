using Engine;

/// <summary>The burst colours of the effect holders the games register (<see cref="EffectTemplate"/>).</summary>
internal static class EffectColours
{
    public static readonly Color StarGold = Color.FromBytes(0xFF, 0xD1, 0x4A);
    public static readonly Color BoomOrange = Color.FromBytes(0xFF, 0x7A, 0x30);
    public static readonly Color FireworkPink = Color.FromBytes(0xFF, 0x5C, 0xA8);
    public static readonly Color FireworkBlue = Color.FromBytes(0x4A, 0xC8, 0xFF);
}
