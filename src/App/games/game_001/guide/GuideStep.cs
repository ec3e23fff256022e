using System.Numerics;
using XX;

namespace Game_001;

/// <summary>
/// One step of a tutorial level or prop guide: what it shows (bubble, finger, mask hole, outlined cells, store tip)
/// and two waits. <see cref="onStart"/> gets a continuation to call when the hints may show, <see cref="onEnd"/> one
/// to call when the player has done what the step asks. Positions are anchored positions of the tutorial layer.
/// </summary>
public sealed class GuideStep
{
    /// <summary>The step's number; the play form and the piece test some of them, and 100 completes the tutorial.</summary>
    public int id;

    /// <summary>One entry: the tapping finger's point; two: the moving finger's end (0) and start (1); else no finger.</summary>
    public Vector2[]? fingerPos;

    /// <summary>The size of the mask's clickable hole; zero means no mask.</summary>
    public Vector2 canClickAreaSize;

    /// <summary>Where the bubble goes; zero means the default place.</summary>
    public Vector2 bubblePos;

    /// <summary>The bubble is mirrored (its text is mirrored back).</summary>
    public bool invertedBubble;

    /// <summary>The board cells the step outlines; with <see cref="forceTarget"/> exactly the cells a drop must cover.</summary>
    public List<int>? targetBoardPos;

    /// <summary>A board drop is accepted only on exactly <see cref="targetBoardPos"/> (an empty list accepts none).</summary>
    public bool forceTarget;

    public BaseAction<BaseAction>? onStart;
    public BaseAction<BaseAction>? onEnd;

    /// <summary>The bubble's text while the step runs (localized); empty: no bubble.</summary>
    public string startTip = "";

    /// <summary>The bubble's text for a second after the step is done; empty: none.</summary>
    public string endTip = "";

    /// <summary>A store tip shown over the dark background, the hand lifted above it; empty: none.</summary>
    public string storgeTip = "";
}

/// <summary>A piece a tutorial level deals: its type and quarter turns.</summary>
public sealed class GuideChessMan(int type, int rotateCount)
{
    public int type = type;
    public int rotateCount = rotateCount;
}

/// <summary>The tutorial step ids that the play form and the piece test.</summary>
public static class GuideStepIds
{
    /// <summary>The last step of tutorial level 4; it completes the tutorial.</summary>
    public const int TutorialEnd = 100;

    /// <summary>The Rotate guide's first step: the prop bar stays shown while it starts its game.</summary>
    public const int RotateProp = 101;

    /// <summary>The Rotate guide's tap on the piece: no drag starts, a release drops nothing.</summary>
    public const int RotateTap = 102;

    /// <summary>The Rotate guide's drop: a tap no longer turns the piece.</summary>
    public const int RotateDrop = 103;
}
