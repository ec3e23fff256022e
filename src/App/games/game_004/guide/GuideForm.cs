using System.Numerics;
using Engine;
using Engine.UI;
using Engine.World;
using XX;

namespace Game_004;

/// <summary>
/// The tube sort's tutorial form (4010), over the play form or the skin shop. It holds the five tutorials (keys 1,
/// 2, 8, 10 and 10001) and runs one at a time: each step shows its tip, points the finger at a tube (the other
/// tubes locked) or at a button (a mask over the screen with a tappable hole over the button, every tube locked),
/// and waits for the game event that says the player did it. The play form's settings and restart buttons hide
/// while a tutorial runs. When all its parts are hidden the form takes no taps.
/// </summary>
/// <remarks>
/// A step that cannot be shown (its tube is not on the board, its button is not found) ends the tutorial with a
/// warning, not completed, and so does a button step whose button goes away while it waits (the skin shop closed
/// during its tutorial), so no mask stays over a screen without its button; a step that holds a picked-up tube goes
/// back to the step before when that tube drops without a pour (a refused pour), so the tutorial never waits on a
/// tube that cannot be tapped.
/// </remarks>
public sealed class GuideForm : UIFormBase
{
    public const float TipFadeSeconds = 0.5f;
    public const float BubblePopSeconds = 0.3f;

    private GameForm? m_GameForm;
    private Dictionary<int, GameGuideBase> m_GuideDic = [];
    public RectTransform m_MaskBg = null!;
    public RectTransform m_CanClickArea = null!;
    public RectTransform m_Bg = null!;
    public RectTransform m_ClickFinger = null!;
    public RectTransform m_Bubble = null!;
    public Text m_TxtTip = null!;
    public Text m_TxtBubble = null!;
    private GameGuideBase? currGuide;
    private (ushort Id, CommonEvent.OnActionHandler Handler)? m_Wait;
    private bool m_StepShown;
    private RectTransform? m_Target;
    private Vector3 m_BubbleScale = Vector3.One;

    public bool IsGuiding { get; private set; }

    public GuideStep? CurrStep => currGuide?.CurrStep;

    public GameGuideBase? CurrGuide => currGuide;

    /// <summary>Whether the level being built has a tutorial.</summary>
    public bool IsGuidLevel => m_GuideDic.ContainsKey(App.Data.GameData_004.needLoadLevel);

    /// <summary>The play form under the tutorial.</summary>
    public GameForm? PlayForm => m_GameForm ??= App.UI.GetForm<GameForm>(Constant.UIForm.GameForm);

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_GuideDic = [];
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_GuideDic[1] = new GameGuideLevel_1();
        m_GuideDic[2] = new GameGuideLevel_2();
        m_GuideDic[GuideLevelNeeds.AddTubeLevel] = new GameGuide_AddPipe();
        m_GuideDic[GuideLevelNeeds.FaucetLevel] = new GameGuide_Faucet();
        m_GuideDic[SkinForm.GuideKey] = new GameGuide_SkinForm();
        m_BubbleScale = m_Bubble.LocalScale;
        AllHide();
    }

    protected override void OnBeforDestroy() => DropWait();

    /// <summary>
    /// Starts the tutorial under <paramref name="type"/> (a negative key: the level being built); false when one is
    /// running (the request is dropped), when there is none under the key, or when it was completed.
    /// </summary>
    public bool StartGuide(int type)
    {
        m_GameForm ??= App.UI.GetForm<GameForm>(Constant.UIForm.GameForm);
        if (currGuide is not null)
        {
            App.Log("引导中");
            return false;
        }
        var key = type < 0 ? App.Data.GameData_004.needLoadLevel : type;
        if (!m_GuideDic.TryGetValue(key, out var guide) || guide.HadCompleted) return false;
        m_GameForm?.SetTopBtnsActive(false);
        IsGuiding = true;
        currGuide = guide;
        guide.StartGuide(this);
        return true;
    }

    /// <summary>Runs a step: its start wait, then it shows, then its end wait; when done it clears the screen and goes on.</summary>
    public void StartStep(GuideStep step, BaseAction next)
    {
        m_StepShown = false;
        step.onStart(this, () =>
        {
            if (!Show(step)) return;
            m_StepShown = true;
            step.onEnd(this, () =>
            {
                m_StepShown = false;
                m_Target = null;
                BottleGameCtrl.Instance?.UnLockAllPipe();
                AllHide();
                App.Time.SetTimeOut(0f, next);
            });
        });
    }

    /// <summary>Waits for the first dispatch of an event (a wait already pending is dropped first).</summary>
    public void Wait(ushort eventId, BaseAction then)
    {
        DropWait();
        CommonEvent.OnActionHandler? handler = null;
        handler = _ =>
        {
            DropWait();
            then();
        };
        m_Wait = (eventId, handler);
        App.Event.commonEvent.AddEventListener(eventId, handler);
    }

    private void DropWait()
    {
        if (m_Wait is not { } wait) return;
        m_Wait = null;
        App.Event?.commonEvent.RemoveEventListener(wait.Id, wait.Handler);
    }

    public void OnAllStepCompleted()
    {
        if (currGuide is not null) currGuide.HadCompleted = true;
        EndGuide();
    }

    private void EndGuide()
    {
        DropWait();
        m_Target = null;
        currGuide = null;
        IsGuiding = false;
        m_StepShown = false;
        m_GameForm?.SetTopBtnsActive(true);
    }

    /// <summary>Ends the running tutorial, not completed, when a step cannot be shown.</summary>
    private void Abandon(string reason)
    {
        App.Engine.Log.Warning($"the tutorial {currGuide?.ID} stops: {reason}");
        BottleGameCtrl.Instance?.UnLockAllPipe();
        AllHide();
        EndGuide();
    }

    protected override void Update()
    {
        if (m_StepShown && m_Target is { } target && (target.IsDestroyed || !target.GameObject.ActiveInHierarchy))
        {
            Abandon($"the button of step {currGuide?.CurrStep?.id} went away");
            return;
        }
        if (!m_StepShown || currGuide?.CurrStep is not { holdsSelection: true } || BottleGameCtrl.Instance is not { } board) return;
        if (board.SelectedBottle is not null || App.Data.GameData_004.gameState != GameState.Gaming) return;
        DropWait();
        m_StepShown = false;
        board.UnLockAllPipe();
        AllHide();
        currGuide.RepeatPreviousStep();
    }

    /// <summary>Shows a step; false (the tutorial ended) when its tube or button is missing.</summary>
    private bool Show(GuideStep step)
    {
        m_Target = null;
        if (string.IsNullOrEmpty(step.startTip)) m_TxtTip.GameObject.SetActive(false);
        else ShowTip(step.startTip);
        var board = BottleGameCtrl.Instance;
        if (string.IsNullOrEmpty(step.clickBtnName))
        {
            m_ClickFinger.GameObject.SetActive(false);
            m_MaskBg.GameObject.SetActive(false);
            m_Bg.GameObject.SetActive(false);
            if (step.clickBottleIdx < 0) return true;
            if (board is null || step.clickBottleIdx >= board.BottleLst.Count)
            {
                Abandon($"step {step.id} points at tube {step.clickBottleIdx}, which is not on the board");
                return false;
            }
            var tube = board.BottleLst[step.clickBottleIdx];
            SetFingerPosByWPos(tube.Transform.Position - new Vector3(tube.Transform.Up, 0f) * (tube.spriteHeight / 2f), board.sceneCamera);
            board.LockAllPipeExcept(step.clickBottleIdx);
            return true;
        }
        if (Transform.Parent?.Find(step.clickBtnName) is not RectTransform target || !target.GameObject.ActiveInHierarchy)
        {
            Abandon($"step {step.id} points at the button '{step.clickBtnName}', which is not there");
            return false;
        }
        m_Target = target;
        m_ClickFinger.GameObject.SetActive(true);
        m_ClickFinger.Position = target.Position;
        if (string.IsNullOrEmpty(step.clickBtnTip)) m_Bubble.GameObject.SetActive(false);
        else ShowDialogTip(step.clickBtnTip, target);
        m_MaskBg.GameObject.SetActive(true);
        m_Bg.GameObject.SetActive(true);
        m_CanClickArea.Position = target.Position;
        m_CanClickArea.SizeDelta = step.canClickAreaSize != Vector2.Zero ? step.canClickAreaSize : target.Rect.Size;
        board?.LockAllPipeExcept(-1);
        return true;
    }

    public void ShowTip(string text)
    {
        m_TxtTip.GameObject.SetActive(true);
        m_TxtTip.Value = text;
        Tweens.KillTarget(m_TxtTip);
        m_TxtTip.Color = m_TxtTip.Color.WithAlpha(0f);
        m_TxtTip.TweenFade(1f, TipFadeSeconds);
    }

    /// <summary>The bubble over the target (raised by 0.6 of its height), popping in from nothing in 0.3 s.</summary>
    public void ShowDialogTip(string text, RectTransform target)
    {
        var parent = (RectTransform)m_Bubble.Parent!;
        var local = parent.InverseTransformPoint(target.Position);
        m_Bubble.LocalPosition = new Vector3(local.X, local.Y + target.Rect.Height * 0.6f, 0f);
        m_TxtBubble.Value = text;
        m_Bubble.GameObject.SetActive(true);
        Tweens.KillTarget(m_Bubble);
        m_Bubble.LocalScale = Vector3.Zero;
        m_Bubble.TweenScale(m_BubbleScale, BubblePopSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>Shows the finger at a world point of the board, seen through <paramref name="camera"/>; a point that cannot be mapped leaves it where it was.</summary>
    public void SetFingerPosByWPos(Vector3 point, Camera camera)
    {
        m_ClickFinger.GameObject.SetActive(true);
        var screen = camera.WorldToScreen(point);
        var parent = (RectTransform)m_ClickFinger.Parent!;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screen, App.UI.UICamera, out var local))
            m_ClickFinger.LocalPosition = new Vector3(local, 0f);
    }

    public void AllHide()
    {
        m_ClickFinger.GameObject.SetActive(false);
        m_MaskBg.GameObject.SetActive(false);
        m_TxtTip.GameObject.SetActive(false);
        m_Bubble.GameObject.SetActive(false);
        m_Bg.GameObject.SetActive(false);
    }
}
