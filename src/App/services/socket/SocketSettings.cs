namespace XX;

/// <summary>The settings file of the socket component: the send and receive budgets, the heartbeat and the frame codec.</summary>
public sealed class SocketSettings : ICheckedSettings
{
    public const string Address = "Settings/Socket.json";

    /// <summary>Batches sent in a row after which one per-frame send step is skipped.</summary>
    public int maxSendCount = 5;
    /// <summary>Receive passes per budget (one more runs before the budget resets).</summary>
    public int maxReceiveCount = 5;
    /// <summary>Most bytes joined into one send.</summary>
    public int maxSendByteCount = 1024;
    /// <summary>Seconds between heartbeats.</summary>
    public int heartbeatInterval = 10;
    /// <summary>The frame body's scramble key in hexadecimal; the server holds the same. Obfuscation, not a secret.</summary>
    public string xorKeyHex = "";
    /// <summary>A compressed body that would inflate to more bytes than this is dropped.</summary>
    public int maxInflatedBytes = 1024 * 1024;
    /// <summary>Received frames that may wait for the frame steps; a further one is dropped.</summary>
    public int maxReceiveQueueCount = 1024;

    /// <summary>The largest budget, queue or byte count taken.</summary>
    public const int Largest = 64 * 1024 * 1024;

    /// <summary>Every budget, count and the inflate cap 1 to <see cref="Largest"/>, a heartbeat of 1 to 3600 seconds, and a key of hexadecimal bytes.</summary>
    public string? Problem() =>
        OutOfRange.First(
            OutOfRange.Whole(nameof(maxSendCount), maxSendCount, 1, Largest),
            OutOfRange.Whole(nameof(maxReceiveCount), maxReceiveCount, 1, Largest),
            OutOfRange.Whole(nameof(maxSendByteCount), maxSendByteCount, 1, Largest),
            OutOfRange.Whole(nameof(heartbeatInterval), heartbeatInterval, 1, 3600),
            OutOfRange.Whole(nameof(maxInflatedBytes), maxInflatedBytes, 1, Largest),
            OutOfRange.Whole(nameof(maxReceiveQueueCount), maxReceiveQueueCount, 1, Largest))
        ?? (XorKey(out var error) is null ? error : null);

    /// <summary>The scramble key, or null (with the reason) when the hexadecimal text is empty or not bytes.</summary>
    public byte[]? XorKey(out string error)
    {
        error = "";
        try
        {
            var key = Convert.FromHexString(xorKeyHex ?? "");
            if (key.Length > 0) return key;
            error = "xorKeyHex is empty";
        }
        catch (FormatException) { error = "xorKeyHex is not hexadecimal bytes"; }
        return null;
    }
}
