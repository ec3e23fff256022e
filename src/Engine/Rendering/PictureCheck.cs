using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// What is wrong with the bytes of a picture, looked at before they are decoded, so that a refusal says it: "bad
/// header" (neither a PNG nor a JPEG, or a header that names no picture), "truncated" (the file ends inside a chunk or
/// a segment, or a PNG before its end chunk), "too large" (more than <see cref="MaxSide"/> pixels a side, which would take
/// more memory than any picture of the app). Bytes that pass and still do not decode are "bad data"
/// (<see cref="Texture2D.Decode(byte[], string, out string)"/>).
/// </summary>
public static class PictureCheck
{
    /// <summary>The widest and tallest picture taken, in pixels.</summary>
    public const int MaxSide = 8192;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Null when the bytes may be decoded; else what is wrong, starting with the kind of fault.</summary>
    public static string? Problem(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(PngSignature)) return PngProblem(bytes);
        if (bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xD8) return JpegProblem(bytes);
        return "bad header: neither a PNG nor a JPEG picture";
    }

    private static string? PngProblem(ReadOnlySpan<byte> png)
    {
        var position = PngSignature.Length;
        var first = true;
        while (true)
        {
            if (position + 12 > png.Length) return "truncated: the PNG ends before its end chunk";
            var length = BinaryPrimitives.ReadUInt32BigEndian(png[position..]);
            var type = png.Slice(position + 4, 4);
            if (length > (uint)(png.Length - position - 12)) return $"truncated: the PNG ends inside its {System.Text.Encoding.ASCII.GetString(type)} chunk";
            var body = png.Slice(position + 8, (int)length);
            if (first)
            {
                if (!type.SequenceEqual("IHDR"u8) || body.Length != 13) return "bad header: the PNG does not start with its header chunk";
                var width = BinaryPrimitives.ReadUInt32BigEndian(body);
                var height = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                if (width == 0 || height == 0) return $"bad header: the PNG is {width} by {height} pixels";
                if (width > MaxSide || height > MaxSide) return $"too large: {width} by {height} pixels, more than {MaxSide} a side";
                first = false;
            }
            if (type.SequenceEqual("IEND"u8)) return null;
            position += 12 + (int)length;
        }
    }

    /// <summary>Walks the segments up to the frame header for the size; what follows is left to the decoder.</summary>
    private static string? JpegProblem(ReadOnlySpan<byte> jpeg)
    {
        var position = 2;
        while (true)
        {
            while (position < jpeg.Length && jpeg[position] == 0xFF) position++;
            if (position + 2 >= jpeg.Length) return "truncated: the JPEG ends before its frame header";
            var marker = jpeg[position];
            var length = BinaryPrimitives.ReadUInt16BigEndian(jpeg[(position + 1)..]);
            if (length < 2) return "bad header: a JPEG segment of no length";
            if (position + 1 + length > jpeg.Length) return "truncated: the JPEG ends inside a segment";
            if (marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC))
            {
                if (length < 7) return "bad header: a JPEG frame header too short";
                int height = BinaryPrimitives.ReadUInt16BigEndian(jpeg[(position + 4)..]), width = BinaryPrimitives.ReadUInt16BigEndian(jpeg[(position + 6)..]);
                if (width == 0 || height == 0) return $"bad header: the JPEG is {width} by {height} pixels";
                if (width > MaxSide || height > MaxSide) return $"too large: {width} by {height} pixels, more than {MaxSide} a side";
                return null;
            }
            position += 1 + length;
        }
    }
}
