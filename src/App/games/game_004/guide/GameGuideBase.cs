namespace Game_004;

/// <summary>
/// One tutorial: an ordered list of steps, the step it is at, and whether it has been completed (the base never
/// is; the prop and skin-shop tutorials keep the answer in the saved record, in memory until its next save).
/// </summary>
public abstract class GameGuideBase
{
    protected GuideForm? m_gameGuideMgr;
    protected readonly List<GuideStep> m_GuideStepLst = [];
    protected int m_Step;

    public abstract int ID { get; }

    public virtual bool HadCompleted { get => false; set { } }

    public IReadOnlyList<GuideStep> Steps => m_GuideStepLst;

    public GuideStep? CurrStep => m_Step >= 0 && m_Step < m_GuideStepLst.Count ? m_GuideStepLst[m_Step] : null;

    public int StepIdx => m_Step;

    public virtual void StartGuide(GuideForm form)
    {
        m_gameGuideMgr = form;
        m_Step = 0;
        StartSetp();
    }

    /// <summary>Shows the current step; when it is done the next follows, and after the last the form is told.</summary>
    public void StartSetp()
    {
        var form = m_gameGuideMgr;
        if (form is null || CurrStep is not { } step) return;
        form.StartStep(step, () =>
        {
            m_Step++;
            if (m_Step < m_GuideStepLst.Count) StartSetp();
            else form.OnAllStepCompleted();
        });
    }

    /// <summary>Goes back one step and shows it again (a pour the step before began was refused).</summary>
    public void RepeatPreviousStep()
    {
        m_Step = Math.Max(0, m_Step - 1);
        StartSetp();
    }

    /// <summary>A localized text of the tutorial, read when it is built.</summary>
    protected static string? Text(string key) => XX.App.Localization.GetString(key);
}
