using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_002;

/// <summary>
/// The shape fill's tutorial on the play screen. On level 1 a finger shows where the first two tray blocks go, one at
/// a time, over a blinking outline of the target cells, while the other blocks are greyed and the screen's buttons
/// are locked for the whole level. On level 2 a dimming mask and a finger point at the tip button, which offers one
/// free tip; taking it completes the tutorial for good. On every level 10 s without a player action shake the tip button.
/// </summary>
/// <remarks>
/// The object lies at the board's origin, so its positions are in the board's space. The outlines are laid over the
/// guided block's solution cells when they are shown (rather than placed by hand over level 1's first two blocks),
/// so they follow the level file. The level-2 finger points at this screen's tip button (<see cref="TipFingerFrom"/>,
/// <see cref="TipFingerTo"/>). The handlers leave the event bus when the play screen is destroyed.
/// </remarks>
public sealed class Guide : Behaviour
{
    /// <summary>Seconds without a player action before the tip button shakes.</summary>
    public const float IdleSeconds = 10f;

    public const float FingerMoveSeconds = 1.2f;
    public const float TipFingerSeconds = 0.6f;

    /// <summary>How far the outline reaches beyond the cells it frames.</summary>
    public const float OutlineMargin = 18f;

    /// <summary>The level-2 finger's tip moves from below the tip button up onto its centre, in the board's space.</summary>
    public static readonly Vector2 TipFingerTo =
        new Vector2(GameFormTemplate.TipButtonX, GameFormTemplate.ButtonsY) / PlayLayout.FieldScale - PlayLayout.BoardRootPosition;

    public static readonly Vector2 TipFingerFrom = TipFingerTo - new Vector2(0f, 60f);

    public RectTransform m_RtFinger = null!;
    public RectTransform m_GridOutline = null!;
    public GameObject m_Mask = null!;
    private GameForm? m_GameForm;
    private Tween? m_FingerTween;
    private float m_StartTime;
    private float m_NoOpTimer;
    private bool m_Listening;
    private bool m_TutorialHandlers;

    /// <summary>The tutorial of level 1 or 2 is running.</summary>
    public bool IsInGuide { get; private set; }

    /// <summary>Seconds since the last player action.</summary>
    public float NoOpTimer => m_NoOpTimer;

    private static UserDataEntity_002 Record => App.Data.UserData_002;

    protected override void Awake()
    {
        m_RtFinger.GameObject.SetActive(false);
        m_Mask.SetActive(false);
        HideGridOutline();
    }

    protected override void Start()
    {
        if (m_Listening) return;
        m_Listening = true;
        m_TutorialHandlers = true;
        var bus = App.Event.commonEvent;
        bus.AddEventListener(Constant.EventId.PutInBlock, OnPutInBlock);
        bus.AddEventListener(Constant.EventId.TakeUpBlock, OnTakeUpBlock);
        bus.AddEventListener(Constant.EventId.PlayerOp, OnPlayerOp);
        bus.AddEventListener(Constant.EventId.Tip, OnTip);
    }

    protected override void OnDestroy()
    {
        if (!m_Listening || App.Event?.commonEvent is not { } bus) return;
        RemoveListener();
        bus.RemoveEventListener(Constant.EventId.PlayerOp, OnPlayerOp);
        m_Listening = false;
    }

    /// <summary>Called each time a level's tray has been filled: the tip button, then the tutorial of level 1 or 2 unless completed.</summary>
    public void TryStart(GameForm form)
    {
        m_GameForm = form;
        form.BtnTipActive = form.Level != 1;
        StopFinger();
        m_RtFinger.GameObject.SetActive(false);
        m_Mask.SetActive(false);
        HideGridOutline();
        IsInGuide = false;
        if (form.Level > 2 || Record.isGuidCompleted) return;
        IsInGuide = true;
        if (form.Level == 2)
        {
            m_Mask.SetActive(true);
            form.SetTipBtnFree();
            m_RtFinger.GameObject.SetActive(true);
            m_RtFinger.AnchoredPosition = TipFingerFrom;
            m_FingerTween = m_RtFinger.TweenAnchorPos(TipFingerTo, TipFingerSeconds).SetLoops(-1);
        }
        else
        {
            StartStep();
            App.Ad.LogEvent("J_Guide_Begain");
        }
        m_StartTime = Runtime.Clock.UnscaledTime;
    }

    /// <summary>Blocks of the level that no longer lie in the tray.</summary>
    private int Placed => m_GameForm!.m_SelectRoot.AllBlockCount - m_GameForm.m_SelectRoot.BottomBlockCount;

    private void StartStep()
    {
        m_RtFinger.GameObject.SetActive(true);
        StopFinger();
        var step = Placed;
        if (step > 1) return;
        StepCommon();
        ShowGridOutline(step);
    }

    /// <summary>
    /// The finger runs from the first tray block to its solution place; only that block can be touched. The start is
    /// the block's place in the tray as the tray stands once grown in (it is still growing when a level's tray is
    /// dealt); the tray's space is this object's.
    /// </summary>
    private void StepCommon()
    {
        var tray = m_GameForm!.m_SelectRoot;
        if (tray.GetFirstBlock() is not { } block) return;
        m_RtFinger.AnchoredPosition = TrayPlaceOf(tray, block);
        var to = App.Data.GameData_002.CalPos(block.Anchor.Column, block.Anchor.Row);
        m_FingerTween = m_RtFinger.TweenAnchorPos(to, FingerMoveSeconds).SetLoops(-1);
        for (var slot = 0; slot < tray.BottomBlockCount; slot++)
            if (tray.SlotBlock(slot) is { } inTray) inTray.ColliderEnable = slot == 0;
    }

    /// <summary>Where a tray block's cell layer sits in the tray's space when the tray is at its full size.</summary>
    public static Vector2 TrayPlaceOf(SelectRoot tray, Block block) =>
        ((RectTransform)tray.viewport).AnchoredPosition + tray.selectContent.AnchoredPosition + block.RelativeBlockAPos;

    /// <summary>Frames the guided block's solution cells with outline <paramref name="index"/>, blinking endlessly.</summary>
    private void ShowGridOutline(int index)
    {
        if (index >= m_GridOutline.ChildCount || m_GameForm!.m_SelectRoot.GetFirstBlock() is not { } block) return;
        var outline = (RectTransform)m_GridOutline.GetChild(index);
        var data = App.Data.GameData_002;
        var cells = block.GridItemLst;
        int minColumn = cells.Min(c => c.Column), maxColumn = cells.Max(c => c.Column), minRow = cells.Min(c => c.Row), maxRow = cells.Max(c => c.Row);
        var g = data.gridSize;
        outline.AnchoredPosition = (data.CalPos(minColumn, minRow) + data.CalPos(maxColumn, maxRow)) / 2f;
        outline.SizeDelta = new Vector2(g + (g - 1) * (maxColumn - minColumn), g + (g - 1) * (maxRow - minRow)) + new Vector2(OutlineMargin * 2f);
        outline.GameObject.SetActive(true);
        if (outline.GameObject.GetComponent<Image>() is not { } image) return;
        Tweens.KillTarget(image);
        image.Color = Color.White;
        image.TweenFade(0.3f, 0.5f).SetLoops(-1, LoopType.Yoyo);
    }

    private void HideGridOutline()
    {
        for (var i = 0; i < m_GridOutline.ChildCount; i++)
        {
            var child = m_GridOutline.GetChild(i);
            if (child.GameObject.GetComponent<Image>() is { } image) Tweens.KillTarget(image);
            child.GameObject.SetActive(false);
        }
    }

    private bool InLevelOneGuide => IsInGuide && m_GameForm?.Level == 1;

    private void OnTakeUpBlock(object? args)
    {
        if (!InLevelOneGuide) return;
        m_RtFinger.GameObject.SetActive(false);
        StopFinger();
    }

    private void OnPutInBlock(object? args)
    {
        if (!InLevelOneGuide) return;
        HideGridOutline();
        var placed = Placed;
        if (placed < 2)
        {
            StartStep();
            return;
        }
        var tray = m_GameForm!.m_SelectRoot;
        for (var slot = 0; slot < tray.BottomBlockCount; slot++) tray.SlotBlock(slot)!.ColliderEnable = true;
        if (placed == 2)
            App.Ad.LogEvent("J_Guide_Complete", "time", (int)MathF.Round(Runtime.Clock.UnscaledTime - m_StartTime, MidpointRounding.ToEven));
    }

    private void OnPlayerOp(object? args) => m_NoOpTimer = 0f;

    private void OnTip(object? args)
    {
        if (m_GameForm?.Level != 2 || !m_RtFinger.GameObject.ActiveSelf) return;
        m_Mask.SetActive(false);
        m_RtFinger.GameObject.SetActive(false);
        StopFinger();
        Record.isGuidCompleted = true;
        Record.SaveRecord();
        IsInGuide = false;
        RemoveListener();
    }

    /// <summary>Takes the tutorial's own handlers off the bus; the player-action handler stays for the idle nudge.</summary>
    public void RemoveListener()
    {
        if (!m_TutorialHandlers) return;
        m_TutorialHandlers = false;
        var bus = App.Event.commonEvent;
        bus.RemoveEventListener(Constant.EventId.PutInBlock, OnPutInBlock);
        bus.RemoveEventListener(Constant.EventId.TakeUpBlock, OnTakeUpBlock);
        bus.RemoveEventListener(Constant.EventId.Tip, OnTip);
    }

    protected override void Update()
    {
        if (m_GameForm is not { IsGaming: true } form) return;
        m_NoOpTimer += Runtime.Clock.DeltaTime;
        if (m_NoOpTimer <= IdleSeconds) return;
        m_NoOpTimer = 0f;
        form.ShakeBtnTip();
    }

    private void StopFinger()
    {
        m_FingerTween?.Kill();
        m_FingerTween = null;
    }
}
