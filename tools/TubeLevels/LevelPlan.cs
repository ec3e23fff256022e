namespace TubeLevels;

/// <summary>The shape of one band of levels: colours, empty tubes, slots per tube, and how many levels it holds.</summary>
public readonly record struct Band(int Colours, int Empty, int Layer, int Count);

/// <summary>
/// The difficulty curve: bands of rising colour count (more tubes to sort), with five-slot tubes mixed in from
/// the middle on. Within a band the levels are ordered by the length of their solution, shortest first. Levels 1
/// and 2 are the tutorial's, level 10 has seven tubes for the faucet tutorial, and no level has more than 16
/// tubes, so the add-tube prop always finds room.
/// </summary>
public static class LevelPlan
{
    public static readonly Band[] Bands =
    [
        new(2, 1, 4, 1),   // level 2
        new(3, 2, 4, 3),   // 3-5
        new(4, 2, 4, 4),   // 6-9
        new(5, 2, 4, 1),   // 10: seven tubes for the faucet tutorial
        new(5, 2, 4, 5),   // 11-15
        new(6, 2, 4, 7),   // 16-22
        new(7, 2, 4, 8),   // 23-30
        new(6, 2, 5, 5),   // 31-35
        new(8, 2, 4, 8),   // 36-43
        new(7, 2, 5, 5),   // 44-48
        new(9, 2, 4, 8),   // 49-56
        new(8, 3, 5, 5),   // 57-61
        new(10, 2, 4, 8),  // 62-69
        new(9, 3, 5, 5),   // 70-74
        new(11, 2, 4, 8),  // 75-82
        new(10, 3, 5, 4),  // 83-86
        new(12, 2, 4, 6),  // 87-92
        new(13, 2, 4, 4),  // 93-96
        new(14, 2, 4, 4),  // 97-100
    ];

    public const int FaucetTutorialLevel = 10;
    public const int LevelCount = 100;
}
