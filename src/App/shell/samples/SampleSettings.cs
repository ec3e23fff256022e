namespace XX;

/// <summary>The settings file of the developers' sample scenes: the socket sample's server and the promise sample's picture.</summary>
public sealed class SampleSettings : ICheckedSettings
{
    public const string Address = "Settings/Samples.json";

    /// <summary>The IPv4 address of the game server the socket sample connects to.</summary>
    public string socketServerAddress = "127.0.0.1";
    public int socketServerPort = 1038;
    /// <summary>The picture the promise sample downloads.</summary>
    public string imageUrl = "";

    /// <summary>An IPv4 server address, a port from 1 to 65535 and a picture address that is not null.</summary>
    public string? Problem()
    {
        if (!System.Net.IPAddress.TryParse(socketServerAddress ?? "", out var address) || address.AddressFamily != System.Net.Sockets.AddressFamily.InterNetwork)
            return $"socketServerAddress '{socketServerAddress}' is not an IPv4 address";
        if (OutOfRange.Whole(nameof(socketServerPort), socketServerPort, 1, 65535) is { } port) return port;
        return imageUrl is null ? "imageUrl is null" : null;
    }
}
