using System.Numerics;
using XX;

namespace Game_004;

/// <summary>
/// One step of a tutorial: where it points (a tube of the board, or a button found by its path under the UI group's
/// root), its texts (the tip line, the bubble beside the button), and two waits: <see cref="onStart"/> before it
/// shows and <see cref="onEnd"/> after, each given the running form and calling its continuation when the step may go on.
/// </summary>
public sealed class GuideStep
{
    public int id;

    /// <summary>The tube the finger points at (index in the board's list); -1 for none.</summary>
    public int clickBottleIdx = -1;

    /// <summary>The tappable area's size; zero for the target button's own size.</summary>
    public Vector2 canClickAreaSize;
    public bool forceTarget;
    public BaseAction<GuideForm, BaseAction> onStart = GuideWaits.AtOnce;
    public BaseAction<GuideForm, BaseAction> onEnd = GuideWaits.AtOnce;
    public string? startTip;
    public string? clickBtnName;
    public string? clickBtnTip;

    /// <summary>
    /// The step finishes a pour begun in the step before (a tube is held while it shows). When the held tube drops
    /// without a pour (the pour was refused), the tutorial goes back to the step before, so it never waits on a
    /// tube that can no longer be tapped.
    /// </summary>
    public bool holdsSelection;
}
