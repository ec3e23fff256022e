using Engine;

namespace XX;

/// <summary>
/// Reads a settings record (a JSON file under "Settings/" of the assets) at once, in the app's JSON conventions,
/// and checks it when the record can say what is wrong with it (<see cref="ICheckedSettings"/>). Every refusal is one
/// error line naming the file and what is wrong.
/// <list type="bullet">
/// <item><see cref="Read{T}(EngineRuntime, string)"/>: a missing, unreadable, invalid or refused file gives a record of
/// the type's defaults, so the app goes on and the service that needs the values fails its own way (an attribution
/// token that is not a valid token is dropped, a web request without a server address fails).</item>
/// <item><see cref="ReadRequired{T}"/>: for settings the app cannot start without, such a file stops the program
/// (<see cref="EngineRuntime.Stop"/>, exit code 2).</item>
/// </list>
/// </summary>
public static class SettingsFile
{
    public static T Read<T>(EngineRuntime runtime, string address) where T : class, new()
    {
        if (TryRead<T>(runtime, address, out var problem) is { } settings) return settings;
        runtime.Log.Error($"settings '{address}' {problem}; defaults are used");
        return new T();
    }

    /// <summary>Reads settings the app cannot start without; a file that cannot be used stops the program.</summary>
    public static T ReadRequired<T>(EngineRuntime runtime, string address) where T : class, new()
    {
        if (TryRead<T>(runtime, address, out var problem) is { } settings) return settings;
        runtime.Stop($"settings '{address}' {problem}; the app cannot start without them");
        return new T();
    }

    /// <summary>The runtime of the calling flow when there is one; else the program's own assets folder is read.</summary>
    public static T Read<T>(string address) where T : class, new() =>
        EngineRuntime.HasCurrent ? Read<T>(EngineRuntime.Current, address) : ReadFromProgramFolder<T>(address);

    /// <summary>The record the text holds when it parses and passes its check; null with what is wrong otherwise.</summary>
    public static T? Parse<T>(string text, out string problem) where T : class
    {
        if (!JsonConventions.TryDeserialize<T>(text, out var value, out var error, AppJson.Options) || value is null)
        {
            problem = $"is not valid JSON for {typeof(T).Name}: {error}";
            return null;
        }
        if (JsonConventions.NamesNoMemberOf<T>(text, AppJson.Options))
        {
            problem = $"is refused: it holds none of the keys of {typeof(T).Name}";
            return null;
        }
        if (value is ICheckedSettings checkedSettings && checkedSettings.Problem() is { } wrong)
        {
            problem = $"is refused: {wrong}";
            return null;
        }
        problem = "";
        return value;
    }

    private static T? TryRead<T>(EngineRuntime runtime, string address, out string problem) where T : class
    {
        var path = ConfinedPath.Resolve(runtime.AssetsPath, address, out var reason);
        if (path is null || !File.Exists(path))
        {
            problem = "not found" + (reason.Length > 0 ? ": " + reason : "");
            return null;
        }
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
            return null;
        }
        return Parse<T>(text, out problem);
    }

    private static T ReadFromProgramFolder<T>(string address) where T : class, new()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", address);
        if (!File.Exists(path)) return new T();
        return Parse<T>(File.ReadAllText(path), out _) ?? new T();
    }
}
