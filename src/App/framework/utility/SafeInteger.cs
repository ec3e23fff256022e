using System.Globalization;

namespace XX;

/// <summary>
/// An integer kept in scrambled form, so a plain memory search for its value does not find it: the stored word
/// holds the integer's low 16 bits in its high half and its high 16 bits, XORed with <see cref="Mask"/>, in its low
/// half. Obfuscation, not protection. Make one from an integer: <c>default(SafeInteger)</c> does not read as 0.
/// </summary>
public readonly struct SafeInteger
{
    public const ushort Mask = 0x6B2D;

    private readonly int m_iValue;

    public SafeInteger(int value) => m_iValue = Scramble(value);

    public int RealValue => Unscramble(m_iValue);

    public static implicit operator SafeInteger(int value) => new(value);

    public static implicit operator int(SafeInteger value) => value.RealValue;

    /// <summary>Adds 1, wrapping from the largest integer to the smallest.</summary>
    public static SafeInteger operator ++(SafeInteger value) => new(unchecked(value.RealValue + 1));

    /// <summary>Subtracts 1, wrapping from the smallest integer to the largest.</summary>
    public static SafeInteger operator --(SafeInteger value) => new(unchecked(value.RealValue - 1));

    public override string ToString() => RealValue.ToString(CultureInfo.InvariantCulture);

    private static int Scramble(int value)
    {
        var bits = (uint)value;
        return (int)(((bits & 0xFFFF) << 16) | ((bits >> 16) ^ Mask));
    }

    private static int Unscramble(int stored)
    {
        var bits = (uint)stored;
        return (int)((((bits & 0xFFFF) ^ Mask) << 16) | (bits >> 16));
    }
}
