namespace XX;

/// <summary>The settings file of the developers' sample scenes: the socket sample's server and the promise sample's picture.</summary>
public sealed class SampleSettings
{
    public const string Address = "Settings/Samples.json";

    /// <summary>The IPv4 address of the game server the socket sample connects to.</summary>
    public string socketServerAddress = "127.0.0.1";
    public int socketServerPort = 1038;
    /// <summary>The picture the promise sample downloads.</summary>
    public string imageUrl = "";
}
