using Engine;

namespace XX;

/// <summary>
/// Holds the build-info record and the vibration switch. The record is read from its JSON text when the component is
/// created, with the packages sorted by <c>sortNum</c> (a stable sort: equal numbers keep their file order). A record
/// that does not parse is logged and replaced by an empty one (a single-game build with no game, no test logging),
/// so the app still starts; the desktop program refuses such a file before it gets here. A test build also gets the
/// on-screen log viewer.
/// </summary>
public sealed class SettingComponent : XXBaseComponent
{
    private bool m_VibrateSwitch;

    /// <summary>The build-info record's JSON text.</summary>
    public string m_BuildInfoTextAsset = "";

    public BuildInfo buildInfo = new();

    protected override void OnAwake()
    {
        base.OnAwake();
        buildInfo = Parse(m_BuildInfoTextAsset, Runtime.Log) ?? new BuildInfo();
        if (buildInfo.isTest) LogViewer.Create();
    }

    protected override void OnStart()
    {
        var prefs = App.Prefs;
        var lastVersion = prefs.GetString(Constant.Storage.LastVersion, "") ?? "";
        if (lastVersion.Length > 0 && lastVersion != buildInfo.version) App.Log("更新了版本 上次版号 = " + lastVersion);
        prefs.SetString(Constant.Storage.LastVersion, buildInfo.version ?? "");
    }

    /// <summary>Parses a build-info record and sorts its packages; null (logged) when the text is not a valid record.</summary>
    public static BuildInfo? Parse(string json, EngineLog log)
    {
        var info = TryParse(json, out var error);
        if (info is null) log.Error($"the build-info record is not valid: {error}");
        return info;
    }

    /// <summary>
    /// Parses a build-info record, checks it (<see cref="BuildInfo.Problem"/>) and sorts its packages; null with the
    /// reason when the text is not a valid record.
    /// </summary>
    public static BuildInfo? TryParse(string json, out string error)
    {
        if (!JsonConventions.TryDeserialize<BuildInfo>(json, out var info, out error, AppJson.Options) || info is null) return null;
        if (info.Problem() is { } problem)
        {
            error = problem;
            return null;
        }
        if (info.mulPkgArr is not null) info.mulPkgArr = [.. info.mulPkgArr.OrderBy(p => p.sortNum)];
        return info;
    }

    /// <summary>Reads the vibration switch (on unless stored off).</summary>
    public void Load() => m_VibrateSwitch = App.Prefs.GetInt(Constant.Storage.VibrateSwitch, 1) != 0;

    /// <summary>The vibration switch; a change is stored (without flushing), the same value writes nothing.</summary>
    public bool VibrateSwitch
    {
        get => m_VibrateSwitch;
        set
        {
            if (m_VibrateSwitch == value) return;
            m_VibrateSwitch = value;
            App.Prefs.SetInt(Constant.Storage.VibrateSwitch, value ? 1 : 0);
        }
    }

    public override void ShutDown() { }
}
