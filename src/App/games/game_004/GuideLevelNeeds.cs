using static Game_004.MockTube;

namespace Game_004;

/// <summary>
/// What the tutorials need of their levels (the level tool makes them so, a test checks the shipped files): on
/// level 1 the player is pointed at tube 0, then at tube 1; on level 10 a faucet pour from tube 3 into tube 6;
/// on level 8 the add-tube prop adds a tube.
/// </summary>
public static class GuideLevelNeeds
{
    public const int FirstPourLevel = 1;
    public const int AddTubeLevel = 8;
    public const int FaucetLevel = 10;
    public const int FaucetSource = 3;
    public const int FaucetTarget = 6;

    /// <summary>Tube 0 can be picked up and tube 1 takes its top colour.</summary>
    public static bool FirstPourWorks(LevelInfo level)
    {
        var state = StartState(level);
        return state.Length >= 2 && CanPickUp(state[0]) && MockCheckFillBottle(state[0], state[1]);
    }

    /// <summary>Tube 3 can be picked up, tube 6 takes its bottom colour, and the level is still solvable after that pour.</summary>
    public static bool FaucetStepWorks(LevelInfo level)
    {
        var state = StartState(level);
        if (state.Length <= FaucetTarget || !CanPickUp(state[FaucetSource])) return false;
        var target = state[FaucetTarget];
        var bottom = state[FaucetSource][0];
        if (!MockIsEmpty(target) && (MockIsFull(target) || TopColorID(target) != bottom)) return false;
        var after = FaucetPour(state, FaucetSource, FaucetTarget);
        var rest = new LevelInfo { level = level.level, layer = level.layer, colorPipeNum = after.Length, colorIDs = after };
        return new MockSolver().StartMockSolving(rest).Solved;
    }

    /// <summary>The board can take one more tube.</summary>
    public static bool HasRoomForAddedTube(LevelInfo level) => level.colorPipeNum + level.emptyPipeNum < LevelFile.MaxTubes;

    private static bool CanPickUp(int[] tube) => !MockIsEmpty(tube) && !MockIsFullAndSameColor(tube);
}
