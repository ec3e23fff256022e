using XX;

namespace Game_003;

/// <summary>
/// The merge game's pop-up queue: the forms one operation raises, opened one at a time in a fixed order while the
/// queue holds the round paused (<see cref="GameMgr.HoldPause"/>); when the last one closes the hold ends and the
/// round has the state its play reached (the one it had, or the one a pop-up's board change set). The ad break
/// (3013) stands last in the order, so a queue holding only it opens it and hands on when it closes. A queued
/// form that cannot be opened (no template) is passed over, so the round never stays paused with nothing open.
/// </summary>
public sealed class PopFormMgr : Singleton<PopFormMgr>
{
    public const int InterstitialLaunchCount = 50;

    private readonly Dictionary<ushort, object?> m_cacheForm = [];
    private readonly List<ushort> m_formOrder =
    [
        Constant.UIForm.FirstMergeForm, Constant.UIForm.RepeatMergeForm, Constant.UIForm.VoteForm,
        Constant.UIForm.UnlockBlockForm, Constant.UIForm.RemoveBlockForm, Constant.UIForm.AdBreakForm,
    ];
    /// <summary>The name the queue holds the round paused under.</summary>
    public const string PauseHolder = "pop-ups";

    /// <summary>The forms queued now, in the order they will open.</summary>
    public IEnumerable<ushort> Queued => m_formOrder.Where(m_cacheForm.ContainsKey);

    /// <summary>Queues a form; a form already queued keeps its first argument.</summary>
    public void InitPropForm(ushort formId, object? userData) => m_cacheForm.TryAdd(formId, userData);

    public void StartToPopForm()
    {
        if (m_cacheForm.Count == 0) return;
        GameMgr.HoldPause(PauseHolder);
        OpenFirstFrom(0);
    }

    /// <summary>A pop-up closed: the next queued one in order opens; after the last, the queue empties and the round resumes.</summary>
    public void OnPopFormClose(ushort formId)
    {
        var index = m_formOrder.IndexOf(formId);
        if (index < 0) return;
        OpenFirstFrom(index + 1);
    }

    /// <summary>From 50 launches on, asks for an interstitial and restarts the launch count.</summary>
    public void OnPopFormOkOrSkip()
    {
        var round = Game003Data.instance.gameData;
        if (round.launchBlockCount < InterstitialLaunchCount) return;
        Game003Data.instance.outlets.ShowInterstitial("okornothanks");
        round.launchBlockCount = 0;
    }

    private void OpenFirstFrom(int start)
    {
        for (var i = start; i < m_formOrder.Count; i++)
        {
            var id = m_formOrder[i];
            if (!m_cacheForm.TryGetValue(id, out var userData)) continue;
            if (!Game003Data.instance.outlets.CanOpenUIForm(id))
            {
                EngineLogInfo($"pop-up {id} has no form and is passed over");
                continue;
            }
            Game003Data.instance.outlets.PlayAudio(Constant.Audio.Duang);
            Game003Data.instance.outlets.OpenUIForm(id, userData);
            return;
        }
        m_cacheForm.Clear();
        GameMgr.ReleasePause(PauseHolder);
    }

    private static void EngineLogInfo(string text)
    {
        if (Engine.EngineRuntime.HasCurrent) Engine.EngineRuntime.Current.Log.Info(text);
    }
}
