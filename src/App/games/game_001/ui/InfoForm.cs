using System.Numerics;
using Engine;
using XX;

namespace Game_001;

/// <summary>
/// The gold bar (form 417) that the reward, revive and result forms open above themselves while they are open: the
/// shared gold counter, which slides in from the left each time the bar opens.
/// </summary>
public sealed class InfoForm : UIFormBase
{
    public const float SlideFromX = 64f;
    public const float SlideSeconds = 0.3f;

    public GoldInfoUI m_GoldInfoUI = null!;
    public Tween? m_GoldUITween;

    protected override void Awake()
    {
        base.Awake();
        var counter = m_GoldInfoUI.GameObject.RectTransform!;
        var home = counter.AnchoredPosition;
        counter.AnchoredPosition = new Vector2(SlideFromX, home.Y);
        m_GoldUITween = counter.TweenAnchorPos(home, SlideSeconds).SetAutoKill(false);
        m_GoldUITween.Pause();
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_GoldUITween = null;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_GoldInfoUI.OnOpen();
        m_GoldUITween?.Restart();
    }

    protected override void OnClose()
    {
        base.OnClose();
        m_GoldInfoUI.OnClose();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_GoldUITween?.Kill();
    }
}

/// <summary>What the box-opening form shows: a reward type (not shown) and its count.</summary>
public sealed class OpenBoxParams
{
    public int type;
    public int count;
}

/// <summary>
/// The box-opening form (form 412): the box's animation plays once (five seconds, its end closes the form); after
/// three seconds the opening sound, after 3.5 the reward rises out of the box with its count. It grants nothing and
/// no code of the app opens it.
/// </summary>
public sealed class OpenBoxForm : UIFormBase
{
    public const float AnimationSeconds = 5f;
    public const float SoundDelay = 3f;
    public const float RiseDelay = 3.5f;

    public OpenBoxParams? m_OpenBoxParams;
    public SpineCtrl m_BoxSpineCtrl = null!;
    public RectTransform m_Item = null!;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_OpenBoxParams = userData as OpenBoxParams;
        m_BoxSpineCtrl.PlayAni("baoxiang", false, AnimationSeconds, () => Close(), 0f, default);
        m_BoxSpineCtrl.Transform.GetChild(0).GameObject.SetActive(false);
        m_Item.GameObject.SetActive(false);
        m_Item.AnchoredPosition = Vector2.Zero;
        m_Item.LocalScale = Vector3.Zero;
        if (m_Item.Find("root/txtCount")?.GameObject.GetComponent<Engine.UI.Text>() is { } count)
            count.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "x {0}", m_OpenBoxParams?.count ?? 0);
        StartRoutine(Reveal());
    }

    private System.Collections.IEnumerator Reveal()
    {
        yield return new WaitForSeconds(SoundDelay);
        App.Audio.PlayAudio(XX.Constant.Audio.openBox);
        yield return new WaitForSeconds(RiseDelay - SoundDelay);
        m_Item.GameObject.SetActive(true);
        m_Item.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutQuad);
        m_Item.TweenAnchorPos(new Vector2(0f, 95f), 0.3f).SetEase(Ease.OutBack);
    }

    protected override void OnClose()
    {
        base.OnClose();
        if (m_OpenBoxParams is not null) App.Pool.EnqueueClassObject(m_OpenBoxParams);
        m_OpenBoxParams = null;
        m_BoxSpineCtrl.Transform.GetChild(0).GameObject.SetActive(true);
    }
}
