using System.Numerics;

namespace Engine;

/// <summary>
/// The window's ad presenter: a full-window test ad with a countdown and a close button in the top-right corner.
/// Rules: the close button works only once the countdown has run out (real time); a rewarded ad grants its
/// reward when the countdown runs out; a press anywhere else on the ad is a click. Add it after the systems
/// that draw the app, so it is drawn on top.
/// </summary>
public sealed class TestAdOverlay : EngineSystem, IAdPresenter
{
    private static readonly Color s_backdrop = new(0.07f, 0.07f, 0.1f);
    private static readonly Color s_panel = new(0.18f, 0.2f, 0.32f);
    private static readonly Color s_waiting = new(0.45f, 0.45f, 0.5f);

    private AdPresentation? m_current;
    private float m_shownAt;

    public float RewardedSeconds { get; init; } = 5f;
    public float InterstitialSeconds { get; init; } = 3f;

    public AdPresentation? Current => m_current;

    /// <summary>Seconds left on the countdown; 0 when it has run out or nothing is shown.</summary>
    public float Remaining => m_current is null ? 0f : Math.Max(0f, Countdown(m_current) - (Runtime.Clock.UnscaledTime - m_shownAt));

    /// <summary>The close button, a square in the top-right corner.</summary>
    public Rect CloseButton
    {
        get
        {
            var screen = Runtime.Screen;
            var side = Math.Min(screen.Width, screen.Height) * 0.12f;
            var margin = side * 0.4f;
            return new Rect(screen.Width - margin - side, screen.Height - margin - side, side, side);
        }
    }

    /// <summary>A second ad while one is shown closes the new one at once.</summary>
    public void Present(AdPresentation presentation)
    {
        if (m_current is not null)
        {
            Runtime.Log.Warning("an ad is already on screen; the new one is closed");
            presentation.Close();
            return;
        }
        m_current = presentation;
        m_shownAt = Runtime.Clock.UnscaledTime;
    }

    public override void Update()
    {
        if (m_current is not { } ad) return;
        var remaining = Remaining;
        if (remaining <= 0f) ad.EarnReward();
        var input = Runtime.Input;
        if (!input.GetPointerDown()) return;
        if (!CloseButton.Contains(input.PointerPosition())) ad.Click();
        else if (remaining <= 0f)
        {
            m_current = null;
            ad.Close();
        }
    }

    public override void Render(DrawList drawList)
    {
        if (m_current is not { } ad) return;
        var screen = Runtime.Screen;
        var text = screen.Height * 0.035f;
        drawList.FillRect(new Rect(0, 0, screen.Width, screen.Height), s_backdrop);
        var panel = new Rect(screen.Width * 0.1f, screen.Height * 0.3f, screen.Width * 0.8f, screen.Height * 0.4f);
        drawList.FillRect(panel, s_panel);
        var left = panel.X + text;
        drawList.AddDebugText("TEST AD", new Vector2(left, panel.YMax - text), text * 1.5f, Color.White);
        drawList.AddDebugText($"{ad.Unit.Format} {ad.Info.Placement}".TrimEnd(), new Vector2(left, panel.YMax - text * 3.5f), text, Color.White);
        var remaining = Remaining;
        var status = ad.Unit.Format == AdFormat.Rewarded
            ? remaining > 0f ? $"reward in {MathF.Ceiling(remaining):0}" : "reward earned"
            : remaining > 0f ? $"close in {MathF.Ceiling(remaining):0}" : "you may close the ad";
        drawList.AddDebugText(status, new Vector2(left, panel.Y + text * 2.5f), text, Color.Yellow);
        var close = CloseButton;
        drawList.FillRect(close, remaining > 0f ? s_waiting : Color.White);
        var label = remaining > 0f ? $"{MathF.Ceiling(remaining):0}" : "X";
        drawList.AddDebugText(label, new Vector2(close.X + close.Width * 0.35f, close.YMax - close.Height * 0.25f), close.Height * 0.5f, remaining > 0f ? Color.White : Color.Black);
    }

    private float Countdown(AdPresentation ad) => ad.Unit.Format == AdFormat.Rewarded ? RewardedSeconds : InterstitialSeconds;
}
