using Engine;

namespace XX;

/// <summary>
/// Reads a settings record (a JSON file under "Settings/" of the assets) at once, in the app's JSON conventions.
/// A missing or unreadable file is logged as an error and gives a record of the type's defaults, so the app
/// still starts and the service that needs the values fails its own way (for example an attribution token that
/// is not a valid token is dropped).
/// </summary>
public static class SettingsFile
{
    public static T Read<T>(EngineRuntime runtime, string address) where T : class, new()
    {
        var path = ConfinedPath.Resolve(runtime.AssetsPath, address, out var reason);
        if (path is null || !File.Exists(path))
        {
            runtime.Log.Error($"settings '{address}' not found{(reason.Length > 0 ? ": " + reason : "")}; defaults are used");
            return new T();
        }
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"settings '{address}' cannot be read ({e.Message}); defaults are used");
            return new T();
        }
        return JsonConventions.Deserialize<T>(text, runtime.Log, $"settings '{address}'", AppJson.Options) ?? new T();
    }

    /// <summary>The runtime of the calling flow when there is one; else the program's own assets folder is read.</summary>
    public static T Read<T>(string address) where T : class, new() =>
        EngineRuntime.HasCurrent ? Read<T>(EngineRuntime.Current, address) : ReadFromProgramFolder<T>(address);

    private static T ReadFromProgramFolder<T>(string address) where T : class, new()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", address);
        if (!File.Exists(path)) return new T();
        return JsonConventions.TryDeserialize<T>(File.ReadAllText(path), out var value, out _, AppJson.Options) && value is not null ? value : new T();
    }
}
