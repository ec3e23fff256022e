using System.Numerics;
using Engine;
using XX;

namespace Game_001;

/// <summary>The bomb's work on the board: the occupied cells of the 5 × 5 area under it, and their explosion.</summary>
public sealed partial class GameForm
{
    /// <summary>Cells from the centre of the bomb's area to its edge.</summary>
    public const int BoomReach = 2;

    public const float BoomFlyDistance = 300f;
    public const float BoomFlySeconds = 0.35f;

    /// <summary>The occupied cells under the bomb, in the order found; empty when it has found none or was put away.</summary>
    public List<int> m_blocksToBoom = [];

    /// <summary>
    /// Finds the occupied cells of the 5 × 5 square centred on the cell nearest <paramref name="anchoredPosition"/>
    /// (the board's layout point, rounded to the nearest row and column even off the board), row by row from the top,
    /// cut at the board's edges, and lights them; the previous ones go dark.
    /// </summary>
    public void CheckBoomBlocks(Vector2 anchoredPosition)
    {
        ForgetBoomBlocks();
        var c = GetIdx(anchoredPosition, "column", true);
        var r = GetIdx(anchoredPosition, "row", true);
        for (var rowIdx = r - BoomReach; rowIdx <= r + BoomReach; rowIdx++)
        {
            for (var columnIdx = c - BoomReach; columnIdx <= c + BoomReach; columnIdx++)
            {
                if (columnIdx is < 0 or >= column || rowIdx is < 0 or >= row) continue;
                var idx = rowIdx * column + columnIdx;
                if (m_ChessBlockArr[idx] is { IsEmpty: false }) m_blocksToBoom.Add(idx);
            }
        }
        foreach (var idx in m_blocksToBoom) m_ChessBlockArr[idx]!.IsBright = true;
    }

    /// <summary>Darkens the cells the bomb had found and forgets them.</summary>
    public void ForgetBoomBlocks()
    {
        foreach (var idx in m_blocksToBoom)
            if (m_ChessBlockArr[idx] is { } widget) widget.IsBright = false;
        m_blocksToBoom.Clear();
    }

    /// <summary>
    /// Explodes the cells the bomb found at a world point: each is cleared (a power cell still sends its star) and
    /// flies off straight away from the bomb; then the move check runs. No score, no line clears; the caller's
    /// spending of the bomb saves the record. False, and nothing
    /// happens, when there is no cell under the bomb (or the round is ending).
    /// </summary>
    public bool StartBoom(Vector3 worldPosition)
    {
        if (m_blocksToBoom.Count == 0 || m_IsRoundEnding) return false;
        App.Effect.PlayEffect(Constant.EffectId.Boom, worldPosition, parent: m_FxRoot, spineAniName: "animation");
        var centre = worldPosition with { Z = 0f };
        foreach (var idx in m_blocksToBoom)
        {
            var widget = ClearBlockByIdx(idx);
            widget.IsBright = false;
            var from = widget.Transform.Position with { Z = 0f };
            SpawnCellCopy(widget, copy =>
            {
                var direction = from - centre;
                direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.UnitY;
                copy.Transform.TweenMove(from + direction * BoomFlyDistance, BoomFlySeconds).SetEase(Ease.OutQuad)
                    .OnComplete(() => App.Pool.GameObjectDespawn(copy.Transform));
            });
        }
        m_blocksToBoom.Clear();
        CheckResult(0f);
        return true;
    }
}
