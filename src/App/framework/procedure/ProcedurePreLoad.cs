using Engine.UI;

namespace XX;

/// <summary>
/// Preloads the system tables, the settings, the sound flags and the saved data while reporting a 0-100 progress:
/// 1204 on entry, 1205 with the rising value (200 per second of frame time up to 99), and once the data is in a
/// last 1205 with exactly 100, then 1206 and the change to EnterGame. A step of the data-in work that throws is
/// logged and skipped, so the progress still reaches 100 and the start-up goes on.
/// </summary>
public sealed class ProcedurePreLoad : ProcedureBase
{
    public const float WaitingProgress = 99f;
    public const float ProgressPerSecond = 200f;

    private float m_TargetProgress;
    private float m_CurrProgress;
    private BaseParams? m_PreloadParams;

    public override void OnEnter()
    {
        App.Log(LogCategory.Procedure, "进入预加载流程");
        var bus = App.Event.commonEvent;
        bus.AddEventListener(SysEventId.LoadDataTableComplete, OnLoadDataTableComplete);
        bus.AddEventListener(SysEventId.LoadOneDataTableComplete, OnLoadOneDataTableComplete);
        bus.AddEventListener(SysEventId.LoadLuaDataTableComplete, OnLoadLuaDataTableComplete);
        m_PreloadParams = App.Pool.DequeueClassObject<BaseParams>();
        m_PreloadParams.Reset();
        bus.Dispatch(SysEventId.PreloadBegin);
        m_TargetProgress = WaitingProgress;
        App.DataTable.LoadDataTableAsync();
    }

    public override void OnUpdate()
    {
        if (m_PreloadParams is null) return;
        if (m_CurrProgress < m_TargetProgress)
        {
            m_CurrProgress = Math.Min(m_CurrProgress + App.Engine.Clock.DeltaTime * ProgressPerSecond, m_TargetProgress);
            m_PreloadParams.FloatParam1 = m_CurrProgress;
            App.Event.commonEvent.Dispatch(SysEventId.PreloadUpdate, m_PreloadParams);
            return;
        }
        if (m_CurrProgress < 100f) return;
        m_CurrProgress = 100f;
        m_PreloadParams.FloatParam1 = 100f;
        App.Event.commonEvent.Dispatch(SysEventId.PreloadUpdate, m_PreloadParams);
        App.Log("预加载完毕");
        App.Event.commonEvent.Dispatch(SysEventId.PreloadComplete);
        App.Pool.EnqueueClassObject(m_PreloadParams);
        m_PreloadParams = null;
        ChangeState(ProcedureState.EnterGame);
    }

    public override void OnLeave()
    {
        var bus = App.Event.commonEvent;
        bus.RemoveEventListener(SysEventId.LoadDataTableComplete, OnLoadDataTableComplete);
        bus.RemoveEventListener(SysEventId.LoadOneDataTableComplete, OnLoadOneDataTableComplete);
    }

    /// <summary>All system tables are in: settings, sound flags, saved data (with the daily reset), then the default font.</summary>
    private void OnLoadDataTableComplete(object? userData)
    {
        Run("the vibration switch", () => App.Setting.Load());
        Run("the sound switches", () => App.Audio.LoadBanks(null));
        var dataLoaded = false;
        Run("the saved data", () => App.Data.Load(() =>
        {
            dataLoaded = true;
            OnDataLoaded();
        }));
        if (!dataLoaded) OnDataLoaded();
    }

    private void OnDataLoaded()
    {
        Run("the forms' default font", () => UIFormBase.defaultFont = RenderSystem.Of(App.Engine).DefaultFont);
        m_TargetProgress = 100f;
        m_CurrProgress = 100f;
    }

    private void OnLoadOneDataTableComplete(object? userData) { }

    private void OnLoadLuaDataTableComplete(object? userData) => App.Log("加载lua表格完毕 = " + userData);

    private static void Run(string what, Action step)
    {
        try { step(); }
        catch (Exception e) { App.Engine.Log.Error($"start-up: loading {what} failed, going on without it: {e}"); }
    }
}
