namespace XX;

/// <summary>A record of a settings or layout file that checks its own values after it is read (<see cref="SettingsFile.Parse{T}"/>).</summary>
public interface ICheckedSettings
{
    /// <summary>What is missing or out of range, or null when the record can be used.</summary>
    string? Problem();
}
