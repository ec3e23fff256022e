using XX;

namespace Game_001;

/// <summary>
/// One tutorial level or prop guide: its steps in order, the board its new game builds (or none), the pieces it deals
/// three to a hand, and whether the manager goes on to the next level after its last step. Subclasses only fill
/// these in their constructors.
/// </summary>
public class GameGuideBase
{
    protected GameGuideMgr? m_gameGuideMgr;
    protected readonly List<GuideStep> m_GuideStepLst = [];
    protected int m_Step;
    protected List<int>? m_ChessBoardLst;
    protected GuideChessMan?[]? m_GuideChessManArr;
    protected int m_GuideChessManIndex;
    protected bool m_NeedNewGame;

    /// <summary>After the last step the manager moves on to the next tutorial level (the levels); false for the prop guides.</summary>
    public bool AutoNextGuide { get; protected init; }

    public bool IsGuideChessManUseUp => m_GuideChessManArr is null || m_GuideChessManIndex >= m_GuideChessManArr.Length;

    public GuideStep CurrStep => m_GuideStepLst[m_Step];

    public int StepIdx => m_Step;

    public List<int>? ChessBoardLst => m_ChessBoardLst;

    /// <summary>The steps in running order.</summary>
    public IReadOnlyList<GuideStep> Steps => m_GuideStepLst;

    /// <summary>Runs the first step, then, for a guide with its own board, has the play form start a new game (whose completion the first step waits for).</summary>
    public virtual void StartGuide(GameGuideMgr gameGuideMgr)
    {
        m_gameGuideMgr = gameGuideMgr;
        m_Step = 0;
        StartSetp();
        if (m_NeedNewGame) gameGuideMgr.m_GameForm.NewGame();
    }

    /// <summary>Runs the current step; when it is done, the next one, and after the last the manager's completion.</summary>
    public void StartSetp()
    {
        var manager = m_gameGuideMgr!;
        manager.StartStep(m_GuideStepLst[m_Step], () =>
        {
            m_Step++;
            if (m_Step < m_GuideStepLst.Count) StartSetp();
            else manager.OnAllStepCompleted();
        });
    }

    /// <summary>The next dealt piece (null leaves its slot empty); the deal takes one per hand slot.</summary>
    public GuideChessMan? GetGuideChessMan() => m_GuideChessManArr![m_GuideChessManIndex++];

    /// <summary>
    /// A wait that ends at the first <paramref name="eventId"/>: it stops listening, continues the step, then runs
    /// <paramref name="then"/>, but only while this guide is still the running one (a wait of a skipped level ends quietly).
    /// </summary>
    protected BaseAction<BaseAction> WaitFor(ushort eventId, BaseAction? then = null) => next =>
    {
        CommonEvent.OnActionHandler? handler = null;
        handler = _ =>
        {
            App.Event.commonEvent.RemoveEventListener(eventId, handler!);
            var live = m_gameGuideMgr?.currGuide == this;
            next();
            if (live) then?.Invoke();
        };
        App.Event.commonEvent.AddEventListener(eventId, handler);
    };

    /// <summary>A wait that ends <paramref name="delay"/> seconds after the first <paramref name="eventId"/>, then runs <paramref name="then"/> (while this guide runs).</summary>
    protected BaseAction<BaseAction> WaitFor(ushort eventId, float delay, BaseAction? then) => next =>
        WaitFor(eventId)(() => App.Time.SetTimeOut(delay, () =>
        {
            var live = m_gameGuideMgr?.currGuide == this;
            next();
            if (live) then?.Invoke();
        }));

    /// <summary>A wait that ends at once.</summary>
    protected static void AtOnce(BaseAction next) => next();

    /// <summary>A localized text of a key.</summary>
    protected static string Tip(string key) => App.Localization.GetString(key) ?? key;
}
