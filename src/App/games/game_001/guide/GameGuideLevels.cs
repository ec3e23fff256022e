using System.Numerics;
using XX;

namespace Game_001;

/// <summary>
/// What the four tutorial levels share: each is a prepared board and fixed hands in which every step accepts one
/// drop only (its target cells), shown by a finger moving from the piece to the target and the step's tips.
/// </summary>
public abstract class GameGuideLevel : GameGuideBase
{
    protected GameGuideLevel(int[] board, GuideChessMan?[] pieces)
    {
        m_NeedNewGame = true;
        AutoNextGuide = true;
        m_ChessBoardLst = [.. board];
        m_GuideChessManArr = pieces;
    }

    /// <summary>A step with forced targets, a finger from <paramref name="from"/> to the targets' centre, and its analytics event once done.</summary>
    protected void AddStep(int id, int[] targets, string startTip, string endTip, Vector2 from, bool startsOnNewGame, string logEvent,
        float doneDelay = 0f, string storgeTip = "", Vector2? to = null)
    {
        var then = logEvent.Length == 0 ? (BaseAction?)null : () => App.Ad.LogEvent(logEvent);
        m_GuideStepLst.Add(new GuideStep
        {
            id = id,
            targetBoardPos = [.. targets],
            forceTarget = true,
            fingerPos = [to ?? GuideLayout.CentreOf(targets), from],
            startTip = startTip.Length == 0 ? "" : Tip(startTip),
            endTip = endTip.Length == 0 ? "" : Tip(endTip),
            storgeTip = storgeTip.Length == 0 ? "" : Tip(storgeTip),
            onStart = startsOnNewGame ? WaitFor(Constant.EventId.InitGameCompleted) : AtOnce,
            onEnd = doneDelay > 0f ? WaitFor(Constant.EventId.PlaceSucess, doneDelay, then) : WaitFor(Constant.EventId.PlaceSucess, then),
        });
    }

    /// <summary>Cells from <paramref name="first"/> to <paramref name="last"/>, both included.</summary>
    protected static IEnumerable<int> Run(int first, int last) => Enumerable.Range(first, last - first + 1);
}

/// <summary>Level 1: one single cell completes row 5.</summary>
public sealed class GameGuideLevel_1 : GameGuideLevel
{
    public GameGuideLevel_1() : base([.. Run(50, 53), .. Run(55, 59)], [null, new(0, 0), null]) =>
        AddStep(1, [54], "Guide.1", "Guide.2", GuideLayout.HandSlot(1), startsOnNewGame: true, "D_guide_step1_complete");
}

/// <summary>Level 2: the large corner turned once completes rows 4, 5 and 6 and column 6 at once.</summary>
public sealed class GameGuideLevel_2 : GameGuideLevel
{
    public GameGuideLevel_2() : base([.. Run(40, 45), .. Run(47, 55), .. Run(57, 63), .. Run(67, 69), 6, 16, 26, 36, 76, 86, 96], [null, null, new(8, 1)]) =>
        AddStep(2, [46, 56, 64, 65, 66], "Guide.3", "Guide.4", GuideLayout.HandSlot(2), startsOnNewGame: true, "D_guide_step2_complete");
}

/// <summary>Level 3: three pieces in a set order, each clearing lines: a single cell, the large corner, the straight of five.</summary>
public sealed class GameGuideLevel_3 : GameGuideLevel
{
    public GameGuideLevel_3() : base(
        [2, .. Run(12, 19), 22, 23, 32, 33, 40, 41, .. Run(44, 49), .. Run(60, 62), .. Run(64, 74), .. Run(76, 84), .. Run(86, 92), .. Run(95, 99)],
        [new(0, 0), new(8, 0), new(7, 0)])
    {
        AddStep(3, [63], "Guide.5", "Guide.6", GuideLayout.HandSlot(0), startsOnNewGame: true, "D_guide_step3.1_complete");
        AddStep(4, [75, 85, 65, 64, 63], "Guide.7", "Guide.8", GuideLayout.HandSlot(1), startsOnNewGame: false, "D_guide_step3.2_complete");
        AddStep(5, [42, 52, 62, 72, 82], "Guide.9", "Guide.10", GuideLayout.HandSlot(2), startsOnNewGame: false, "D_guide_step3.3_complete");
    }
}

/// <summary>
/// Level 4, which already scores: a clear of three lines, a piece parked in the store and taken out again, and a clear
/// of three columns that empties the board.
/// </summary>
public sealed class GameGuideLevel_4 : GameGuideLevel
{
    public GameGuideLevel_4() : base(
        [2, 3, 5, 6, 7, 12, 13, 15, 16, 17, 22, 23, 25, 26, 27, 32, 33, 35, 36, 37, 42, 43, 50, .. Run(54, 59), 62, 67, 72, 75, 76, 77, 82, 83, 85, 86, 87, 92, 93, 95, 96, 97],
        [null, new(8, 0), null, null, new(5, 0), null, null, new(8, 3), null])
    {
        AddStep(6, [51, 52, 53, 63, 73], "", "", GuideLayout.HandSlot(1), startsOnNewGame: true, "D_guide_step4_complete", doneDelay: 1f);
        AddStep(8, [], "", "", GuideLayout.HandSlot(1), startsOnNewGame: false, "D_guide_step5.1_complete", storgeTip: "Guide.Holder", to: GuideLayout.Store);
        AddStep(9, [56, 57, 66], "", "", GuideLayout.Store, startsOnNewGame: false, "D_guide_step5.2_complete");
        AddStep(100, [45, 46, 47, 55, 65], "", "", GuideLayout.HandSlot(1), startsOnNewGame: false, "");
    }
}
