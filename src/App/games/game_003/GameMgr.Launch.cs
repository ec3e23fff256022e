namespace Game_003;

/// <summary>A launched block as the rules placed it: its landing cell, its power, and whether it touches an equal block there.</summary>
public readonly record struct LaunchedBlock(int row, int column, int pow, bool canMerge)
{
    public int point => GameUtil.ConvertPointToId(row, column);
}

public sealed partial class GameMgr
{
    /// <summary>
    /// The rules of a launch into a column the launch test accepted: state <see cref="GameState.DoLaunch"/>, the
    /// combo restarts (not in the tutorial), one more launch counted, the block written into its landing cell and
    /// marked as the launched one, the round's highest power raised, and (not in the tutorial) the next power
    /// drawn. The play screen flies the block there; <see cref="StartLaunchOperation"/> follows when it has landed.
    /// </summary>
    public static LaunchedBlock PlaceLaunchedBlock(int column)
    {
        gameState = GameState.DoLaunch;
        var tutorial = UserDataUtil.isGuideModel;
        if (!tutorial) Round.combo = 0;
        Round.launchBlockCount += 1;
        var row = GameDataUtil.GetLastEmptyPoint(column);
        var block = new LaunchedBlock(row, column, Round.launchPow, false);
        SetLaunchBlockID(block.point);
        GameDataUtil.SetBlockData(row, column, block.pow);
        block = block with { canMerge = CheckCanMergeWithNearBy(row, column) };
        UpdateMaxPower(block.pow);
        if (!tutorial) RandomLaunchPow();
        return block;
    }

    /// <summary>The launched block has landed: its operation starts from the landing point.</summary>
    public static void StartLaunchOperation(LaunchedBlock block)
    {
        OperateStart();
        UpdatePointerList(block.row, block.column);
        Round.operateMaxMergePow = 0;
        CheckCanMerge();
        ProcedureOpreate();
    }
}
