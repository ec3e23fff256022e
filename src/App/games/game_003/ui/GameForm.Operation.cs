/*
 * Carries a launch from the chosen column to the landing and animates what the rules in GameMgr
 * decide. PreLaunch checks the column and passes it to DoLaunch, whose flight ends in
 * FinishLaunch, and that starts the operation in GameMgr. DoMerge and DoMove show the pending
 * merges and moves, count their animations and report back through GameMgr.FinishMerge and
 * GameMgr.FinishMove. They share blockGoList, the views by row and column, which has to follow the
 * rules' board. A point is row times 10 plus column, so 23 is row 2, column 3.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using XX;

namespace Game_003;

public sealed partial class GameForm
{
    private void PreLaunch(int column)
    {
        if (column is < 0 or >= Columns) return;
        // A refused launch only sends the launcher back: nothing has been placed or hidden yet, so
        // there is nothing to undo.
        if (!GameMgr.CheckCanLaunch(column))
        {
            launchMgr.BackToOrigin(true);
            return;
        }
        // The launcher's item is hidden, not thrown: DoLaunch spawns a separate view for the
        // flight. Its running tween is killed first so that it stops driving the hidden item.
        Tweens.KillTarget(launchItem.Transform);
        launchItem.SetActive(false);
        launchMgr.BackToOrigin(true);
        DoLaunch(column);
    }

    /// <summary>The rules place the block at once; its view flies from under the launcher to the landing cell, bouncing unless it will merge there.</summary>
    private void DoLaunch(int column)
    {
        // Cell, power and canMerge are settled here, before the flight. The callbacks below work
        // from this result, so redrawing the launcher meanwhile does not change what lands.
        var block = GameMgr.PlaceLaunchedBlock(column);
        launchItemFrame.SetActive(false);
        HideGuidePointers();
        // In the tutorial RefreshGuideView redraws the launcher with the step's own block, so it
        // is left alone here.
        if (!UserDataUtil.isGuideModel) RefreshLaunchItem(true);
        App.Audio.PlayAudio(Constant.Audio.Launch);
        SpawnBlock(block.pow, view =>
        {
            view.GameObject.Name = block.point.ToString(CultureInfo.InvariantCulture);
            view.LocalPosition = GameDataUtil.GetBlockPos(0, column) - new Vector3(0f, 100f, 0f);
            // The view takes its cell before it flies, so the grid already shows it at its
            // destination while it is on the way.
            blockGoList[block.row, column] = view.GameObject;
            // Higher rows get a shorter flight: 0.2 s to row 0, 0.15 s to row 5.
            var flight = 0.2f - 0.01f * block.row;
            StartTrail(view, block.pow, flight);
            view.TweenLocalMove(GameDataUtil.GetBlockPos(block.row, column), flight).OnComplete(() =>
            {
                // Both branches lead to FinishLaunch, which starts the operation. A block about to
                // merge skips the bounce, and a destroyed view has nothing left to bounce.
                if (block.canMerge || view.GameObject.IsDestroyed) FinishLaunch(block);
                else AnimaUtil.Duang(view, () => FinishLaunch(block));
            });
        });
    }

    private void FinishLaunch(LaunchedBlock block)
    {
        try
        {
            Runtime.Log.Info("finish launch");
            GameDataUtil.DebugBlockData();
            // The merge sound's index carries over from launch to launch; here it starts again
            // from 0 only once it has reached 6, the cap set in CentreShown.
            if (mergeAudioIdx == 6) mergeAudioIdx = 0;
            GameMgr.StartLaunchOperation(block);
            // Tested after the operation has started, so it compares with the Round values that
            // call leaves behind. The star goes to the landing point.
            if (block.pow == Round.maxPow && block.pow >= Round.phase) RefreshHighestEffect([block.point]);
        }
        catch (Exception error)
        {
            LogFailure("the launch's finish", error);
        }
    }

    /// <summary>
    /// The trail is a child of the flying view, so it travels along without a move of its own. It
    /// keeps its full length for the flight and then shrinks away in 0.2 s.
    /// </summary>
    private void StartTrail(Transform view, int pow, float duration)
    {
        App.Pool.GameObjectSpawn(Constant.PrefabId.Merge, trail =>
        {
            if (trail is null || view.GameObject.IsDestroyed) return;
            trail.SetParent(view, false);
            trail.SetAsFirstSibling();
            trail.LocalScale = Vector3.One;
            trail.LocalPosition = Vector3.Zero;
            if (trail is RectTransform rect)
            {
                // With the pivot at the middle of the top edge, the trail hangs down from the
                // block's centre and the later Y scaling pulls it up into the block.
                rect.Pivot = new Vector2(0.5f, 1f);
                rect.SizeDelta = new Vector2(105f, 260f);
            }
            if (trail.GameObject.GetComponent<Image>() is { } image) image.Color = GameConfig_003.GetBlockColor(pow - 1);
            trail.TweenScaleY(0f, 0.2f).SetDelay(duration).OnComplete(() => Despawn(trail.GameObject));
        });
    }

    /// <summary>
    /// Shows every pending merge: the engine applies each centre at once, the absorbed views fly into the centre
    /// along a streak, and the centre shows its new power and bounces. A centre or absorbed view that is gone is
    /// counted as shown; when every centre is counted, <see cref="GameMgr.FinishMerge"/> runs 0.03 s later.
    /// </summary>
    private void DoMerge()
    {
        // Keys are copied first, so the loop and the total stay fixed whatever GameMgr.DoMerge
        // does to the pending merges.
        var centres = GameMgr.waitToMergePoint.KeysInOrder().ToList();
        var finished = 0;
        void CentreDone()
        {
            finished += 1;
            // Compared with the full number of centres, so those counted at once inside the loop
            // cannot end the merge while others are still animating.
            if (finished == centres.Count) App.Time.SetTimeOut(0.03f, () => Guarded("the merge's end", GameMgr.FinishMerge));
        }
        // With no centres CentreDone would not run, and the operation would wait for an end that
        // never comes.
        if (centres.Count == 0)
        {
            Guarded("the merge's end", GameMgr.FinishMerge);
            return;
        }
        foreach (var centre in centres)
        {
            var centreView = FindBlockById(centre);
            // Power and members are read before GameMgr.DoMerge changes the board; the streaks are
            // coloured by the old power.
            var old = GameDataUtil.GetBlockData(centre / 10, centre % 10);
            var absorbed = GameMgr.waitToMergePoint[centre].ToArray();
            try
            {
                GameMgr.DoMerge(centre);
            }
            catch (Exception error)
            {
                LogFailure($"the merge at {centre}", error);
                // Dropping the view sends a failed merge down the path without animation, so it is
                // still counted.
                centreView = null;
            }
            if (centreView is null || centreView.IsDestroyed)
            {
                Runtime.Log.Warning($"the merge at {centre} is shown without animation");
                foreach (var member in absorbed)
                {
                    TakeView(member, out var gone);
                    Despawn(gone);
                }
                RefreshUpdatedPoint(centre);
                CentreDone();
                continue;
            }
            // Declared inside the loop, so each centre counts its own members; the last one to
            // arrive triggers CentreShown.
            var remaining = absorbed.Length;
            foreach (var member in absorbed)
            {
                TakeView(member, out var memberView);
                AbsorbInto(centre, member, centreView, memberView, old, () =>
                {
                    remaining -= 1;
                    if (remaining == 0) CentreShown(centre, centreView, CentreDone);
                });
            }
        }
    }

    /// <summary>
    /// Empties the cell as the view is handed out, so the grid no longer refers to a view that is
    /// about to return to the pool.
    /// </summary>
    private void TakeView(int point, out GameObject? view)
    {
        view = FindBlockById(point);
        if (view is not null) blockGoList[point / 10, point % 10] = null;
    }

    /// <summary>
    /// Only the member's own move, or its absence, calls done; the streak is decoration and may
    /// fail to spawn without holding up the count.
    /// </summary>
    private void AbsorbInto(int centre, int member, GameObject centreView, GameObject? memberView, int oldPow, Action done)
    {
        var target = centreView.Transform.LocalPosition;
        App.Pool.GameObjectSpawn(Constant.PrefabId.Merge, streak =>
        {
            if (streak is not null) ShowStreak(streak, centre, member, target, oldPow);
        });
        if (memberView is null || memberView.IsDestroyed)
        {
            done();
            return;
        }
        memberView.Transform.SetAsFirstSibling();
        // Older tweens go first, or they would compete with the shrink and the move started next.
        Tweens.KillTarget(memberView.Transform);
        memberView.Transform.TweenScale(0f, 0.1f);
        memberView.Transform.TweenLocalMove(target, 0.1f).OnComplete(() =>
        {
            Despawn(memberView);
            done();
        });
    }

    private void ShowStreak(Transform streak, int centre, int member, Vector3 at, int oldPow)
    {
        streak.SetParent(effectContent_lower.Transform, false);
        streak.LocalScale = Vector3.One;
        streak.GameObject.SetActive(true);
        streak.LocalPosition = at;
        streak.LocalRotation = StreakAngle(centre, member);
        if (streak is RectTransform rect)
        {
            // Pinned by its top edge to the centre, the streak shortens from 200 to 120 towards
            // the centre block.
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(120f, 200f);
            rect.TweenSizeDelta(new Vector2(120f, 120f), 0.1f).OnComplete(() => Despawn(streak.GameObject));
        }
        if (streak.GameObject.GetComponent<Image>() is { } image) image.Color = GameConfig_003.GetBlockColor(oldPow - 1);
    }

    /// <summary>The streak's turn towards the absorbed block: 0 below, 180 above, 270 left, 90 right.</summary>
    public static float StreakAngle(int centre, int member)
    {
        // An unturned streak points down, hence 0 for a member below. For centre 23, member 13
        // gives 0, 33 gives 180, 22 gives 270 and 24 gives 90.
        if (member % 10 == centre % 10) return member / 10 < centre / 10 ? 0f : 180f;
        return member % 10 < centre % 10 ? 270f : 90f;
    }

    /// <summary>
    /// The centre is counted from the timer, outside the try block, so a failed refresh does not
    /// stall the merge.
    /// </summary>
    private void CentreShown(int centre, GameObject centreView, Action centreDone)
    {
        try
        {
            RefreshUpdatedPoint(centre);
            if (!centreView.IsDestroyed)
            {
                Tweens.KillTarget(centreView.Transform);
                centreView.Transform.LocalScale = Vector3.One;
                AnimaUtil.Duang(centreView, null);
            }
        }
        catch (Exception error)
        {
            LogFailure("a merge's last step", error);
        }
        // Longer combos run faster: the pause is 0.15 s at combo 5 and 0 from combo 20 on.
        App.Time.SetTimeOut(Math.Max(0f, 0.2f - 0.01f * Round.combo), () =>
        {
            centreDone();
            App.MobileApi.Vibrate(HapticPattern.Selection);
            App.Audio.PlayAudio(Constant.Audio.Merge_1 + mergeAudioIdx);
            mergeAudioIdx = Math.Min(6, mergeAudioIdx + 1);
        });
    }

    /// <summary>Applies the pending moves and slides each view up; a move whose view is gone counts as shown.</summary>
    private void DoMove()
    {
        // Copied before GameMgr.DoMove applies the moves, because the animation below still needs
        // the old points and distances.
        var moves = GameMgr.waitToMovePoint.EntriesInOrder().ToList();
        var remaining = moves.Count;
        Guarded("the moves", GameMgr.DoMove);
        void MoveDone()
        {
            remaining -= 1;
            if (remaining == 0) Guarded("the moves' end", GameMgr.FinishMove);
        }
        if (remaining == 0)
        {
            Guarded("the moves' end", GameMgr.FinishMove);
            return;
        }
        foreach (var (point, rows) in moves)
        {
            int r = point / 10, c = point % 10;
            var view = blockGoList[r, c];
            // Order matters within a column. If 12 and 22 both rise one row, 22 has to come first;
            // otherwise 12's view would land in row 2 and be picked up again as 22's.
            blockGoList[r, c] = null;
            if (view is null || view.IsDestroyed)
            {
                Runtime.Log.Warning($"the move from {point} has no view; it is shown without animation");
                MoveDone();
                continue;
            }
            blockGoList[r + rows, c] = view;
            Tweens.KillTarget(view.Transform);
            view.Transform.TweenLocalMove(GameDataUtil.GetBlockPos(r + rows, c), 0.15f).OnComplete(MoveDone);
        }
    }

    /// <summary>
    /// Stars are children of their block's view and so move with it. They join highestEffectList as
    /// they spawn, which is how the next refresh or DestoryRoundData finds them to return.
    /// </summary>
    private void RefreshHighestEffect(List<int> points)
    {
        foreach (var star in highestEffectList) Despawn(star);
        highestEffectList.Clear();
        foreach (var point in points)
        {
            if (FindBlockById(point) is not { } view) continue;
            App.Pool.GameObjectSpawn(Constant.PrefabId.hightStar, star =>
            {
                if (star is null || view.IsDestroyed) return;
                star.SetParent(view.Transform, false);
                star.LocalScale = Vector3.One;
                star.LocalPosition = Vector3.Zero;
                star.GameObject.SetActive(true);
                highestEffectList.Add(star.GameObject);
            });
        }
    }

    /// <summary>
    /// Catches what the step throws while it runs, not what its later callbacks throw. The caller
    /// carries on afterwards, so DoMove still animates after a failed step.
    /// </summary>
    private void Guarded(string what, Action step)
    {
        try { step(); }
        catch (Exception error) { LogFailure(what, error); }
    }

    private void LogFailure(string what, Exception error) =>
        Runtime.Log.Error($"{what} failed: {error.Message}\n{error.StackTrace}");
}
