using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

/// <summary>
/// The launcher's drag input on the play screen: press the launch block, drag it along the launch line (the ghost
/// shows over the nearest column), release to shoot (30004 with the column) or pull down more than 60 units to
/// cancel. It never changes the board; presses outside the Idle state are ignored with what follows them.
/// </summary>
public sealed class LaunchMgr : Behaviour, IDragHandler, IPointerDownHandler, IPointerUpHandler
{
    public const string BlockName = "block";
    public const float CancelDrop = 60f;
    public const float RaiseY = 25f;

    public bool isPressDown;
    public RectTransform m_launchItem = null!;
    public Vector3 originPos;
    public Vector3 offsetPos;
    public int launchIdx = -1;
    private float[]? trackPosX;
    public float left_broder;
    public float right_broder;

    protected override void Awake()
    {
        m_launchItem = (RectTransform)Transform.Find(BlockName)!;
        originPos = m_launchItem.LocalPosition;
        var border = Game003Data.instance.gameData.border;
        left_broder = m_launchItem.SizeDelta.X / 2f - border;
        right_broder = border - m_launchItem.SizeDelta.X / 2f;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (GameMgr.gameState != GameState.Idle) return;
        isPressDown = true;
        launchIdx = -1;
        Tweens.KillTarget(m_launchItem);
        m_launchItem.LocalPosition = originPos;
        HandleDrag(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (isPressDown) HandleDrag(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!isPressDown) return;
        isPressDown = false;
        Game003Events.Dispatch(Constant.EventId.HideVirtulBlock, -1);
        launchIdx = GetLaunchIdx();
        m_launchItem.LocalPosition = originPos;
        Game003Events.Dispatch(Constant.EventId.LaunchBlock, launchIdx);
    }

    /// <summary>Ends any drag and returns the launch block to its place, gliding over 0.3 s when animated.</summary>
    public void BackToOrigin(bool animated)
    {
        Runtime.Log.Info("backToOrigin");
        isPressDown = false;
        Tweens.KillTarget(m_launchItem);
        if (animated)
        {
            m_launchItem.TweenLocalMove(originPos, 0.3f);
            return;
        }
        m_launchItem.LocalScale = Vector3.One;
        m_launchItem.LocalPosition = originPos;
    }

    private void HandleDrag(Vector2 screen)
    {
        if (m_launchItem.Parent is not RectTransform plane
            || !RectTransformUtility.ScreenPointToWorldPointInRectangle(plane, screen, null, out var world)) return;
        m_launchItem.Position = world + new Vector3(0f, RaiseY, 0f) + offsetPos;
        var raisedY = m_launchItem.LocalPosition.Y;
        var x = Math.Clamp(m_launchItem.LocalPosition.X, left_broder, right_broder);
        m_launchItem.LocalPosition = new Vector3(x, originPos.Y, 0f);
        if (raisedY < originPos.Y - CancelDrop)
        {
            isPressDown = false;
            BackToOrigin(true);
            Game003Events.Dispatch(Constant.EventId.HideVirtulBlock, -1);
            return;
        }
        var column = GetLaunchIdx();
        if (column == launchIdx) return;
        Game003Events.Dispatch(Constant.EventId.HideVirtulBlock, launchIdx);
        Game003Events.Dispatch(Constant.EventId.ShowVirtulBlock, column);
        launchIdx = column;
    }

    /// <summary>The column whose x is nearest to the block's local x; on a tie the lower column.</summary>
    public int GetLaunchIdx()
    {
        if (trackPosX is null)
        {
            trackPosX = new float[GameConfig_003.colunm];
            for (var c = 0; c < trackPosX.Length; c++) trackPosX[c] = GameDataUtil.GetBlockPos(0, c).X;
        }
        var x = m_launchItem.LocalPosition.X;
        var best = 0;
        for (var c = 1; c < trackPosX.Length; c++)
            if (Math.Abs(trackPosX[c] - x) < Math.Abs(trackPosX[best] - x)) best = c;
        return best;
    }
}
