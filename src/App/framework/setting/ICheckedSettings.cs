namespace XX;

/// <summary>A settings record that checks its own values after it is read (<see cref="SettingsFile"/>).</summary>
public interface ICheckedSettings
{
    /// <summary>What is missing or out of range, or null when the record can be used.</summary>
    string? Problem();
}
