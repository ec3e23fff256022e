using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_001;

/// <summary>Line clears, their score and everything the player sees and hears of them.</summary>
public sealed partial class GameForm
{
    public const float ComboHideSeconds = 1.7f;

    /// <summary>The score of a placement of <paramref name="blockNum"/> cells that completes <paramref name="lines"/> lines.</summary>
    public static int PlacementScore(int blockNum, int lines) => lines switch
    {
        0 => blockNum,
        1 => blockNum + 10,
        _ => (lines - 1) * (blockNum + 10 * lines),
    };

    /// <summary>
    /// Clears the full lines after a placement of <paramref name="blockNum"/> cells (a cell on a full row and a full
    /// column is cleared twice), scores it, and starts the effects: a copy of each cleared cell, flashes and stars on
    /// long clears, the sounds, the combo popup and the score popup on the cleared cell nearest the piece. The first
    /// three tutorial levels score nothing and show no score popup.
    /// </summary>
    public void CheckClear(int blockNum, Vector3 piecePosition)
    {
        var lines = GetCanClearLst(false);
        var count = lines.Count;
        Block? nearest = null;
        var nearestDistance = float.MaxValue;
        foreach (var line in lines)
        {
            for (var j = 0; j < line.Count; j++)
            {
                var widget = ClearBlockByIdx(line[j]);
                var distance = Vector3.DistanceSquared(widget.Transform.Position, piecePosition);
                if (distance < nearestDistance)
                {
                    nearestDistance = distance;
                    nearest = widget;
                }
                SpawnLineClearCopy(widget, j, count);
            }
        }
        var score = PlacementScore(blockNum, count);
        if (count >= 1) App.Audio.PlayAudio(count <= 2 ? Constant.Audio.erase1 : XX.Constant.Audio.erase3);
        if (count >= 3) App.MobileApi.Vibrate(HapticPattern.Selection);
        if (count >= 2) m_Combo.ShowAni(count);
        if (count >= 5 && !Record.combo5Achieve)
        {
            Record.combo5Achieve = true;
            App.Ad.LogEvent("D_combo5_achieve");
        }
        if (ScoresPlacements)
        {
            Record.Score += score;
            if (count >= 1 && nearest is not null) SpawnScorePopup(score, nearest.Transform.Position);
        }
        RefreshScore(false);
    }

    /// <summary>Placements score, but for the tutorial's first three levels.</summary>
    public bool ScoresPlacements => !(Record.NeedGuide && m_GameGuideMgr.CurrGuideIdx <= GameGuideMgr.LastQuietLevel);

    /// <summary>Empties a board cell (it keeps its look at opacity 0); a power cell sends a star to the power bar.</summary>
    public Block ClearBlockByIdx(int idx)
    {
        var widget = m_ChessBlockArr[idx]!;
        widget.Alpha = 0f;
        Record.chessBoard[idx] = 0;
        if (widget.BlockState == Block.State.Power) SendStar(widget.Transform.Position);
        return widget;
    }

    private void SendStar(Vector3 from)
    {
        GameUtil.AddChild(m_FxRoot, Constant.PrefabId.Star, star =>
        {
            if (star is null) return;
            if (star.GetComponentInChildren<Image>() is { } image) image.Color = Color.Clear;
            star.Transform.Position = from;
            star.GetOrAddComponent<CurveMove>().StartMove(m_RewardSlider.fillTail, () =>
            {
                App.Pool.GameObjectDespawn(star.Transform);
                Record.PowerCount += 1;
                App.Audio.PlayAudio(XX.Constant.Audio.getGold);
            }, 0);
        });
    }

    /// <summary>A copy of a cleared cell in its place for j × 0.03 s; then the long clears' star burst, and the flash (rainbow on long clears).</summary>
    private void SpawnLineClearCopy(Block cell, int j, int lines)
    {
        var position = cell.Transform.Position;
        SpawnCellCopy(cell, copy => App.Time.SetTimeOut(j * 0.03f, () =>
        {
            App.Pool.GameObjectDespawn(copy.Transform);
            if (lines >= 3) App.Effect.PlayEffect(Constant.EffectId.Star, position, parent: m_FxRoot);
            SpawnFlash(position, j, lines);
        }));
    }

    private void SpawnFlash(Vector3 position, int j, int lines)
    {
        GameUtil.AddChild(m_FxRoot, Constant.PrefabId.BlockPure, flash =>
        {
            if (flash?.GetComponent<Image>() is not { } image) return;
            flash.Transform.Position = position;
            var (hue, saturation, value) = ColorHsv.ToHsv(image.Color);
            if (lines >= 3) hue = j / 10f;
            image.Color = ColorHsv.FromHsv(hue, saturation, value, 0f);
            image.TweenFade(0.7f, 0.5f);
            flash.Transform.TweenScale(0f, 1f).SetEase(Ease.OutQuad).OnComplete(() =>
            {
                flash.Transform.LocalScale = Vector3.One;
                image.Color = ColorHsv.FromHsv(FlashHue, saturation, value, 1f);
                App.Pool.GameObjectDespawn(flash.Transform);
            });
        });
    }

    /// <summary>The hue the flash returns to its pool with.</summary>
    public const float FlashHue = 0.12f;

    /// <summary>A revive's copy of a cleared cell: grey, then after 0.5 s it jumps away down off the screen, turning.</summary>
    private void SpawnReviveCopy(Block cell)
    {
        SpawnCellCopy(cell, copy =>
        {
            copy.IsGray = true;
            var position = copy.Transform.Position;
            var a = App.Engine.Random.Range(-100, 100);
            GameUtil.ParabolaTween(copy.Transform, 50f, 0.2f, new Vector2(position.X + a, position.Y - 800f), 2f, MathF.Sign(a) * 180f, 0.5f)
                .OnComplete(() => App.Pool.GameObjectDespawn(copy.Transform));
        });
    }

    /// <summary>A cell widget from the pool on the effect layer, showing a board cell's look and colour at full opacity at its world position.</summary>
    private void SpawnCellCopy(Block cell, BaseAction<Block> onReady)
    {
        var state = cell.BlockState;
        var tint = cell.Tint;
        var position = cell.Transform.Position;
        GameUtil.AddChild(m_FxRoot, Constant.PrefabId.Block, made =>
        {
            if (made?.GetComponent<Block>() is not { } copy) return;
            copy.Tint = tint;
            copy.GameObject.RectTransform!.SizeDelta = new Vector2(BoardGeometry.CellWidth, BoardGeometry.CellHeight);
            copy.Transform.LocalRotation = 0f;
            copy.BlockState = state;
            copy.Alpha = 1f;
            copy.Transform.Position = position;
            onReady(copy);
        });
    }

    /// <summary>"+ score" on the nearest cleared cell: grows in, waits, shrinks away.</summary>
    private void SpawnScorePopup(int score, Vector3 position)
    {
        GameUtil.AddChild(m_FxRoot, Constant.PrefabId.ScoreHUD, popup =>
        {
            if (popup is null) return;
            if (popup.GetComponent<Text>() is { } text) text.Value = "+ " + score.ToString(CultureInfo.InvariantCulture);
            popup.Transform.Position = position;
            popup.Transform.LocalScale = Vector3.Zero;
            Tweens.Sequence().SetTarget(popup.Transform)
                .Append(popup.Transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack))
                .AppendInterval(0.2f)
                .Append(popup.Transform.TweenScale(0f, 0.3f))
                .OnComplete(() => App.Pool.GameObjectDespawn(popup.Transform));
        });
    }

    /// <summary>
    /// Shows the score (at once, or counting from the shown number over 0.35 s) and the best score, then works out
    /// the difficulty: (score ÷ gradient) mod the number of deal rows.
    /// </summary>
    public void RefreshScore(bool ignoreAni)
    {
        var score = Record.Score;
        Tweens.KillTarget(curScore);
        if (ignoreAni) curScore.Value = Format(score);
        else
        {
            var shown = int.TryParse(curScore.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0;
            Tweens.Int(shown, score, 0.35f, step => curScore.Value = Format(step)).SetEase(Ease.OutCubic).SetTarget(curScore);
        }
        maxScore.Value = Format(Record.MaxScore);
        difficulty = DifficultyOf(score);
    }

    /// <summary>The deal row of a score; row 0 while the configuration is not loaded.</summary>
    public static int DifficultyOf(int score)
    {
        var config = Config;
        var gradient = config.miscConfig?.DifficultyGradient ?? 0;
        var rows = config.probability?.Length ?? 0;
        return gradient <= 0 || rows == 0 ? 0 : score / gradient % rows;
    }

    private static string Format(int number) => number.ToString(CultureInfo.InvariantCulture);
}
