using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>
/// Runs the block puzzle's tutorial levels and prop guides over the play form: one step after another, with the
/// step's hints (bubble, moving or tapping finger, dimming mask with one clickable hole, outlined target cells, a
/// store tip over a dark background), the skip button and the store's lock during the first levels, and the chain
/// of levels 1 to 4. The tutorial's only saved progress is the record's <c>m_GuideStep</c>, set after level 4, so a
/// tutorial left unfinished starts again at level 1.
/// </summary>
/// <remarks>
/// A continuation that arrives after the level changed (a skip) does nothing, also when it comes at the end of the
/// second an end tip shows. Every canvas of our engine takes touches, so lifting the hand above the dark background
/// needs only its own sorting, no separate input receiver.
/// </remarks>
public sealed class GameGuideMgr : Behaviour
{
    public const float EndTipSeconds = 1f;
    public const float FingerMoveSeconds = 2f;
    public const float PopSeconds = 0.3f;
    public const float CompletedTipSeconds = 1f;
    public const float EndTipDelay = 1f;
    public const float EndTipShownSeconds = 2f;

    /// <summary>The level the prop guides and everything after the tutorial run at.</summary>
    public const int AfterTutorialLevel = 5;

    /// <summary>The last level that hides parts of the play form, locks the store, offers the skip and scores nothing.</summary>
    public const int LastQuietLevel = 3;

    public GameForm m_GameForm = null!;
    public Dictionary<int, GameGuideBase> m_GuideDic = [];
    public GameObject[] m_NeedHideArr = [];
    public RectTransform m_MaskBg = null!;
    public RectTransform m_CanClickArea = null!;
    public RectTransform m_ClickFinger = null!;
    public RectTransform m_MoveFinger = null!;
    public RectTransform m_Bubble = null!;
    public Text m_TxtTipDialog = null!;
    public Tween? m_FingerTween;
    public Button m_BtnSkip = null!;
    public GameObject m_GuideBg = null!;
    public Text m_txtHolderTip = null!;
    public GameObject m_StorageLock = null!;
    public GameGuideBase? currGuide;
    public int m_Level = 1;
    public float m_StartTime = -1f;
    public Canvas? m_ToSelectCanvas;

    public bool IsGuiding { get; set; }

    public GuideStep? CurrStep => currGuide?.CurrStep;

    public int CurrGuideIdx => m_Level;

    /// <summary>A tutorial level of 1 to 3 is running: no score, the store locked.</summary>
    public bool InQuietLevel => currGuide is not null && m_Level <= LastQuietLevel;

    protected override void Awake()
    {
        m_GuideDic = new()
        {
            [1] = new GameGuideLevel_1(),
            [2] = new GameGuideLevel_2(),
            [3] = new GameGuideLevel_3(),
            [4] = new GameGuideLevel_4(),
        };
        AllHide();
    }

    protected override void Start() => EventTriggerListener.Get(m_BtnSkip.GameObject).onClick += _ => OnSkip();

    protected override void OnCloned(CloneMap map) => m_GuideDic = [];

    /// <summary>Starts tutorial level <see cref="m_Level"/> with the skip button and the store's lock; the hide list is hidden in any case.</summary>
    public void StartGuide(GameForm gameForm)
    {
        m_GameForm = gameForm;
        IsGuiding = false;
        currGuide = null;
        if (m_GuideDic.TryGetValue(m_Level, out var level))
        {
            if (m_StartTime < 0f)
            {
                App.Ad.LogEvent("D_Guide_Begin");
                m_StartTime = Runtime.Clock.UnscaledTime;
            }
            IsGuiding = true;
            currGuide = level;
            level.StartGuide(this);
            m_BtnSkip.GameObject.SetActive(true);
            m_StorageLock.SetActive(true);
        }
        SetAllNeedHideObjActive(false);
    }

    /// <summary>Starts the guide of a prop (1 Rotate, 2 Refresh, 3 bomb) unless a guide runs; the skip button hides.</summary>
    public void StartPropGuide(GameForm gameForm, RewardModel.Type propType)
    {
        if (currGuide is not null) return;
        m_GameForm = gameForm;
        m_Level = AfterTutorialLevel;
        IsGuiding = true;
        GameGuideBase guide = propType switch
        {
            RewardModel.Type.PropBoom => new GameGuidePropBoom(),
            RewardModel.Type.PropRefresh => new GameGuidePropRefresh(),
            RewardModel.Type.PropRotate => new GameGuidePropRotate(),
            _ => throw new ArgumentOutOfRangeException(nameof(propType), propType, "not a prop"),
        };
        currGuide = guide;
        guide.StartGuide(this);
        m_BtnSkip.GameObject.SetActive(false);
    }

    /// <summary>Runs one step: its start wait, its hints, its end wait, its end tip; then <paramref name="cb"/>.</summary>
    public void StartStep(GuideStep guideStep, BaseAction cb)
    {
        var level = m_Level;
        var onStart = guideStep.onStart ?? (next => next());
        onStart(() =>
        {
            if (m_Level != level)
            {
                App.Engine.Log.Info($"tutorial step {guideStep.id} of an abandoned level does not show");
                return;
            }
            ShowHints(guideStep);
            var onEnd = guideStep.onEnd ?? (next => next());
            onEnd(() => EndStep(guideStep, level, cb));
        });
    }

    private void ShowHints(GuideStep step)
    {
        var storeTip = step.storgeTip.Length > 0;
        m_GuideBg.SetActive(storeTip);
        HolderPanel.SetActive(storeTip);
        DropLiftedHand();
        if (!storeTip)
        {
            if (step.startTip.Length == 0) HideDialogTip();
            else
            {
                m_Bubble.AnchoredPosition = step.bubblePos == Vector2.Zero ? GuideLayout.DefaultBubble : step.bubblePos;
                var mirror = step.invertedBubble ? -1f : 1f;
                m_Bubble.LocalScale = new Vector3(mirror, 1f, 1f);
                m_TxtTipDialog.Transform.LocalScale = new Vector3(mirror, 1f, 1f);
                ShowDialogTip(m_TxtTipDialog, step.startTip);
            }
            foreach (var cell in step.targetBoardPos ?? []) m_GameForm.ShowOutLine(cell);
        }
        else
        {
            ShowDialogTip(m_txtHolderTip, step.storgeTip);
            m_ToSelectCanvas = ShowToTop(m_GameForm.toBeSelected.GameObject);
        }
        var fingers = step.fingerPos?.Length ?? 0;
        m_FingerTween?.Kill();
        m_FingerTween = null;
        m_MoveFinger.GameObject.SetActive(fingers == 2);
        if (fingers == 2)
        {
            m_MoveFinger.AnchoredPosition = step.fingerPos![1];
            m_FingerTween = m_MoveFinger.TweenAnchorPos(step.fingerPos[0], FingerMoveSeconds).SetLoops(-1, LoopType.Restart);
        }
        m_ClickFinger.GameObject.SetActive(fingers == 1);
        if (fingers == 1) m_ClickFinger.AnchoredPosition = step.fingerPos![0];
        var masked = step.canClickAreaSize != Vector2.Zero && fingers > 0;
        m_MaskBg.GameObject.SetActive(masked);
        if (masked)
        {
            m_CanClickArea.AnchoredPosition = fingers == 2 ? step.fingerPos![1] : step.fingerPos![0];
            m_CanClickArea.SizeDelta = step.canClickAreaSize;
        }
    }

    private void EndStep(GuideStep step, int level, BaseAction cb)
    {
        if (m_Level != level) return;
        if (step.id == 100 && m_StartTime >= 0f)
            App.Ad.LogEvent("D_Guide_Complete", "time", (int)MathF.Floor(Runtime.Clock.UnscaledTime - m_StartTime));
        HideFingersAndMask();
        var hasEndTip = step.endTip.Length > 0;
        if (hasEndTip) ShowDialogTip(m_TxtTipDialog, step.endTip);
        App.Time.SetTimeOut(hasEndTip ? EndTipSeconds : 0f, () =>
        {
            if (m_Level != level) return;
            HideDialogTip();
            cb();
        });
    }

    /// <summary>
    /// The running level's or guide's last step is done. A level hands over to the next one (after level 3 with the
    /// completion tip, the store unlocked and the hidden parts back); after level 4 the tutorial is over and saved
    /// with the record's next save. A prop guide just ends.
    /// </summary>
    public void OnAllStepCompleted()
    {
        if (currGuide is not { AutoNextGuide: true })
        {
            currGuide = null;
            IsGuiding = false;
            return;
        }
        var finished = m_Level;
        currGuide = null;
        m_Level = finished + 1;
        if (finished == LastQuietLevel)
        {
            m_StorageLock.SetActive(false);
            m_BtnSkip.GameObject.SetActive(false);
            App.UI.ShowTipForm("Guide.CompletedTip", "Guide.CompletedTipTitle");
            App.Time.SetTimeOut(CompletedTipSeconds, () => App.UI.CloseTipForm());
            SetAllNeedHideObjActive(true);
        }
        if (m_GuideDic.TryGetValue(m_Level, out var next))
        {
            currGuide = next;
            next.StartGuide(this);
            return;
        }
        App.Time.SetTimeOut(EndTipDelay, () =>
        {
            App.UI.ShowTipForm("Guide.End", "Guide.EndTitle");
            App.Time.SetTimeOut(EndTipShownSeconds, () => App.UI.CloseTipForm());
        });
        IsGuiding = false;
        App.Data.UserData_001.m_GuideStep = 1;
        AllHide();
    }

    /// <summary>Skips to level 4 as if level 3 had just been completed.</summary>
    public void OnSkip()
    {
        if (currGuide is null || m_Level > LastQuietLevel) return;
        m_Level = LastQuietLevel;
        OnAllStepCompleted();
        App.Ad.LogEvent("D_Guide_Skip");
        m_BtnSkip.GameObject.SetActive(false);
    }

    public void AllHide()
    {
        m_StorageLock.SetActive(false);
        m_GuideBg.SetActive(false);
        HolderPanel.SetActive(false);
        DropLiftedHand();
        HideFingersAndMask();
        HideDialogTip();
        m_BtnSkip.GameObject.SetActive(false);
    }

    public void SetAllNeedHideObjActive(bool value)
    {
        foreach (var item in m_NeedHideArr) item.SetActive(value);
    }

    /// <summary>Gives an object its own drawing layer one above the play form's.</summary>
    public Canvas ShowToTop(GameObject target)
    {
        var canvas = target.GetOrAddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = (m_GameForm.CurrCanvas?.SortingOrder ?? 0) + 1;
        return canvas;
    }

    /// <summary>Puts the tip into the text, shows the text's parent and pops it in from nothing to its own scale.</summary>
    public void ShowDialogTip(Text text, string tip)
    {
        text.Value = tip;
        var holder = text.Transform.Parent!;
        holder.GameObject.SetActive(true);
        Tweens.KillTarget(holder);
        var scale = holder.LocalScale;
        var target = new Vector3(scale.X < 0f ? -1f : 1f, 1f, 1f);
        holder.LocalScale = Vector3.Zero;
        holder.TweenScale(target, PopSeconds).SetEase(Ease.OutBack);
    }

    public void HideDialogTip() => m_Bubble.GameObject.SetActive(false);

    private GameObject HolderPanel => m_txtHolderTip.Transform.Parent!.GameObject;

    private void HideFingersAndMask()
    {
        m_MoveFinger.GameObject.SetActive(false);
        m_FingerTween?.Kill();
        m_FingerTween = null;
        m_MaskBg.GameObject.SetActive(false);
        m_ClickFinger.GameObject.SetActive(false);
    }

    private void DropLiftedHand()
    {
        if (m_ToSelectCanvas is null) return;
        GameObject.Destroy(m_ToSelectCanvas);
        m_ToSelectCanvas = null;
    }
}
