using System.Numerics;
using Engine;
using XX;

namespace Game_001;

/// <summary>Dealing the hand (fresh by the difficulty's chances, or restored from the record), the power piece, the Refresh prop's new hand, and the check after every move.</summary>
public sealed partial class GameForm
{
    public const int HandSlots = 3;
    public const float HandSlotStep = 150f;
    public const float HandFirstSlotX = -145f;
    public const float FingerSeconds = 1f;

    /// <summary>The centre x of a hand slot in the hand's space.</summary>
    public static float HandSlotX(int slot) => HandFirstSlotX + HandSlotStep * slot;

    /// <summary>
    /// Deals the hand: from the record's slots when <paramref name="isInit"/> (unless all three are empty), else
    /// fresh, each piece's type drawn by the difficulty's row and its turn at random, and every fresh piece written to
    /// its slot. Every fourth deal (restores count too) draws for a power piece: half the time, and always after
    /// two misses; a restore only counts down. While a guide runs it deals the guide's pieces (three to a hand, an
    /// empty entry an empty slot; nothing once they are used up in levels 1 to 3), no power piece, and writes no slot.
    /// When the last piece is in, the hand springs open and is checked. Nothing is dealt while the round is ending.
    /// </summary>
    public void CreateNewChessMen(bool isInit)
    {
        if (m_IsRoundEnding) return;
        var guide = m_GameGuideMgr.currGuide;
        if (guide is not null && m_GameGuideMgr.m_Level <= GameGuideMgr.LastQuietLevel && guide.IsGuideChessManUseUp) return;
        var powerSlot = guide is null ? DrawPowerSlot(isInit) : -1;
        if (isInit && HandIsEmptyInRecord())
        {
            App.Engine.Log.Info("the saved hand is empty: dealing a new one");
            isInit = false;
        }
        toBeSelected.LocalScale = new Vector3(0f, 1f, 1f);
        var pieces = new List<(int Slot, int Type, int Rotation, bool Power, int PowerIdx)>(HandSlots);
        for (var slot = 0; slot < HandSlots; slot++)
        {
            if (guide is { IsGuideChessManUseUp: false })
            {
                if (guide.GetGuideChessMan() is { } guided) pieces.Add((slot, guided.type, guided.rotateCount, false, -1));
            }
            else if (isInit)
            {
                Record.GetToBeSelectedBoard(slot, out var savedType, out var savedRotation, out var savedPower);
                if (savedType >= 0) pieces.Add((slot, savedType, savedRotation, savedPower >= 0, savedPower));
            }
            else pieces.Add((slot, DrawType(), App.Engine.Random.Range(0, ChessShapes.Orientations), slot == powerSlot, -1));
        }
        var writesSlots = !isInit && guide is null;
        var ready = 0;
        foreach (var deal in pieces)
        {
            GameUtil.AddChild(toBeSelected, Constant.PrefabId.ChessMan, made =>
            {
                if (made?.GetComponent<chessMan>() is { } piece) SetUpDealtPiece(piece, deal.Slot, deal.Type, deal.Rotation, deal.Power, deal.PowerIdx, writesSlots);
                else App.Engine.Log.Error($"the piece of slot {deal.Slot} could not be made");
                if (++ready == pieces.Count) HandDealt();
            });
        }
    }

    private void SetUpDealtPiece(chessMan piece, int slot, int type, int rotation, bool power, int powerIdx, bool writesSlot)
    {
        piece.Transform.LocalScale = new Vector3(HandScale, HandScale, 1f);
        piece.SetPosition(new Vector3(HandSlotX(slot), 0f, 0f));
        piece.GameObject.Name = ChessShapes.LocalNames[slot];
        piece.Init(type, rotation, power, powerIdx);
        if (writesSlot) Record.SetToBeSelectedBoard(slot, type, type >= ChessShapes.FirstRotatableType ? rotation : 0, piece.PowerIdx);
    }

    private void HandDealt()
    {
        CheckResult(0.3f);
        Tweens.KillTarget(toBeSelected);
        toBeSelected.TweenScaleX(1f, 0.3f).SetEase(Ease.OutBack);
        if (m_IsShowingRotatingMarks) ShowRotateMarks();
    }

    /// <summary>The power draw of this deal: the slot that gets a power piece, or -1.</summary>
    private int DrawPowerSlot(bool isInit)
    {
        if (--m_NextPowerBlockInter > 0) return -1;
        m_NextPowerBlockInter = Config.PowerBolckInter;
        if (isInit) return -1;
        if (App.Engine.Random.Range(1, 101) > Config.PowerBolckProb && m_NoPowerCount < 2)
        {
            m_NoPowerCount++;
            return -1;
        }
        m_NoPowerCount = 0;
        return App.Engine.Random.Range(0, HandSlots);
    }

    private static bool HandIsEmptyInRecord()
    {
        for (var slot = 0; slot < HandSlots; slot++)
            if (Record.toBeSelectedBoard[slot] >= 0) return false;
        return true;
    }

    /// <summary>A type drawn by the current difficulty's cumulative row: the first whose entry exceeds a number from 0 to 99.</summary>
    private int DrawType()
    {
        var table = Config.probability;
        if (table is null || table.Length == 0) return 0;
        var chances = table[Math.Clamp(difficulty, 0, table.Length - 1)];
        var draw = App.Engine.Random.Range(0, 100);
        for (var type = 0; type < chances.Length; type++)
            if (chances[type] > draw) return type;
        return 0;
    }

    /// <summary>A Refresh can be used: not while the round is ending (it would be spent for nothing).</summary>
    public bool CanRefresh => !m_IsRoundEnding;

    /// <summary>
    /// The Refresh prop's effect: rotate and bomb modes end, every hand piece's cells are thrown away in arcs (the
    /// piece, no longer pressable, goes back to the pool when they have landed), and a fresh hand is dealt. The store is
    /// not touched. The move check comes with the new hand, never on the hand thrown away.
    /// </summary>
    public void RefreshSelectArea()
    {
        if (m_IsRoundEnding) return;
        LeaveRotateMode();
        boomMgr.IsShowingBoom = false;
        for (var i = toBeSelected.ChildCount - 1; i >= 0; i--)
        {
            var piece = toBeSelected.GetChild(i).GameObject.GetComponent<chessMan>();
            if (piece is null) continue;
            piece.waitDespawn = true;
            piece.Transform.SetParent(Transform, worldPositionStays: true);
            var landed = 0;
            foreach (var widget in piece.m_BlockLst)
            {
                if (!widget.GameObject.ActiveSelf || widget.Alpha < 1f) continue;
                var a = App.Engine.Random.Range(-50, 50);
                var from = widget.Transform.Position;
                GameUtil.ParabolaTween(widget.Transform, 50f, 0.2f, new Vector2(from.X + a, from.Y - 200f), 1f, MathF.Sign(a) * 90f, 0f)
                    .OnComplete(() =>
                    {
                        if (++landed == piece.block.Length) App.Pool.GameObjectDespawn(piece.Transform);
                    });
            }
        }
        CreateNewChessMen(false);
    }

    /// <summary>
    /// The check after every move: pieces that fit nowhere turn grey. With the store empty and one unfitting piece
    /// left, a finger points from it to the store after <paramref name="aniDelay"/> seconds. When nothing fits the
    /// round is over: the banner fades in and out, then the round's end runs. Once that has begun, a second check
    /// does nothing.
    /// </summary>
    public void CheckResult(float aniDelay)
    {
        if (m_IsRoundEnding) return;
        var anyFits = false;
        for (var i = 0; i < toBeSelected.ChildCount; i++)
            if (toBeSelected.GetChild(i).GameObject.GetComponent<chessMan>() is { } piece && SearchBlankByChessMan(piece).Count > 0) anyFits = true;
        var stored = StorePiece;
        if (stored is not null && SearchBlankByChessMan(stored).Count > 0) anyFits = true;
        if (stored is null && !anyFits && toBeSelected.ChildCount == 1)
        {
            var last = toBeSelected.GetChild(0);
            App.Time.SetTimeOut(aniDelay, () =>
            {
                if (last.Parent == toBeSelected && !IsStoreFull && !m_IsRoundEnding) StartFingerAni(last.Position, store.Transform.Position);
            });
            return;
        }
        if (anyFits) return;
        m_IsRoundEnding = true;
        StopFingerAni();
        Tweens.KillTarget(m_FailTip);
        m_FailTip.TweenFade(1f, 1f).SetLoops(2, LoopType.Yoyo).OnComplete(OnRoundEnd);
        IsGameOver = true;
    }

    /// <summary>The piece in the store, or null.</summary>
    public chessMan? StorePiece => IsStoreFull ? store.Transform.GetChild(0).GameObject.GetComponent<chessMan>() : null;

    /// <summary>Shows the finger at <paramref name="from"/> moving to <paramref name="to"/> (world points) in 1 s, again and again.</summary>
    public void StartFingerAni(Vector3 from, Vector3 to)
    {
        StopFingerAni();
        m_Finger.GameObject.SetActive(true);
        m_Finger.Position = from;
        m_FingerTween = m_Finger.TweenMove(to, FingerSeconds).SetEase(Ease.OutQuad).SetLoops(-1);
    }

    public void StopFingerAni()
    {
        if (m_FingerTween is null) return;
        m_FingerTween.Kill();
        m_FingerTween = null;
        m_Finger.GameObject.SetActive(false);
    }
}
