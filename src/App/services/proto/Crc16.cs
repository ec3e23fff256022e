namespace XX;

/// <summary>
/// The frame checksum: CRC-16/MODBUS (reflected polynomial 0xA001, start 0xFFFF, no final XOR) worked a byte at a
/// time with the usual pair of Modbus tables. The result is the MODBUS value with its two bytes swapped: "123456789"
/// gives 0x374B, no bytes give 0xFFFF. It catches damaged frames; it proves nothing about who sent them.
/// </summary>
public static class Crc16
{
    private static readonly byte[] _auchCRCHi = new byte[256];
    private static readonly byte[] _auchCRCLo = new byte[256];

    static Crc16()
    {
        for (var i = 0; i < 256; i++)
        {
            var crc = (ushort)i;
            for (var bit = 0; bit < 8; bit++) crc = (crc & 1) != 0 ? (ushort)((crc >> 1) ^ 0xA001) : (ushort)(crc >> 1);
            _auchCRCHi[i] = (byte)crc;
            _auchCRCLo[i] = (byte)(crc >> 8);
        }
    }

    public static ushort CalculateCrc16(ReadOnlySpan<byte> data)
    {
        byte hi = 0xFF, lo = 0xFF;
        foreach (var value in data)
        {
            var index = hi ^ value;
            hi = (byte)(lo ^ _auchCRCHi[index]);
            lo = _auchCRCLo[index];
        }
        return (ushort)((hi << 8) | lo);
    }
}
