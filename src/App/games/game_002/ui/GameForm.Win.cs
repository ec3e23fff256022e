using System.Numerics;
using Engine;
using XX;

namespace Game_002;

/// <summary>The win sequence of a solved level: sound, analytics, the light sweep over the board and the confetti, then the level's end.</summary>
public sealed partial class GameForm
{
    /// <summary>The texture window of the sweep: its x runs from 0.67 to -1.2 after a 0.5 s pause, over 1.5 s.</summary>
    public const float SweepStartX = 0.67f, SweepEndX = -1.2f, SweepDelay = 0.5f, SweepDuration = 1.5f;

    /// <summary>The level is solved: plays the sweep and then opens the result form (<see cref="OnLevelSolved"/>).</summary>
    public void OpenResultForm()
    {
        IsGaming = false;
        App.Audio.PlayAudio(XX.Constant.Audio.GameOver);
        var seconds = (int)MathF.Round(Runtime.Clock.UnscaledTime - m_GameStartTime, MidpointRounding.ToEven);
        App.Ad.LogEvent("J_Complete", [new LogEventParamer("time", seconds), new LogEventParamer("level", m_Level)]);
        if (IsShapeLevel)
        {
            m_RtSplashShapeMask.GameObject.SetActive(true);
            ShowWholePicture();
        }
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

    /// <summary>The finished picture: the animal over the board fades in fully during the sweep and stays until the level is cleared.</summary>
    private void ShowWholePicture()
    {
        var picture = BoardPicture;
        Tweens.KillTarget(picture);
        picture.TweenFade(1f, SweepDelay + SweepDuration);
    }

    /// <summary>Where the play area moves while the result form is up, and how much it shrinks.</summary>
    public static readonly Vector2 ResultAreaPosition = new(0f, -35f);

    public const float ResultAreaScale = 0.5f, ResultAreaSeconds = 0.75f;

    /// <summary>The result form opens over the board, which shrinks into its middle; the stars show over it once it has.</summary>
    private void OnLevelSolved() => App.UI.OpenUIForm(Constant.UIForm.ResultForm, this, _ =>
    {
        foreach (var hidden in m_NeedHideObjs) hidden.SetActive(false);
        Tweens.KillTarget(m_OpArea);
        m_OpArea.TweenAnchorPos(ResultAreaPosition, ResultAreaSeconds).SetEase(Ease.OutQuad);
        m_OpArea.TweenScale(ResultAreaScale, ResultAreaSeconds).SetEase(Ease.OutQuad).OnComplete(() => m_FxStar.SetActive(true));
    });

    /// <summary>The result form has closed: the hidden objects come back and the play area returns to its place and size.</summary>
    public void OnResultFormClose()
    {
        foreach (var hidden in m_NeedHideObjs) hidden.SetActive(true);
        Tweens.KillTarget(m_OpArea);
        m_OpArea.AnchoredPosition = Vector2.Zero;
        m_OpArea.LocalScale = Vector3.One;
        m_FxStar.SetActive(false);
    }
}
