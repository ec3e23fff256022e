using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game_001;

/// <summary>The combo popup: shows the number of lines a placement cleared for 1.7 s (a new combo restarts the time), popping in as it appears.</summary>
public sealed class Combo : Behaviour
{
    public Text m_TxtNum = null!;
    public float m_HideTimer;

    public void ShowAni(int combo)
    {
        GameObject.SetActive(true);
        m_TxtNum.Value = combo.ToString(CultureInfo.InvariantCulture);
        m_HideTimer = GameForm.ComboHideSeconds;
        Tweens.KillTarget(Transform);
        Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    protected override void Update()
    {
        if (m_HideTimer <= 0f) return;
        m_HideTimer -= Runtime.Clock.DeltaTime;
        if (m_HideTimer <= 0f) GameObject.SetActive(false);
    }
}
