using System.Numerics;
using Engine;
using XX;

namespace Game_002;

/// <summary>The win sequence of a solved level: sound, analytics, the light sweep over the board and the confetti, then the level's end.</summary>
public sealed partial class GameForm
{
    /// <summary>The texture window of the sweep: its x runs from 0.67 to -1.2 after a 0.5 s pause, over 1.5 s.</summary>
    public const float SweepStartX = 0.67f, SweepEndX = -1.2f, SweepDelay = 0.5f, SweepDuration = 1.5f;

    /// <summary>The level is solved: plays the sweep and then ends the level (<see cref="OnLevelSolved"/>).</summary>
    public void OpenResultForm()
    {
        IsGaming = false;
        App.Audio.PlayAudio(XX.Constant.Audio.GameOver);
        var seconds = (int)MathF.Round(Runtime.Clock.UnscaledTime - m_GameStartTime, MidpointRounding.ToEven);
        App.Ad.LogEvent("J_Complete", [new LogEventParamer("time", seconds), new LogEventParamer("level", m_Level)]);
        if (IsShapeLevel) m_RtSplashShapeMask.GameObject.SetActive(true);
        m_Splash.GameObject.SetActive(true);
        var window = m_Splash.UvRect with { X = SweepStartX };
        m_Splash.UvRect = window;
        m_FxPaper.Play(Vector2.Zero);
        var buildId = m_BuildId;
        Tweens.Float(SweepStartX, SweepEndX, SweepDuration, x => m_Splash.UvRect = window with { X = x })
            .SetDelay(SweepDelay)
            .OnComplete(() =>
            {
                m_RtSplashShapeMask.GameObject.SetActive(false);
                m_Splash.GameObject.SetActive(false);
                if (buildId == m_BuildId && !IsDestroyed) OnLevelSolved();
            });
    }

    /// <summary>
    /// Until the result form exists, a solved level is recorded here (the highest level passed and a better IQ of a
    /// shape level are saved) and a message says so; its OK opens the next level, or this one again after the last.
    /// </summary>
    private void OnLevelSolved()
    {
        var solved = m_Level;
        if (solved > Record.passLevel) Record.passLevel = solved;
        if (IsShapeLevel && LevelIQ > Record.GetIQ(solved)) Record.SetIQ(solved, LevelIQ);
        Record.SaveRecord();
        var message = IsShapeLevel ? App.Localization.GetString("002.Result.TitleIQ", LevelIQ) : "";
        Data.GetLevelProfile(profile =>
        {
            var next = Math.Min(solved + 1, profile?.LevelCount ?? solved);
            App.UI.ShowMessageRawView(message, App.Localization.GetString("002.Result.Title"), onOK: () => ReStartGame(next));
        });
    }

    /// <summary>The result form has closed: the hidden objects come back and the play area returns to its place and size.</summary>
    public void OnResultFormClose()
    {
        foreach (var hidden in m_NeedHideObjs) hidden.SetActive(true);
        m_OpArea.AnchoredPosition = Vector2.Zero;
        m_OpArea.LocalScale = Vector3.One;
        m_FxStar.SetActive(false);
    }
}
