namespace XX;

/// <summary>What became of one received frame.</summary>
public enum FrameReadStatus
{
    /// <summary>A message came out: its code and its field bytes.</summary>
    Ok,
    /// <summary>Fewer than the flag and CRC bytes, or a message shorter than its 2-byte code.</summary>
    TooShort,
    /// <summary>The CRC of the body differs from the one carried.</summary>
    CrcMismatch,
    /// <summary>A compressed body that is not a whole zlib stream.</summary>
    NotInflatable,
    /// <summary>A compressed body that would inflate past the cap.</summary>
    TooLarge,
}
