using System.Numerics;
using XX;

namespace Game_001;

/// <summary>What the three prop guides share: no automatic next level, and the real time at which their first step began.</summary>
public abstract class GameGuideProp : GameGuideBase
{
    /// <summary>Real seconds since the app started when the first step began.</summary>
    protected float m_StartTime;

    protected GameGuideProp() => AutoNextGuide = false;

    /// <summary>Starts the first step after noting the time it begins.</summary>
    protected BaseAction<BaseAction> NoteStartTime => next =>
    {
        m_StartTime = App.Engine.Clock.UnscaledTime;
        next();
    };

    /// <summary>Whole seconds since the first step began.</summary>
    protected int SecondsSinceStart => (int)MathF.Floor(App.Engine.Clock.UnscaledTime - m_StartTime);

    protected void AddStep(int id, string startTip, string endTip, Vector2[] finger, Vector2 hole, Vector2 bubble, BaseAction<BaseAction> onStart,
        ushort doneOn, BaseAction? then = null, bool inverted = false) =>
        m_GuideStepLst.Add(new GuideStep
        {
            id = id,
            startTip = startTip.Length == 0 ? "" : Tip(startTip),
            endTip = endTip.Length == 0 ? "" : Tip(endTip),
            fingerPos = finger,
            canClickAreaSize = hole,
            bubblePos = bubble,
            invertedBubble = inverted,
            onStart = onStart,
            onEnd = WaitFor(doneOn, then),
        });

    protected static readonly Vector2 ButtonHole = new(175.5f, 62.22f);
    protected static readonly Vector2 PieceHole = new(142f, 142f);
}

/// <summary>
/// The Rotate prop's guide on its own board: press Rotate (101), tap the piece to turn it (102), then drop the turned
/// piece on the board (103), which marks the guide done.
/// </summary>
public sealed class GameGuidePropRotate : GameGuideProp
{
    public GameGuidePropRotate()
    {
        m_NeedNewGame = true;
        m_ChessBoardLst = [5, 15, 25, 35, 60, 61, 62, 63, 64, 68, 69, 70, 71, 72, 73, 74, 76, 77, 78, 79, 80, 81, 82, 83, 84, 86, 87, 88, 89, 95];
        m_GuideChessManArr = [new(8, 2), null, null];
        var piece = GuideLayout.HandSlot(0);
        AddStep(101, "Guide.Rotate01", "", [GuideLayout.PropButton(RewardModel.Type.PropRotate)], ButtonHole, GuideLayout.BubbleBeside(RewardModel.Type.PropRotate),
            NoteStartTime, Constant.EventId.RotatePropClick, () => App.Ad.LogEvent("D_Item1_guide_open_click"));
        AddStep(102, "Guide.Rotate02", "", [piece], PieceHole, GuideLayout.BubbleBesideSlot0, AtOnce, Constant.EventId.RotateBlockClick,
            () => App.Ad.LogEvent("D_Item1_guide_block_click"));
        AddStep(103, "Guide.Boom02", "Guide.2", [new Vector2(29f, -37f), piece], PieceHole, Vector2.Zero, AtOnce, Constant.EventId.PlaceSucess, () =>
        {
            App.Data.UserData_001.guidedRotateProp = true;
            App.Ad.LogEvent("D_Item1_guide_complete", "time", SecondsSinceStart);
        });
    }
}

/// <summary>The Refresh prop's guide over the current board: press Refresh (201).</summary>
public sealed class GameGuidePropRefresh : GameGuideProp
{
    public GameGuidePropRefresh() =>
        AddStep(201, "Guide.Refresh01", "Guide.2", [GuideLayout.PropButton(RewardModel.Type.PropRefresh)], ButtonHole, GuideLayout.BubbleBeside(RewardModel.Type.PropRefresh),
            NoteStartTime, Constant.EventId.RefreshPropClick);
}

/// <summary>The bomb's guide over the current board: press the bomb button (301), then use a bomb on the board (302).</summary>
public sealed class GameGuidePropBoom : GameGuideProp
{
    public GameGuidePropBoom()
    {
        AddStep(301, "Guide.Boom01", "", [GuideLayout.PropButton(RewardModel.Type.PropBoom)], ButtonHole, GuideLayout.BubbleBeside(RewardModel.Type.PropBoom),
            NoteStartTime, Constant.EventId.BoomPropClick, inverted: true);
        AddStep(302, "Guide.Boom02", "Guide.2", [Vector2.Zero, GuideLayout.BombRest], new Vector2(200f, 200f), Vector2.Zero, AtOnce, Constant.EventId.BoomCountChange,
            () => App.Data.UserData_001.guidedBoomProp = true);
    }
}
