using System.Numerics;

namespace Game_001;

/// <summary>
/// Where the tutorial's fingers, holes and bubbles point on this play screen's layout (the play screen's layout
/// units): the hand's slots, the store, the prop buttons, the bomb's resting place and board cells.
/// </summary>
public static class GuideLayout
{
    /// <summary>The bubble's place when a step names none: over the board's upper left.</summary>
    public static readonly Vector2 DefaultBubble = new(-174.9f, 272.3f);

    public static Vector2 HandSlot(int slot) => GameFormTemplate.HandPosition + new Vector2(GameForm.HandSlotX(slot), 0f);

    public static Vector2 Store => GameFormTemplate.StorePosition;

    public static Vector2 BombRest => GameFormTemplate.BombRestPosition;

    public static Vector2 PropButton(RewardModel.Type prop) => GameFormTemplate.PropButtonPosition(prop);

    /// <summary>Between the board and the hand, above a prop button (the hand's pieces below stay in view).</summary>
    public static Vector2 BubbleBeside(RewardModel.Type prop) => new(Math.Clamp(PropButton(prop).X, -170f, 170f), GameFormTemplate.BetweenBoardAndHandY);

    /// <summary>To the right of hand slot 0, over the empty slots of the Rotate guide's hand.</summary>
    public static Vector2 BubbleBesideSlot0 => new(HandSlot(1).X + 60f, HandSlot(0).Y);

    /// <summary>The centre of a group of board cells (the middle of their bounds).</summary>
    public static Vector2 CentreOf(IReadOnlyCollection<int> cells)
    {
        if (cells.Count == 0) return BoardGeometry.Centre;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var cell in cells)
        {
            var centre = BoardGeometry.CellCentre(cell);
            min = Vector2.Min(min, centre);
            max = Vector2.Max(max, centre);
        }
        return (min + max) / 2f;
    }
}
