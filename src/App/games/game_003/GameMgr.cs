using System.Numerics;
using Engine;

namespace Game_003;

/// <summary>
/// The merge game's rules engine. It changes the board at once and tells the play screen through the event bus
/// (30008 show the pending merges, 30009 show the pending moves, 30021 the operation ended); the screen calls
/// back (<see cref="DoMerge"/> per centre then <see cref="FinishMerge"/>, <see cref="DoMove"/> then
/// <see cref="FinishMove"/>) when it has shown a step. Its operations are static and its state is one per launch
/// of the app: the state lives in the singleton instance, so a fresh launch starts clean.
/// </summary>
public sealed partial class GameMgr : Singleton<GameMgr>
{
    private const int Rows = GameConfig_003.row;
    private const int Columns = GameConfig_003.colunm;
    /// <summary>2^9 = 512: from this power on the highest blocks are marked.</summary>
    private const int HighestMarkFromPow = 9;

    private GameState m_gameState;
    private readonly HashSet<string> m_pauseHolds = [];
    private readonly List<int> m_updatePointList = [];
    private readonly SlotMap<int, List<int>> m_waitToMergePoint = new();
    private readonly List<ConflictPair> m_conflictPoint = [];
    private readonly SlotMap<int, int> m_waitToMovePoint = new();
    private (int pow, int point) m_operateMergeMaxBlock;

    /// <summary>
    /// The round's state: <see cref="GameState.Pause"/> while something holds the round paused (<see cref="HoldPause"/>),
    /// else the state its play has reached. A state set during a hold (an operation ending, a board change a form
    /// ordered) is kept and shows again when the last hold is released.
    /// </summary>
    public static GameState gameState { get => instance.m_pauseHolds.Count > 0 ? GameState.Pause : instance.m_gameState; private set => instance.m_gameState = value; }

    /// <summary>Holds the round paused for a holder (the pause form, the pop-up queue) until it releases it; holding twice is holding once.</summary>
    public static void HoldPause(string holder) => instance.m_pauseHolds.Add(holder);

    /// <summary>Ends a holder's pause; the round shows the state its play reached once no holder is left.</summary>
    public static void ReleasePause(string holder) => instance.m_pauseHolds.Remove(holder);

    /// <summary>Points changed by the step just done; the merge search looks at them first.</summary>
    public static IReadOnlyList<int> updatePointList => instance.m_updatePointList;

    /// <summary>Pending merges: centre point to the points it absorbs, in slot order.</summary>
    public static SlotMap<int, List<int>> waitToMergePoint => instance.m_waitToMergePoint;

    /// <summary>The conflict pairs of the last merge search, in the order they were resolved.</summary>
    public static IReadOnlyList<ConflictPair> conflictPoint => instance.m_conflictPoint;

    /// <summary>Pending moves: point to the number of rows its block moves up.</summary>
    public static SlotMap<int, int> waitToMovePoint => instance.m_waitToMovePoint;

    /// <summary>The highest power made by a merge in this operation, and its point.</summary>
    public static (int pow, int point) operateMergeMaxBlock => instance.m_operateMergeMaxBlock;

    private static GameDataEntity_003 Round => Game003Data.instance.gameData;

    private static EngineLog Log => EngineRuntime.Current.Log;

    /// <summary>
    /// Whether a block may be launched into the column: only while idle; in the tutorial only column 2; otherwise
    /// when row 1 of the column is empty or holds the launcher's power.
    /// </summary>
    public static bool CheckCanLaunch(int column)
    {
        if (gameState != GameState.Idle) return false;
        if (UserDataUtil.isGuideModel) return column == 2 && Game003Data.instance.userData.guideStep < GuideStep.Guide_Finish;
        if (!GameDataUtil.IsOnBoard(1, column) || Round.blockData is null) return false;
        var rowOne = GameDataUtil.GetBlockData(1, column);
        return rowOne == 0 || rowOne == Round.launchPow;
    }

    public static void SetLaunchBlockID(int point) => Round.launchBlockID = point;

    /// <summary>Whether the cell holds a block equal to its left, right or upper neighbour (the lower one is not looked at).</summary>
    public static bool CheckCanMergeWithNearBy(int r, int c)
    {
        var pow = GameDataUtil.GetBlockData(r, c);
        if (pow == 0) return false;
        return (c >= 1 && GameDataUtil.GetBlockData(r, c - 1) == pow)
            || (c <= Columns - 2 && GameDataUtil.GetBlockData(r, c + 1) == pow)
            || (r <= Rows - 2 && GameDataUtil.GetBlockData(r + 1, c) == pow);
    }

    public static void OperateStart()
    {
        instance.m_operateMergeMaxBlock = (0, 0);
        waitToMergePoint.Clear();
        Round.operateMaxMergePow = 0;
    }

    public static void UpdatePointerList(int r, int c)
    {
        var point = GameUtil.ConvertPointToId(r, c);
        if (!instance.m_updatePointList.Contains(point)) instance.m_updatePointList.Add(point);
    }

    /// <summary>
    /// The operation's next step: show the pending merges, else the pending moves, else end the operation: save
    /// both records, then at game over pause and open the relive form, otherwise go idle, announce the end and,
    /// in the tutorial, go on to its next step.
    /// </summary>
    public static void ProcedureOpreate()
    {
        if (waitToMergePoint.Count > 0)
        {
            Game003Events.Dispatch(Constant.EventId.DoMerge);
            return;
        }
        if (waitToMovePoint.Count > 0)
        {
            Game003Events.Dispatch(Constant.EventId.DoMove);
            return;
        }
        Log.Info("OperateEnd");
        if (Round.operateMaxMergePow == Round.maxPow) UpdateHighestBlock();
        UserDataUtil.Save();
        GameDataUtil.Save();
        if (IsGameover())
        {
            Log.Info("GameOver");
            gameState = GameState.Pause;
            Game003Data.instance.outlets.OpenUIForm(Constant.UIForm.ReliveForm);
            return;
        }
        gameState = GameState.Idle;
        Game003Events.Dispatch(Constant.EventId.OnOperateEnd);
        if (UserDataUtil.isGuideModel) NextGuide();
    }

    /// <summary>Counts a merge to a power: this round, today, the operation's highest, the history; saves the profile.</summary>
    public static void CountMerge(int pow)
    {
        Round.roundMergeCount[pow] = Round.roundMergeCount.GetValueOrDefault(pow) + 1;
        var today = Game003Data.instance.userData.todayMergeCount;
        today[pow] = today.GetValueOrDefault(pow) + 1;
        if (pow > Round.operateMaxMergePow) Round.operateMaxMergePow = pow;
        UserDataUtil.Record(pow);
        UserDataUtil.Save();
    }

    /// <summary>Scores a merge: one more combo, 2^pow added to the round score, the best score checked, 30010 with the amount.</summary>
    public static void UpdateScoreAndCombo(int pow)
    {
        Round.combo += 1;
        var amount = BigInteger.Pow(2, pow);
        GameDataUtil.ScoreUp(amount);
        UserDataUtil.ScoreUp();
        Game003Events.Dispatch(Constant.EventId.RefreshRoundScore, amount);
    }

    /// <summary>A power above 9 raises the phase to it; any power raises the round's highest; saves the round.</summary>
    public static void UpdateMaxPower(int pow)
    {
        if (pow > HighestMarkFromPow && Round.phase < pow) Round.phase = pow;
        if (Round.maxPow < pow) Round.maxPow = pow;
        GameDataUtil.Save();
    }

    /// <summary>From the round's highest power 9 on, sends 30011 with every point holding it (rows 0 to 7, columns 0 to 4).</summary>
    public static void UpdateHighestBlock()
    {
        if (Round.maxPow < HighestMarkFromPow || Round.blockData is not { } board) return;
        var points = new List<int>();
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
                if (board[r, c] == Round.maxPow) points.Add(GameUtil.ConvertPointToId(r, c));
        if (points.Count > 0) Game003Events.Dispatch(Constant.EventId.RefreshHighestBlock, points);
    }

    /// <summary>
    /// The point of the operation's highest merged block; when that cell has emptied since (the block moved up),
    /// the first cell above it in its column holding that power, else the recorded point.
    /// </summary>
    public static int GetOperateMaxMergeBlock()
    {
        var (pow, point) = operateMergeMaxBlock;
        int r = point / 10, c = point % 10;
        if (GameDataUtil.GetBlockData(r, c) == 0 && point < 80)
        {
            for (var row = r; row < Rows; row++)
                if (GameDataUtil.GetBlockData(row, c) == pow) return GameUtil.ConvertPointToId(row, c);
        }
        return point;
    }

    /// <summary>True when in every column row 1 holds a block that differs from the launcher's power.</summary>
    public static bool IsGameover()
    {
        if (Round.blockData is null) return false;
        for (var c = 0; c < Columns; c++)
        {
            var rowOne = GameDataUtil.GetBlockData(1, c);
            if (rowOne == 0 || rowOne == Round.launchPow) return false;
        }
        return true;
    }

    /// <summary>
    /// Draws the next launch power from the table of the phase (clamped to 10 .. the configuration's highest
    /// power): a uniform x in [0, total) and the first power whose cumulative weight is above x. Without a table
    /// for the phase (no configuration accepted yet) it logs and keeps the launch power.
    /// </summary>
    public static void RandomLaunchPow()
    {
        var config = GameConfig_003.Current;
        var key = Math.Clamp(Round.phase, GameConfigParser.LowestPhase, Math.Max(GameConfigParser.LowestPhase, config.maxPow));
        if (!config.powCfg.TryGetValue(key, out var cfg) || cfg.weight.Length == 0)
        {
            Log.Error($"the merge game has no launch-power table for phase {key}; the launch power stays {Round.launchPow}");
            return;
        }
        var x = EngineRuntime.Current.Random.Range(0, cfg.weight[^1]);
        Round.launchPow = cfg.range[DrawIndex(cfg.weight, x)];
    }

    /// <summary>The first index whose cumulative weight is above x.</summary>
    public static int DrawIndex(int[] cumulativeWeights, int x)
    {
        for (var i = 0; i < cumulativeWeights.Length; i++)
            if (x < cumulativeWeights[i]) return i;
        return cumulativeWeights.Length - 1;
    }

    /// <summary>The start power of a new round: a start of 512 or less keeps phase 10; counted once in the round's merges; not saved.</summary>
    public static void SetLaunchPow(int pow)
    {
        Round.launchPow = pow;
        if (pow <= HighestMarkFromPow) Round.phase = GameConfigParser.LowestPhase;
        Round.roundMergeCount[pow] = Round.roundMergeCount.GetValueOrDefault(pow) + 1;
    }

    /// <summary>Ends the round in the record and saves it; score, phase and launch power stay until the next round.</summary>
    public static void DestoryRoundData()
    {
        Round.blockData = null;
        Round.launchBlockCount = 0;
        Round.roundMergeCount = [];
        Round.operateMaxMergePow = 0;
        Round.maxPow = 0;
        Round.launchBlockID = 0;
        Round.roundPlayTime = 0;
        GameDataUtil.Save();
    }

    public static void Pause() => gameState = GameState.Pause;

    public static void Resume() => gameState = GameState.Idle;

    public static void SetGameSate(GameState state) => gameState = state;
}
