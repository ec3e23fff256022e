namespace Engine;

/// <summary>
/// The runtime's storage: the preference store (in "prefs.json" of the data folder, opened on first use), the data
/// folder's files and the development folder. At the end of each frame it lets the store hand what the frame saved,
/// or changes that have waited <see cref="PreferenceStore.FlushDelay"/> of real time, to its writer in one copy; it
/// flushes at once when the app loses focus, and makes the last save at shutdown.
/// </summary>
public sealed class StorageSystem : EngineSystem
{
    public const string PreferenceFileName = "prefs.json";

    private PreferenceStore? m_preferences;
    private DataFiles? m_files;
    private DevelopmentFolder? m_development;

    /// <summary>The runtime's storage, added on first use.</summary>
    public static StorageSystem Of(EngineRuntime runtime) => runtime.GetSystem<StorageSystem>() ?? runtime.AddSystem(new StorageSystem());

    public PreferenceStore Preferences => m_preferences ??= PreferenceStore.Open(Path.Combine(Runtime.DataPath, PreferenceFileName), Runtime.Log);

    public DataFiles Files => m_files ??= new DataFiles(Runtime.DataPath, Runtime.Log);

    public DevelopmentFolder Development => m_development ??= new DevelopmentFolder(Runtime.AssetsPath, Runtime.Log);

    public override void EndFrame() => m_preferences?.EndFrame(Runtime.Clock.UnscaledTime);

    public override void FocusChanged(bool hasFocus)
    {
        if (!hasFocus) m_preferences?.FlushNow();
    }

    /// <summary>Saves what the preference store has not saved yet and waits for the disk.</summary>
    public override void Shutdown() => m_preferences?.Close();
}
