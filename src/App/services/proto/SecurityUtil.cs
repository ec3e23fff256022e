namespace XX;

/// <summary>
/// The frame body's scramble: each byte XORed with the key byte at its index modulo the key's length; the same step
/// undoes it. This is obfuscation, not security: the key ships inside the client, so anyone holding the program can
/// read and forge frames. Nothing secret belongs on the socket channel.
/// </summary>
public static class SecurityUtil
{
    /// <summary>Scrambles (or unscrambles) <paramref name="buffer"/> in place and returns it.</summary>
    public static Span<byte> Xor(Span<byte> buffer, ReadOnlySpan<byte> key)
    {
        if (key.IsEmpty) throw new ArgumentException("the scramble key is empty", nameof(key));
        for (var i = 0; i < buffer.Length; i++) buffer[i] ^= key[i % key.Length];
        return buffer;
    }
}
