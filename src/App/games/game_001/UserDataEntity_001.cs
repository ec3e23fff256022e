using System.Globalization;
using System.Text.Json.Serialization;
using XX;

namespace Game_001;

/// <summary>
/// The block puzzle's saved record under "001_Userdata": the round in progress (board, hand, store, score), the
/// best score, the prop counts, the power bar, the chest reward sequence, the tutorial flags and a few counters. The
/// properties announce their changes on the event bus; they are not stored, so loading never runs a setter. A stored
/// record is checked field by field when it is read (<see cref="Check"/>): one whose round arrays have the wrong length
/// or hold values out of range keeps everything else and starts its round afresh; any other field out of range (a
/// negative score or count, a tutorial step, reward or score-line index outside its values, a round time that is not a
/// number of seconds) goes back to its value in a new record (<see cref="RepairDamage"/>).
/// </summary>
public sealed class UserDataEntity_001 : XXDataBase
{
    public const int BoardCells = 100;
    public const int SlotCount = 4;

    /// <summary>The store's slot; 0 to 2 are the hand.</summary>
    public const int StoreSlot = 3;

    /// <summary>A slot is type × this + rotation.</summary>
    public const int SlotTypeFactor = 1000;

    public float roundTime;
    public int m_GuideStep;
    public bool guidedRotateProp;
    public bool guidedRefreshProp;
    public bool guidedBoomProp;
    public bool guideRevive;
    public int reviveCount;

    /// <summary>Revives taken today; the daily reset sets it to 0.</summary>
    public int reviveDailyCount;

    public bool combo5Achieve;
    public int m_Score;
    public int m_MaxScore;

    /// <summary>The board by cell index (row × 10 + column): 0 empty, 1 ordinary block, 3 power block.</summary>
    public int[] chessBoard = new int[BoardCells];

    /// <summary>The hand (slots 0 to 2) and the store (slot 3): -1 for empty, else type × 1000 + rotation.</summary>
    public int[] toBeSelectedBoard = [-1, -1, -1, -1];

    /// <summary>Per slot, the local index of the power cell in the turned shape, -1 for none.</summary>
    public int[] toBeSelectedBoardPowerIdx = [-1, -1, -1, -1];

    public bool hadPlayRound;
    public int m_PowerCount = 6;
    public int placeCountPerRound;
    public bool m_IsNewRecord;
    public int avatarId = -1;
    public int playGameCount;
    public bool hadUnlockGame;
    public RewardModel[]? m_Rewards;
    public int m_RewardIdx = -1;
    public int firstScoreLineIdx = -1;
    public int m_RotateCoin = 2;
    public int m_RefreshCount = 2;
    public int m_BoomCount = 2;

    /// <summary>Working list of the reward draw, never stored.</summary>
    [JsonIgnore] public List<int> m_SkipIdxTmpLst = [];

    public bool NeedGuide => m_GuideStep == 0;

    public int MaxScore => m_MaxScore;

    /// <summary>
    /// A new value moves the best score (announcing the round's first new best with 10007) and logs the next score
    /// line once it is reached (one line per write, saving the record); otherwise it does not save.
    /// </summary>
    public int Score
    {
        get => m_Score;
        set
        {
            if (value == m_Score) return;
            m_Score = value;
            if (value > m_MaxScore)
            {
                m_MaxScore = value;
                if (!m_IsNewRecord)
                {
                    m_IsNewRecord = true;
                    App.Event.commonEvent.Dispatch(Constant.EventId.NewRecordTrigger);
                }
            }
            var lines = App.Data.GameData_001.firstSocreLine;
            var next = firstScoreLineIdx + 1;
            if (next >= lines.Length || m_Score < lines[next]) return;
            App.Ad.LogEvent("D_GameOver_Score_" + lines[next].ToString(CultureInfo.InvariantCulture));
            firstScoreLineIdx = next;
            SaveRecord();
        }
    }

    /// <summary>Rotate props owned; a change announces 10001 and leaves the save to the caller.</summary>
    public int RotateCoin
    {
        get => m_RotateCoin;
        set => Change(ref m_RotateCoin, value, Constant.EventId.RotateCoinChange, save: false);
    }

    /// <summary>Refresh props owned; a change announces 10009 and leaves the save to the caller.</summary>
    public int RefreshCount
    {
        get => m_RefreshCount;
        set => Change(ref m_RefreshCount, value, Constant.EventId.RefreshCountChange, save: false);
    }

    /// <summary>Bombs owned; a change announces 10010 and saves.</summary>
    public int BoomCount
    {
        get => m_BoomCount;
        set => Change(ref m_BoomCount, value, Constant.EventId.BoomCountChange, save: true);
    }

    /// <summary>Stars in the power bar; a change announces 10008 without data and saves.</summary>
    public int PowerCount
    {
        get => m_PowerCount;
        set
        {
            if (value == m_PowerCount) return;
            m_PowerCount = value;
            App.Event.commonEvent.Dispatch(Constant.EventId.PowerCountChange);
            SaveRecord();
        }
    }

    /// <summary>Stores the record under "001_Userdata" and flushes the preference store.</summary>
    public void SaveRecord()
    {
        App.Data.UserData.SaveData(this, Constant.Storage.Userdata);
        App.Prefs.Flush();
    }

    /// <summary>Writes one slot and saves; a negative type empties the slot and keeps its power entry.</summary>
    public void SetToBeSelectedBoard(int index, int type, int rotateCount, int powerIdx)
    {
        if (type < 0) toBeSelectedBoard[index] = -1;
        else
        {
            toBeSelectedBoard[index] = type * SlotTypeFactor + rotateCount;
            toBeSelectedBoardPowerIdx[index] = powerIdx;
        }
        SaveRecord();
    }

    /// <summary>Reads one slot; an empty slot gives -1 for all three.</summary>
    public void GetToBeSelectedBoard(int index, out int type, out int rotateCount, out int powerIdx)
    {
        var value = toBeSelectedBoard[index];
        if (value < 0)
        {
            type = rotateCount = powerIdx = -1;
            return;
        }
        type = value / SlotTypeFactor;
        rotateCount = value - type * SlotTypeFactor;
        powerIdx = toBeSelectedBoardPowerIdx[index];
    }

    /// <summary>
    /// The next chest reward. When the sequence is used up (or there is none) a new one is drawn from the table the
    /// preference "hasGameOver" picks: all six entries, without replacement, each with a chance proportional to its
    /// percent among those left; the record is then saved.
    /// </summary>
    public RewardModel GetCurrReward()
    {
        if (m_Rewards is not null && m_RewardIdx >= 0 && m_RewardIdx < m_Rewards.Length) return m_Rewards[m_RewardIdx];
        m_RewardIdx = 0;
        var config = App.Data.GameData_001;
        var table = App.Prefs.GetInt(Constant.Storage.HasGameOver) == 1 ? config.rewardprob : config.rewardprob1;
        m_Rewards = new RewardModel[table.Length];
        m_SkipIdxTmpLst.Clear();
        var remaining = table.Sum(entry => entry.percent);
        for (var i = 0; i < m_Rewards.Length; i++)
        {
            var pick = App.Engine.Random.Range(1, remaining + 1);
            var sum = 0;
            for (var j = 0; j < table.Length; j++)
            {
                if (m_SkipIdxTmpLst.Contains(j)) continue;
                sum += table[j].percent;
                if (sum < pick) continue;
                m_Rewards[i] = table[j];
                m_SkipIdxTmpLst.Add(j);
                remaining -= table[j].percent;
                break;
            }
        }
        SaveRecord();
        return m_Rewards[0];
    }

    /// <summary>The current chest reward, then on to the next one; saves.</summary>
    public RewardModel PopCurrReward()
    {
        var reward = GetCurrReward();
        m_RewardIdx++;
        SaveRecord();
        return reward;
    }

    /// <summary>The result form's gold for the round: 0 below 200 points, else 5 plus one per 100 points above 200, at most 50.</summary>
    public int CalResultGold() => m_Score < 200 ? 0 : Math.Min(50, (m_Score - 200) / 100 + 5);

    /// <summary>Ends the round in the record (board, hand, store, score and round counters); the callers save.</summary>
    public void ClearRoundData()
    {
        hadPlayRound = true;
        reviveCount = 0;
        placeCountPerRound = 0;
        m_Score = 0;
        m_IsNewRecord = false;
        Array.Clear(chessBoard);
        Array.Fill(toBeSelectedBoard, -1);
    }

    public override string? Check() => Damage().Problems;

    public override bool RepairDamage()
    {
        Damage().Repair();
        return true;
    }

    /// <summary>
    /// Every stored field's range. The round in progress (board, hand, store, their power cells) hangs together: any of
    /// it damaged starts the round afresh (<see cref="EmptyRound"/>). Every other field stands on its own and goes back
    /// to its value in a new record. The power bar is not bounded above: stars that arrive while its chest cannot open (the
    /// round over, a chest already showing) pile up past the bar's length, and the next star opens the chest.
    /// A new field gets its line here.
    /// </summary>
    private RecordDamage Damage() => new RecordDamage()
        .Problem(RoundProblem(), EmptyRound)
        .If(!float.IsFinite(roundTime) || roundTime < 0f, $"{nameof(roundTime)} is {roundTime.ToString(CultureInfo.InvariantCulture)}, out of range (0 or more seconds)", () => roundTime = 0f)
        .Range(nameof(m_GuideStep), m_GuideStep, 0, 1, value => m_GuideStep = value, fresh: 0)
        .Count(nameof(reviveCount), reviveCount, value => reviveCount = value)
        .Count(nameof(reviveDailyCount), reviveDailyCount, value => reviveDailyCount = value)
        .Count(nameof(m_Score), m_Score, value => m_Score = value)
        .Count(nameof(m_MaxScore), m_MaxScore, value => m_MaxScore = value)
        .Count(nameof(m_PowerCount), m_PowerCount, value => m_PowerCount = value, fresh: 6)
        .Count(nameof(placeCountPerRound), placeCountPerRound, value => placeCountPerRound = value)
        .AtLeast(nameof(avatarId), avatarId, -1, value => avatarId = value, fresh: -1)
        .Count(nameof(playGameCount), playGameCount, value => playGameCount = value)
        .Problem(RewardsProblem(), () => (m_Rewards, m_RewardIdx) = (null, -1))
        .Range(nameof(m_RewardIdx), m_RewardIdx, -1, m_Rewards?.Length ?? -1, value => m_RewardIdx = value, fresh: -1)
        .Range(nameof(firstScoreLineIdx), firstScoreLineIdx, -1, ScoreLineCount - 1, value => firstScoreLineIdx = value, fresh: -1)
        .Count(nameof(m_RotateCoin), m_RotateCoin, value => m_RotateCoin = value, fresh: 2)
        .Count(nameof(m_RefreshCount), m_RefreshCount, value => m_RefreshCount = value, fresh: 2)
        .Count(nameof(m_BoomCount), m_BoomCount, value => m_BoomCount = value, fresh: 2);

    /// <summary>The score lines of <see cref="GameDataEntity_001.firstSocreLine"/>.</summary>
    private const int ScoreLineCount = 5;

    private string? RoundProblem()
    {
        if (chessBoard is null || chessBoard.Length != BoardCells) return $"chessBoard of {chessBoard?.Length ?? 0} cells, not {BoardCells}";
        var cell = Array.FindIndex(chessBoard, value => value is not (0 or (int)Block.State.Normal or (int)Block.State.Power));
        if (cell >= 0) return $"chessBoard cell {cell} of value {chessBoard[cell]}, not 0, 1 or 3";
        if (toBeSelectedBoard is null || toBeSelectedBoard.Length != SlotCount) return $"toBeSelectedBoard of {toBeSelectedBoard?.Length ?? 0} slots, not {SlotCount}";
        var slot = Array.FindIndex(toBeSelectedBoard, value => value >= 0 && !IsPieceCode(value));
        if (slot >= 0) return $"toBeSelectedBoard slot {slot} of value {toBeSelectedBoard[slot]}, not a piece";
        if (toBeSelectedBoardPowerIdx is null || toBeSelectedBoardPowerIdx.Length != SlotCount)
            return $"toBeSelectedBoardPowerIdx of {toBeSelectedBoardPowerIdx?.Length ?? 0} entries, not {SlotCount}";
        var power = Array.FindIndex(toBeSelectedBoardPowerIdx, value => value is < -1 or > ChessShapes.MaxLocalIndex);
        return power >= 0 ? $"toBeSelectedBoardPowerIdx entry {power} of value {toBeSelectedBoardPowerIdx[power]}, out of range (-1 to {ChessShapes.MaxLocalIndex})" : null;
    }

    /// <summary>Empties the round: board, hand, store, their power cells, the score, the round's time and counters.</summary>
    private void EmptyRound()
    {
        roundTime = 0f;
        chessBoard = new int[BoardCells];
        toBeSelectedBoard = [-1, -1, -1, -1];
        toBeSelectedBoardPowerIdx = [-1, -1, -1, -1];
        m_Score = 0;
        m_IsNewRecord = false;
        placeCountPerRound = 0;
        reviveCount = 0;
    }

    private string? RewardsProblem()
    {
        if (m_Rewards is null) return null;
        var bad = Array.FindIndex(m_Rewards, reward => reward is null || reward.type is < RewardModel.Type.Gold or > RewardModel.Type.PropBoom);
        return bad < 0 ? null : $"{nameof(m_Rewards)} entry {bad} is {(m_Rewards[bad] is null ? "missing" : $"of type {(int)m_Rewards[bad].type}, out of range (0 to 3)")}";
    }

    private static bool IsPieceCode(int value) =>
        value / SlotTypeFactor < ChessShapes.TypeCount && value % SlotTypeFactor < ChessShapes.Orientations;

    private void Change(ref int field, int value, ushort eventId, bool save)
    {
        if (value == field) return;
        var change = value - field;
        field = value;
        var args = App.Pool.DequeueClassObject<BaseParams>();
        args.Reset();
        args.IntParam1 = change;
        try { App.Event.commonEvent.Dispatch(eventId, args); }
        finally { App.Pool.EnqueueClassObject(args); }
        if (save) SaveRecord();
    }
}
