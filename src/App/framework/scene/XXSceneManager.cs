using Engine;

namespace XX;

/// <summary>
/// Loads app scenes (<c>Sys_Scene</c> rows made of additive detail scenes, <c>Sys_SceneDetail</c> rows of grade 2
/// or less). A load stops the music, optionally shows the loading form 101, unloads the current scene's details
/// (then releases unreferenced assets), loads the new ones side by side, reports a smoothed progress through 1101
/// and, when done, plays the scene's music, closes form 101 and calls back.
/// </summary>
/// <remarks>
/// <list type="bullet">
/// <item>A load asked for while another runs is queued and starts when that one ends, in the order asked.</item>
/// <item>A load is done only when the shown progress is full and every detail scene is in; the shown progress
/// rises by one bar per second, up to the real progress until that reaches 90 %.</item>
/// <item>Asking for the scene that is loaded (or was loaded last) calls back at once and loads nothing.</item>
/// <item>A scene id without a <c>Sys_Scene</c> row, or a detail that does not load, ends the load with an error
/// line and the failure callback in place of the completion; the music does not start, and the last loaded id
/// becomes -1, so asking for that scene again loads it again.</item>
/// </list>
/// </remarks>
public sealed class XXSceneManager : ManagerBase
{
    /// <summary>Appended to a detail's path to make the address its scene is registered at.</summary>
    public const string SceneFileExtension = ".scene";

    /// <summary>The real progress from which the shown progress may run to the end.</summary>
    public const float RealProgressToFinish = 0.9f;

    private readonly LinkedList<SceneLoaderRoutine> m_SceneLoaderList = new();
    private int m_CurrLoadSceneId;
    private Sys_SceneEntity? m_CurrSceneEntity;
    private readonly List<Sys_SceneDetailEntity> m_CurrSceneDetailList = [];
    private int m_NeedLoadOrUnLoadSceneDetailCount;
    private int m_CurrLoadOrUnloadSceneDetailCount;
    private bool m_CurrSceneIsLoading;
    private float m_CurrProgress;
    private readonly Dictionary<int, float> m_TargetProgressDic = [];
    private BaseParams? m_CurrLoadingParam;
    private BaseAction? m_OnComplete;

    private readonly Queue<Request> m_PendingLoads = new();
    private Request? m_RunningLoad;
    private int m_LoadedDetailCount;
    private bool m_AnyDetailFailed;

    /// <summary>The id being loaded or loaded last; 0 at first, -1 after an unload asked for on its own.</summary>
    public int CurrLoadSceneId => m_CurrLoadSceneId;

    /// <summary>The loaded scene's row; null when none (also while a load runs).</summary>
    public Sys_SceneEntity? CurrSceneEntity => m_CurrSceneEntity;

    /// <summary>A load runs (from its request until it ends, the wait for the loading form included).</summary>
    public bool IsLoading => m_RunningLoad is not null;

    public int PendingLoadCount => m_PendingLoads.Count;

    public void LoadScene(int sceneId, bool showLoadingForm = false, BaseAction? onComplete = null, BaseAction<string>? onFailed = null)
    {
        var request = new Request(sceneId, showLoadingForm, onComplete, onFailed);
        if (m_RunningLoad is not null)
        {
            App.LogWarning("场景{0}正在加载中", m_CurrLoadSceneId);
            App.Log("scene {0} waits for the load of scene {1}", sceneId, m_CurrLoadSceneId);
            m_PendingLoads.Enqueue(request);
            return;
        }
        Start(request);
    }

    /// <summary>Unloads the current scene's details on its own; the last loaded id becomes -1.</summary>
    public void UnLoadCurrScene(BaseAction? onComplete)
    {
        m_CurrLoadSceneId = -1;
        UnloadCurrentDetails(onComplete);
    }

    public void OnUpdate()
    {
        if (!m_CurrSceneIsLoading) return;
        foreach (var routine in m_SceneLoaderList.ToArray()) routine.OnUpdate();
        var need = m_NeedLoadOrUnLoadSceneDetailCount;
        var total = GetCurrTotalProgress();
        var cap = total < RealProgressToFinish * need ? total : need;
        if (m_CurrProgress < need && m_CurrProgress <= cap)
        {
            m_CurrProgress += App.Engine.Clock.DeltaTime * need;
            m_CurrLoadingParam!.IntParam1 = 1;
            m_CurrLoadingParam.FloatParam1 = m_CurrProgress / need;
            App.Event.commonEvent.Dispatch(SysEventId.LoadingProgressChange, m_CurrLoadingParam);
            return;
        }
        if (m_CurrProgress >= need && m_LoadedDetailCount >= need) Finish();
    }

    public float GetCurrTotalProgress()
    {
        var total = 0f;
        foreach (var value in m_TargetProgressDic.Values) total += value;
        return total;
    }

    public override void Dispose() { }

    private void Start(Request request)
    {
        if (request.SceneId == m_CurrLoadSceneId)
        {
            App.LogWarning("正在重复加载场景{0}", request.SceneId);
            request.OnComplete?.Invoke();
            StartNextPending();
            return;
        }
        m_RunningLoad = request;
        App.Audio.StopBGM();
        m_CurrLoadingParam = App.Pool.DequeueClassObject<BaseParams>();
        m_CurrLoadingParam.Reset();
        m_OnComplete = request.OnComplete;
        if (!request.ShowLoadingForm)
        {
            DoLoadScene(request.SceneId);
            return;
        }
        UIFormOpening.Open(Constant.UIForm.Loading, null, _ => DoLoadScene(request.SceneId), failure =>
        {
            App.Engine.Log.Warning($"scene {request.SceneId} loads without the loading form: {failure.Reason}");
            DoLoadScene(request.SceneId);
        });
    }

    private void DoLoadScene(int sceneId)
    {
        m_CurrProgress = 0f;
        m_TargetProgressDic.Clear();
        m_CurrLoadSceneId = sceneId;
        m_LoadedDetailCount = 0;
        m_AnyDetailFailed = false;
        UnloadCurrentDetails(() => LoadNewScene(sceneId));
    }

    private void UnloadCurrentDetails(BaseAction? onComplete)
    {
        if (m_CurrSceneEntity is null)
        {
            onComplete?.Invoke();
            return;
        }
        m_NeedLoadOrUnLoadSceneDetailCount = m_CurrSceneDetailList.Count;
        m_CurrLoadOrUnloadSceneDetailCount = 0;
        foreach (var detail in m_CurrSceneDetailList.ToArray())
        {
            var routine = m_SceneLoaderList.FirstOrDefault(r => r.SceneDetailId == detail.Id);
            routine?.UnLoadScene(OnDetailUnloaded);
        }
        AssetSystem.Of(App.Engine).ReleaseUnused();
        m_NeedLoadOrUnLoadSceneDetailCount = 0;
        m_CurrLoadOrUnloadSceneDetailCount = 0;
        m_CurrSceneEntity = null;
        m_CurrSceneDetailList.Clear();
        onComplete?.Invoke();
    }

    private void OnDetailUnloaded(SceneLoaderRoutine routine)
    {
        m_SceneLoaderList.Remove(routine);
        App.Pool.EnqueueClassObject(routine);
        m_CurrLoadOrUnloadSceneDetailCount++;
    }

    private void LoadNewScene(int sceneId)
    {
        var entity = App.DataTable.Sys_SceneDBModel.Get(sceneId);
        if (entity is null)
        {
            End($"scene {sceneId} has no Sys_Scene row");
            return;
        }
        m_CurrSceneEntity = entity;
        m_CurrSceneDetailList.AddRange(App.DataTable.Sys_SceneDetailDBModel.GetListBySceneId(sceneId, 2));
        m_NeedLoadOrUnLoadSceneDetailCount = m_CurrSceneDetailList.Count;
        m_CurrSceneIsLoading = true;
        foreach (var detail in m_CurrSceneDetailList)
        {
            var routine = App.Pool.DequeueClassObject<SceneLoaderRoutine>();
            m_SceneLoaderList.AddLast(routine);
            routine.LoadScene(detail.Id, detail.ScenePath, (id, progress) => m_TargetProgressDic[id] = progress, OnDetailLoaded);
        }
    }

    private void OnDetailLoaded(SceneLoaderRoutine routine)
    {
        m_LoadedDetailCount++;
        if (routine.Failed) m_AnyDetailFailed = true;
    }

    private void Finish()
    {
        if (m_AnyDetailFailed)
        {
            End($"scene {m_CurrLoadSceneId} is not complete: a part of it did not load");
            return;
        }
        if (m_CurrSceneEntity is { BGMId: > 0 } scene) App.Audio.PlayBGM(scene.BGMId);
        End(null);
    }

    /// <summary>Ends the running load (done, or failed with the reason), then starts the next queued one.</summary>
    private void End(string? failure)
    {
        var request = m_RunningLoad;
        m_CurrSceneIsLoading = false;
        m_NeedLoadOrUnLoadSceneDetailCount = 0;
        m_CurrLoadOrUnloadSceneDetailCount = 0;
        App.UI.GetForm<UIFormBase>(Constant.UIForm.Loading)?.Close(skipAni: true);
        if (m_CurrLoadingParam is not null)
        {
            m_CurrLoadingParam.Reset();
            App.Pool.EnqueueClassObject(m_CurrLoadingParam);
            m_CurrLoadingParam = null;
        }
        var onComplete = m_OnComplete;
        m_OnComplete = null;
        m_RunningLoad = null;
        if (failure is null) onComplete?.Invoke();
        else
        {
            m_CurrLoadSceneId = -1;
            App.Engine.Log.Error(failure);
            request?.OnFailed?.Invoke(failure);
        }
        StartNextPending();
    }

    private void StartNextPending()
    {
        if (m_RunningLoad is null && m_PendingLoads.TryDequeue(out var next)) Start(next);
    }

    private sealed record Request(int SceneId, bool ShowLoadingForm, BaseAction? OnComplete, BaseAction<string>? OnFailed);
}
