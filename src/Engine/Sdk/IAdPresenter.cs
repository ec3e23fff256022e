namespace Engine;

/// <summary>Shows a displayed ad and reports what the viewer did, through the <see cref="AdPresentation"/>.</summary>
public interface IAdPresenter
{
    void Present(AdPresentation presentation);
}

/// <summary>
/// One ad on screen. The presenter calls <see cref="Click"/> (counted once), <see cref="EarnReward"/> (rewarded
/// ads only, once) and finally <see cref="Close"/>; calls after the close are ignored.
/// </summary>
public sealed class AdPresentation
{
    private readonly AdService m_service;

    internal AdPresentation(AdService service, AdUnit unit, AdInfo info, AdShowOutcome script)
    {
        m_service = service;
        Unit = unit;
        Info = info;
        Script = script;
    }

    public AdUnit Unit { get; }
    public AdInfo Info { get; }

    /// <summary>What the test script asks of a scripted presenter.</summary>
    public AdShowOutcome Script { get; }

    public bool IsClosed { get; private set; }
    public bool WasClicked { get; private set; }
    public bool RewardEarned { get; private set; }

    public void Click()
    {
        if (IsClosed || WasClicked) return;
        WasClicked = true;
        m_service.Raise(new AdNotice(AdNoticeKind.Clicked, Unit, Info));
    }

    public void EarnReward()
    {
        if (IsClosed || RewardEarned || Unit.Format != AdFormat.Rewarded) return;
        RewardEarned = true;
        m_service.Raise(new AdNotice(AdNoticeKind.RewardReceived, Unit, Info, Reward: m_service.Reward));
    }

    public void Close()
    {
        if (IsClosed) return;
        IsClosed = true;
        m_service.Closed(this);
    }
}

/// <summary>The headless presenter: on the next frame it acts out the show's script, then closes.</summary>
public sealed class ScriptedAdPresenter(MainThreadDispatcher dispatcher) : IAdPresenter
{
    public void Present(AdPresentation presentation) => dispatcher.Post(() =>
    {
        if (presentation.Script.Clicks) presentation.Click();
        if (presentation.Script.WatchesToEnd) presentation.EarnReward();
        presentation.Close();
    });
}
