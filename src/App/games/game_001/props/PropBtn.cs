using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// One prop button: its count ("x 2", with a "+" badge at 0 or less), its selected look while its mode is on, and a
/// floating label that shows a gain or a loss. A click raises <see cref="onClick"/>.
/// </summary>
public sealed class PropBtn : Behaviour
{
    public const string AddName = "add";
    public const string HudName = "lblHud";
    public const float HudRise = 75f;
    public const float HudRiseSeconds = 0.35f;
    public const float HudFadeSeconds = 0.5f;

    public bool m_Selected;
    public GameObject[]? m_SelectedShowObjs;
    public Text m_TxtCount = null!;
    public GameObject? m_AddObj;
    public Text? m_LblHud;
    public event BaseAction? onClick;
    public Tween? m_FadeTween;
    public Tween? m_MoveTween;

    public bool Selected => m_Selected;

    protected override void Awake()
    {
        m_AddObj = Transform.Find(AddName)?.GameObject;
        m_LblHud = Transform.Find(HudName)?.GameObject.GetComponent<Text>();
        SetSelected(false);
        SetCountText(0);
        if (m_LblHud is not null) m_LblHud.Color = m_LblHud.Color with { A = 0f };
    }

    protected override void Start() => EventTriggerListener.Get(GameObject).onClick += _ => OnBtnClick();

    protected override void OnCloned(CloneMap map)
    {
        onClick = null;
        m_FadeTween = m_MoveTween = null;
    }

    private void OnBtnClick() => onClick?.Invoke();

    public void SetSelected(bool selected)
    {
        m_Selected = selected;
        foreach (var shown in m_SelectedShowObjs ?? []) shown.SetActive(selected);
    }

    public void SetCountText(int count)
    {
        m_TxtCount.Value = string.Format(CultureInfo.InvariantCulture, "x {0}", count);
        m_AddObj?.SetActive(count <= 0);
    }

    /// <summary>Fades the floating label in and out over a second while it rises from the button; a new call starts it over.</summary>
    public void ShowHUD(string text)
    {
        if (m_LblHud is null) return;
        m_LblHud.Value = text;
        m_LblHud.Color = m_LblHud.Color with { A = 0f };
        var rect = m_LblHud.RectTransform;
        var x = rect.AnchoredPosition.X;
        rect.AnchoredPosition = new Vector2(x, 0f);
        m_FadeTween ??= m_LblHud.TweenFade(1f, HudFadeSeconds).SetLoops(2, LoopType.Yoyo).SetAutoKill(false);
        m_MoveTween ??= rect.TweenAnchorPos(new Vector2(x, HudRise), HudRiseSeconds).SetEase(Ease.OutBack).SetAutoKill(false);
        m_FadeTween.Restart();
        m_MoveTween.Restart();
    }

    protected override void OnDestroy()
    {
        m_FadeTween?.Kill();
        m_MoveTween?.Kill();
    }
}
