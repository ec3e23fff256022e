using Engine;

namespace XX;

/// <summary>Reads the JSON settings files under "Settings/" of the assets folder, the values the launch scene sets on its components.</summary>
public static class SettingsFile
{
    /// <summary>The settings at <paramref name="address"/>; the defaults of <typeparamref name="T"/>, logged, when the file is missing or damaged.</summary>
    public static T Read<T>(EngineRuntime runtime, string address) where T : class, new()
    {
        var path = ConfinedPath.Resolve(runtime.AssetsPath, address, out var reason);
        if (path is null || !File.Exists(path))
        {
            runtime.Log.Error($"settings '{address}' not found{(reason.Length > 0 ? ": " + reason : "")}; the defaults apply");
            return new T();
        }
        return JsonConventions.Deserialize<T>(File.ReadAllText(path), runtime.Log, $"settings '{address}'") ?? new T();
    }
}
