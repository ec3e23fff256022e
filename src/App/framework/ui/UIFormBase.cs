using System.Numerics;
using Engine;
using Engine.UI;

namespace XX;

/// <summary>
/// Base of every screen. Life of a form object: creation hook, <see cref="Init"/> (from the UI manager), then at its
/// start step (or when its layout adapter is done) <see cref="OnInit"/>, <see cref="Open"/> and the binding of every
/// button under it; then opens and closes until it is destroyed, which runs <see cref="OnBeforDestroy"/>.
/// </summary>
/// <remarks>
/// <list type="bullet">
/// <item>The child named "frame" pops in on open (0.2 of its scale to all of it, 0.3 s, out-back) and shrinks on an
/// animated close (to 0.2, 0.5 s, out-back). An open first kills any tween still running on the frame (the shrink of a
/// close that has just parked the form), so the two never fight.</item>
/// <item>A form is never drawn before it has started: its canvas is held back from its creation until its first
/// <see cref="Open"/> (its texts localized, its layout applied, its frame at the start of its pop-in), so the first
/// frame a player sees of a form is its first animated one.</item>
/// <item>The event handlers registered through <see cref="Register"/> join the event bus once, at <see cref="OnInit"/>,
/// stay there while the form is open or cached, and leave it when the form object is destroyed.</item>
/// </list>
/// </remarks>
public abstract class UIFormBase : Behaviour
{
    public const string FrameName = "frame";
    public const float FrameStartScale = 0.2f;
    public const float OpenDuration = 0.3f;
    public const float CloseDuration = 0.5f;

    protected bool m_IsInCloseAni;
    private List<(ushort Key, CommonEvent.OnActionHandler Handler)> m_event = [];
    private bool m_EventsOnBus;
    protected RectTransform? m_FormTween;
    protected Vector3 m_formTweenOriginScale = Vector3.One;
    private bool m_Started;

    public int UIFormId { get; private set; }
    public byte GroupId { get; protected set; }
    public Canvas? CurrCanvas { get; private set; }
    public float CloseTime { get; private set; }
    public int UILayer { get; private set; }
    public bool IsLock { get; set; }
    public object? UserData { get; private set; }

    /// <summary>Names of text objects that keep their font when the form opens in Russian; forms add to it in their creation hook.</summary>
    protected List<string> m_SkipSetFontLst = [];

    /// <summary>
    /// The font every text of a form gets in Russian, shared by all forms (held by the UI component); each text gets it
    /// in the weight of the font it had (see <see cref="Font.InWeightOf"/>), so a bold label stays bold.
    /// </summary>
    public static Font? defaultFont
    {
        get => App.GetBaseComponent<UIComponent>()?.DefaultFont;
        set { if (App.GetBaseComponent<UIComponent>() is { } ui) ui.DefaultFont = value; }
    }

    /// <summary>True while an animated close plays; clicks are ignored meanwhile.</summary>
    public bool IsInCloseAni => m_IsInCloseAni;

    /// <summary>Creation hook; overrides call the base first.</summary>
    protected override void Awake()
    {
        CurrCanvas = GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        CurrCanvas.OverrideSorting = true;
        if (!m_Started) CurrCanvas.HeldBack = true;
        m_FormTween = Transform.Find(FrameName) as RectTransform;
        if (m_FormTween is not null) m_formTweenOriginScale = m_FormTween.LocalScale;
    }

    /// <summary>Called by the UI manager right after the form object was made.</summary>
    public void Init(int uiFormId, byte groupId, int uiLayer, bool isLock, object? userData)
    {
        UIFormId = uiFormId;
        GroupId = groupId;
        UILayer = uiLayer;
        IsLock = isLock;
        UserData = userData;
        if (App.Localization.CurrLanguage == XXLanguage.Russian) SetRussianFont();
    }

    protected override void Start()
    {
        if (GetComponent<UILayout>() is not null) return;
        DoStart();
    }

    /// <summary>Called by the layout adapter once the layout is applied (or given up); the form then starts.</summary>
    public void LayoutDone()
    {
        if (m_Started) return;
        if (m_FormTween is not null) m_formTweenOriginScale = m_FormTween.LocalScale;
        DoStart();
    }

    /// <summary>Runs once per form object: the first of the start step and the layout adapter's notice.</summary>
    private void DoStart()
    {
        if (m_Started) return;
        m_Started = true;
        OnInit(UserData);
        Open(UserData, isFormInit: true);
        BindButtons();
        if (CurrCanvas is not null) CurrCanvas.HeldBack = false;
    }

    protected virtual void OnInit(object? userData)
    {
        RegisterEvents();
        RegisterEvent();
    }

    protected virtual void OnOpen(object? userData) => App.Engine.Log.Info("OnOpen====start222");

    /// <summary>Stops every routine of the form object.</summary>
    protected virtual void OnClose() => StopAllRoutines();

    protected virtual void OnBeforDestroy() { }

    /// <summary>A click on any button of the form; forms tell buttons apart by name and call the base for the click sound.</summary>
    protected virtual void OnBtnClick(GameObject go) => FormClickSound.Play();

    /// <summary>The place where a form calls <see cref="Register"/>.</summary>
    protected virtual void RegisterEvents() { }

    /// <summary>Remembers a handler for an event id; the first registration of an id wins.</summary>
    protected void Register(ushort key, CommonEvent.OnActionHandler handler)
    {
        if (m_event.Any(e => e.Key == key)) return;
        m_event.Add((key, handler));
    }

    public void Open(object? userData, bool isFormInit = false)
    {
        m_IsInCloseAni = false;
        if (!isFormInit) UserData = userData;
        App.UI.SetSortingOrder(this, true);
        if (m_FormTween is not null)
        {
            Tweens.KillTarget(m_FormTween);
            m_FormTween.LocalScale = m_formTweenOriginScale * FrameStartScale;
            m_FormTween.TweenScale(m_formTweenOriginScale, OpenDuration).SetEase(Ease.OutBack);
        }
        App.Engine.Log.Info("OnOpen====start111");
        OnOpen(UserData);
    }

    /// <summary>Closes the form, with its shrink animation unless <paramref name="skipAni"/> is set or it has no frame, then calls <paramref name="cb"/>.</summary>
    public void Close(bool skipAni = false, BaseAction? cb = null)
    {
        if (!skipAni)
        {
            m_IsInCloseAni = true;
            if (m_FormTween is not null)
            {
                Tweens.KillTarget(m_FormTween);
                m_FormTween.TweenScale(m_formTweenOriginScale * FrameStartScale, CloseDuration).SetEase(Ease.OutBack).OnComplete(() =>
                {
                    App.UI.CloseUIForm(this);
                    cb?.Invoke();
                });
                return;
            }
        }
        App.UI.CloseUIForm(this);
        cb?.Invoke();
    }

    /// <summary>Carries out a close; called by the UI manager after the form left the open list.</summary>
    public void ToClose()
    {
        App.UI.SetSortingOrder(this, false);
        if (m_FormTween is not null)
        {
            Tweens.KillTarget(m_FormTween);
            m_FormTween.TweenScale(m_formTweenOriginScale * FrameStartScale, CloseDuration).SetEase(Ease.OutBack);
        }
        OnClose();
        CloseTime = Runtime.Clock.Time;
        App.UI.Enqueue(this);
    }

    /// <summary>The child at a name or path under <paramref name="m_go"/>; null when there is none.</summary>
    public static GameObject? Find(GameObject? m_go, string goName) => m_go?.Transform.Find(goName)?.GameObject;

    public static T? Find<T>(GameObject? m_go, string goName) where T : class => Find(m_go, goName)?.GetComponent<T>();

    protected override void OnDestroy()
    {
        OnBeforDestroy();
        RemoveEvent();
    }

    protected override void OnCloned(CloneMap map)
    {
        m_event = [];
        m_SkipSetFontLst = [.. m_SkipSetFontLst];
    }

    private void OnButtonClick(Button button)
    {
        if (m_IsInCloseAni || !button.IsInteractable()) return;
        OnBtnClick(button.GameObject);
    }

    private void BindButtons()
    {
        foreach (var button in GameObject.GetComponentsInChildren<Button>(includeInactive: true))
            FormButtonBinding.Bind(button, OnButtonClick);
    }

    private void RegisterEvent()
    {
        if (m_EventsOnBus) return;
        m_EventsOnBus = true;
        foreach (var (key, handler) in m_event) App.Event.commonEvent.AddEventListener(key, handler);
    }

    /// <summary>Takes the form's handlers off the event bus, so that a destroyed form never hears an event.</summary>
    private void RemoveEvent()
    {
        if (!m_EventsOnBus || App.Event?.commonEvent is not { } bus) return;
        m_EventsOnBus = false;
        foreach (var (key, handler) in m_event) bus.RemoveEventListener(key, handler);
    }

    private void SetRussianFont()
    {
        App.Log("设置了所有文字的字体");
        var font = defaultFont;
        if (font is null) return;
        foreach (var text in GameObject.GetComponentsInChildren<Text>(includeInactive: true))
            if (!m_SkipSetFontLst.Contains(text.Name)) text.Font = font.InWeightOf(text.ResolvedFont);
    }
}
