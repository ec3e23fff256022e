using System.Runtime.InteropServices;
using Engine;

/// <summary>
/// Device information. A desktop has no device identifier for apps, so <see cref="DeviceIdentifier"/> is one of
/// ours: 32 hexadecimal digits made once from a random value and kept in the app's data folder, so it stays the same
/// from run to run and says nothing about the machine.
/// </summary>
public static class DeviceUtil
{
    public const string IdentifierFile = "device-id";

    public static string DeviceIdentifier
    {
        get
        {
            var files = StorageSystem.Of(EngineRuntime.Current).Files;
            var stored = files.ReadText(IdentifierFile)?.Trim();
            if (stored is { Length: 32 } && stored.All(Uri.IsHexDigit)) return stored;
            var made = Guid.NewGuid().ToString("N").ToUpperInvariant();
            files.WriteText(IdentifierFile, made);
            return made;
        }
    }

    /// <summary>The operating system and processor, for example "Ubuntu 24.04.2 LTS X64".</summary>
    public static string DeviceModel => $"{RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}";
}
