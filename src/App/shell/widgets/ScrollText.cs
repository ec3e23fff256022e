using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Marquee text: it scrolls left at <see cref="scrollSpeed"/> units a second; once it has passed out completely the
/// background and text hide for <see cref="intervalTime"/> seconds, then show again at the start. The first pass
/// starts at once.
/// </summary>
public sealed class ScrollText : Behaviour
{
    public float scrollSpeed = 10f;
    public float intervalTime = 2f;
    public Image? m_ImgBg;
    public Text? m_TxtContent;
    private float m_Timer;

    protected override void Update()
    {
        if (m_ImgBg is null || m_TxtContent is null) return;
        var text = m_TxtContent.RectTransform;
        var delta = Runtime.Clock.DeltaTime;
        if (m_Timer <= 0f)
        {
            text.AnchoredPosition -= new Vector2(scrollSpeed * delta, 0f);
            if (m_ImgBg.RectTransform.Size.X + text.Size.X <= -text.AnchoredPosition.X)
            {
                m_Timer = intervalTime;
                text.AnchoredPosition = Vector2.Zero;
                m_ImgBg.GameObject.SetActive(false);
                m_TxtContent.GameObject.SetActive(false);
            }
            return;
        }
        m_Timer -= delta;
        if (m_Timer > 0f) return;
        m_ImgBg.GameObject.SetActive(true);
        m_TxtContent.GameObject.SetActive(true);
    }
}
