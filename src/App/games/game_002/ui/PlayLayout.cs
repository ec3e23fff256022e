using System.Numerics;

namespace Game_002;

/// <summary>
/// Where the play screen puts its board, in the play field's units (a 720 x 1280 field scaled up to the canvas):
/// the board root and the tray object share one origin and scale, so the board's space is the tray's.
/// </summary>
public static class PlayLayout
{
    /// <summary>The canvas units per play-field unit (1080 / 720).</summary>
    public const float FieldScale = 1.5f;

    /// <summary>The board root's anchored position in the play field; the masks' <c>aPos</c> are given in this space.</summary>
    public static readonly Vector2 BoardRootPosition = new(0f, 70f);

    /// <summary>A dropped block whose cell layer, less the float above the finger, lies below this board line goes to the tray.</summary>
    public const float TrayLine = -454f;

    /// <summary>The tray's row of slots in the board's space.</summary>
    public const float TrayY = -530f;
}
