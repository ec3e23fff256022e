namespace XX;

/// <summary>
/// Owns the eight system table models and loads them at start-up, announcing each table (1002, with its name) and the
/// end of loading (1001). A table whose file is missing or damaged is logged with its name, left empty and still
/// counted and announced, so start-up never waits for it.
/// </summary>
public sealed class DataTableManager : ManagerBase
{
    public const int SystemTableCount = 8;

    public int totalTableCount;
    public int currLoadTableCount;

    public Sys_CodeDBModel Sys_CodeDBModel { get; set; } = new();
    public Sys_EffectDBModel Sys_EffectDBModel { get; set; } = new();
    public Sys_PrefabDBModel Sys_PrefabDBModel { get; set; } = new();
    public Sys_AudioDBModel Sys_AudioDBModel { get; set; } = new();
    public Sys_UIFormDBModel Sys_UIFormDBModel { get; set; } = new();
    public Sys_SceneDBModel Sys_SceneDBModel { get; set; } = new();
    public Sys_SceneDetailDBModel Sys_SceneDetailDBModel { get; set; } = new();
    public LocalizationDBModel LocalizationDBModel { get; set; } = new();

    /// <summary>Starts loading the eight system tables; the localization table is the current language's.</summary>
    public void LoadDataTable()
    {
        totalTableCount = SystemTableCount;
        LocalizationDBModel.Language = App.Localization.CurrLanguage.ToString();
        Sys_CodeDBModel.LoadData();
        Sys_EffectDBModel.LoadData();
        LocalizationDBModel.LoadData();
        Sys_PrefabDBModel.LoadData();
        Sys_AudioDBModel.LoadData();
        Sys_UIFormDBModel.LoadData();
        Sys_SceneDBModel.LoadData();
        Sys_SceneDetailDBModel.LoadData();
    }

    public void LoadDataTableAsync() => LoadDataTable();

    /// <summary>Counts one finished table; the last one announces the end of loading.</summary>
    internal void OnTableDone()
    {
        currLoadTableCount++;
        if (currLoadTableCount == totalTableCount) App.Event.commonEvent.Dispatch(SysEventId.LoadDataTableComplete);
    }

    public void Clear()
    {
        Sys_CodeDBModel.Clear();
        Sys_EffectDBModel.Clear();
        Sys_PrefabDBModel.Clear();
        Sys_AudioDBModel.Clear();
        Sys_UIFormDBModel.Clear();
        Sys_SceneDBModel.Clear();
        Sys_SceneDetailDBModel.Clear();
        LocalizationDBModel.Clear();
    }

    public override void Dispose() => Clear();
}
