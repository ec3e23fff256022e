/*
 * Runs a pour in two stages: StartColorTransfer settles the counts and slot colours of both tubes
 * through CalTransferResult, then routines bring the drawn fill levels to that result over the
 * next frames. A normal pour moves and tilts the tube in two parallel routines, and the end of the
 * tilt starts the two that bring it back; a faucet pour runs in sequence in FaucetAni. Both routes
 * end in FinishAtRest. The caller must set bottleCtrlRef first, and the target's
 * TransferingToMeCount tracks the pours still flowing into it.
 */
using System.Collections;
using System.Numerics;
using Engine;
using XX;

namespace Game_004;

/// <summary>
/// The pour's animation. Each step advances once a frame on game time; a step that is linear over d seconds sets
/// its value for t, then t grows by frame time / d, and it ends on the first frame with t above 1, snapped to its
/// end value.
/// </summary>
public sealed partial class BottleCtrl
{
    /// <summary>
    /// Compared with a t that grows by frame time times the speed curve, so the tilt lasts 0.7 s
    /// only where that curve is 1; the faucet drain uses it as plain seconds.
    /// </summary>
    private const float TiltLength = 0.7f;
    private const float FlowThreshold = 0.005f;
    private const float StreamLengthOfHeights = 1.4f;
    private const float FaucetHover = 0.5f;
    private const float FaucetStreamExtra = 0.36f;
    private const int RaisedOrder = 2;
    private const string SprayClip = "animation";

    /// <summary>
    /// Starts the pour into <see cref="bottleCtrlRef"/>: both tubes' data change at once, then the tube moves,
    /// tilts and comes back. <paramref name="onTransferCompleted"/> gets the target when the liquid stops,
    /// <paramref name="onMoveBackCompleted"/> runs when the tube is at rest again. Returns the slots moved.
    /// </summary>
    public int StartColorTransfer(bool isFaucetMode, BaseAction<BottleCtrl> onTransferCompleted, BaseAction onMoveBackCompleted)
    {
        this.onTransferCompleted = onTransferCompleted;
        this.onMoveBackCompleted = onMoveBackCompleted;
        // Also marks that the drawing order is raised: ResetLook lowers it again only while this
        // is true, so the flag and UpdateSROrder must change together.
        IsTransferOrMoving = true;
        UpdateSROrder(true);
        if (isFaucetMode)
        {
            // Read before CalTransferResult, which slides the remaining slots down and so puts
            // another colour at the bottom.
            var bottom = BottomColor;
            CalTransferResult(false, true, 0);
            StartRoutine(FaucetAni(bottom));
            return numOfColorToTransfer;
        }
        ChoseRotationPointAndDir();
        var target = bottleCtrlRef!;
        // Must come before CalTransferResult, since it reads the counts from before the pour. With
        // 4 slots, 3 filled, a top run of 2 and 1 free slot in the target: 4 - 1 - 3 + min(1, 2) =
        // 1, matching 2 empty slots after the pour.
        var rotationIndex = CalculateRotationIndex(target.totalLayer - target.numOfColorsInBottle);
        var prevCount = numOfColorsInBottle;
        var prevColor = topColor;
        // Leaves both fill levels alone. The poured colours stay in this tube's slots above the
        // new count, so the liquid keeps its colour while it drains.
        CalTransferResult(false, false, 0);
        StartRoutine(MoveBottle());
        StartRoutine(RotateBottle(prevCount, prevColor, rotationIndex));
        return numOfColorToTransfer;
    }

    /// <summary>The left lip and a tilt to the left when this tube stands right of the target, else the right lip.</summary>
    public void ChoseRotationPointAndDir()
    {
        var toLeft = Transform.Position.X > bottleCtrlRef!.Transform.Position.X;
        chosenRotationPoint = toLeft ? leftRotationPoint : rigthRotationPoint;
        directionMul = toLeft ? -1f : 1f;
    }

    /// <summary>The slots that will be empty after the pour, minus one: the index of the tilt angle.</summary>
    public int CalculateRotationIndex(int numOfEmptySpaceInSecondBottle) =>
        totalLayer - 1 - numOfColorsInBottle + Math.Min(numOfEmptySpaceInSecondBottle, numOfTopColorLayers);

    /// <summary>Raises (or lowers) the drawing order of the glass, the liquid and the faucet parts by 2.</summary>
    public void UpdateSROrder(bool add)
    {
        // The change is relative, so each raise needs exactly one matching lowering or the order
        // drifts by 2 per pour.
        var change = add ? RaisedOrder : -RaisedOrder;
        frameSR.SortingOrder += change;
        bottleMaskSR.SortingOrder += change;
        faucetSR.SortingOrder += change;
        faucetWaterSR.SortingOrder += change;
    }

    public void SetWaterWaveActive(bool active, int dir)
    {
        // The amount alone turns the wave on or off; the speed is written in both cases, with its
        // sign taken from dir.
        bottleMaskSR.Material!.SetFloat(Wave, active ? WaveAmount : 0f);
        bottleMaskSR.Material.SetFloat(WaveSpeed, 2f * dir);
    }

    /// <summary>Raises the fill by an amount and moves the spray to the new level.</summary>
    public void FillUp(float fillAmountToAdd)
    {
        // Adds to the level now drawn instead of setting one, so several tubes can pour into this
        // one at the same time.
        var fill = Fill + fillAmountToAdd;
        SetFill(fill);
        FxWaterPosUpdate(fill);
    }

    /// <summary>Shows the spray at fill level f (spawning it the first time, from template 452).</summary>
    public void FxWaterPosUpdate(float targetFillAmount)
    {
        // The two halves cancel, leaving fill times liquid height: a fill of 0.25 at height 2 puts
        // the spray 0.5 above the helper's origin.
        _fx_WaterPos = new Vector3(0f, (targetFillAmount + 0.5f) * _spriteWaterHeight - 0.5f * _spriteWaterHeight, 0f);
        if (_fx_Water is { IsDestroyed: false } spray)
        {
            spray.GameObject.SetActive(true);
            spray.LocalPosition = _fx_WaterPos;
            return;
        }
        // While a spawn is pending, later calls only update _fx_WaterPos, which the callback then
        // reads, so one spray appears at the newest level.
        if (_fx_WaterCreating) return;
        _fx_WaterCreating = true;
        GameUtil.AddChild(roteteHelper, Constant.PrefabId.Spray, made =>
        {
            // Cleared before the null test, so a failed spawn can be tried again on the next call.
            _fx_WaterCreating = false;
            if (made is null) return;
            _fx_Water = made.Transform;
            made.Transform.LocalPosition = _fx_WaterPos;
            made.GetComponent<SpineCtrl>()?.PlayAni(SprayClip, true, 0f, null, 0f, topColor);
            // The pour may have ended before the spray was made; with nothing flowing in, it
            // starts hidden.
            if (TransferingToMeCount == 0) made.SetActive(false);
        });
    }

    /// <summary>Calls the liquid-stopped callback with the target, when one is set.</summary>
    public void OnTransferCompleted(BottleCtrl bottleCtrlRef) => onTransferCompleted?.Invoke(bottleCtrlRef);

    private void HideSpray() => _fx_Water?.GameObject.SetActive(false);

    private IEnumerator MoveBottle()
    {
        var target = bottleCtrlRef!;
        var start = Transform.Position;
        // Opposite lips are paired: a tube pivoting on its left lip moves its origin to the
        // target's right lip.
        var end = (chosenRotationPoint == leftRotationPoint ? target.rigthRotationPoint : target.leftRotationPoint).Position;
        for (var t = 0f; t <= 1f; t += Runtime.Clock.DeltaTime / timeToMove)
        {
            Transform.Position = Vector3.Lerp(start, end, t);
            yield return null;
        }
        Transform.Position = end;
    }

    private IEnumerator RotateBottle(int prevNumOfColorsInBottle, Color prevColor, int prevRotationIndex)
    {
        var target = bottleCtrlRef!;
        target.TransferingToMeCount++;
        var endAngle = directionMul * rotationValues[prevRotationIndex];
        var lastAngle = 0f;
        var t = 0f;
        var flowing = false;
        var material = bottleMaskSR.Material!;
        while (true)
        {
            // The curves are read with the signed angle, negative for a left tilt, so they must
            // cover both directions.
            t += Runtime.Clock.DeltaTime * rotationSpeedMulCurve.Evaluate(lastAngle);
            var angle = float.Lerp(0f, endAngle, Math.Min(t / TiltLength, 1f));
            // Turns by this frame's difference only, around the lip's current position, because
            // MoveBottle may still be moving the tube. Going from 10 to 15 degrees turns by -5.
            roteteHelper.RotateAround(ToVector2(chosenRotationPoint.Position), lastAngle - angle);
            material.SetFloat(Sarm, scaleAndRotationMulCurve.Evaluate(angle));
            // Uses the count from before the pour, as the field is already reduced. Flow begins
            // once the curve's level for this angle is more than 0.005 below the starting fill.
            if (fillAmounts[prevNumOfColorsInBottle] > fillAmountCurve.Evaluate(angle) + FlowThreshold)
            {
                if (!flowing)
                {
                    flowing = true;
                    lineRenderer.StartColor = lineRenderer.EndColor = prevColor;
                    lineRenderer.GameObject.SetActive(true);
                    SetWaterWaveActive(true, 1);
                    target.SetWaterWaveActive(true, 1);
                }
                var lip = chosenRotationPoint.Position;
                lineRenderer.SetPosition(0, lip);
                lineRenderer.SetPosition(1, lip - new Vector3(0f, StreamLengthOfHeights * _spriteWaterHeight, 0f));
                // No later step of this pour sets this tube's fill, so the curve's value at the
                // end angle is the level it rests at.
                SetFill(fillAmountCurve.Evaluate(angle));
                target.FillUp(fillAmountCurve.Evaluate(lastAngle) - fillAmountCurve.Evaluate(angle));
            }
            lastAngle = angle;
            // The clamp above has already put the angle exactly on endAngle here, so the way back
            // can start from that value.
            if (t >= TiltLength) break;
            yield return null;
        }
        target.HideSpray();
        lineRenderer.GameObject.SetActive(false);
        SetWaterWaveActive(false, 1);
        target.SetWaterWaveActive(false, 1);
        target.TransferingToMeCount--;
        // Snaps away the error summed up by FillUp, but only after the last pour: the count
        // already includes slots still on their way. With two one-slot pours into an empty tube,
        // snapping after the first would show 2 slots too early.
        if (target.TransferingToMeCount == 0) target.SetFill(target.fillAmounts[target.numOfColorsInBottle]);
        OnTransferCompleted(target);
        // Both take timeToMove, but only MoveBottleBack calls FinishAtRest.
        StartRoutine(RotateBottleBack(prevRotationIndex));
        StartRoutine(MoveBottleBack());
    }

    private IEnumerator RotateBottleBack(int prevRotationIndex)
    {
        var startAngle = directionMul * rotationValues[prevRotationIndex];
        var lastAngle = startAngle;
        var material = bottleMaskSR.Material!;
        for (var t = 0f; t <= 1f; t += Runtime.Clock.DeltaTime / timeToMove)
        {
            var angle = float.Lerp(startAngle, 0f, t);
            roteteHelper.RotateAround(ToVector2(chosenRotationPoint.Position), lastAngle - angle);
            material.SetFloat(Sarm, scaleAndRotationMulCurve.Evaluate(angle));
            lastAngle = angle;
            yield return null;
        }
        // The loop can stop short of angle 0, and turning around the lip also shifts the helper,
        // so rotation and position are both reset.
        roteteHelper.LocalRotation = 0f;
        roteteHelper.LocalPosition = Vector3.Zero;
        material.SetFloat(Sarm, scaleAndRotationMulCurve.Evaluate(0f));
    }

    private IEnumerator MoveBottleBack()
    {
        var start = Transform.Position;
        for (var t = 0f; t <= 1f; t += Runtime.Clock.DeltaTime / timeToMove)
        {
            Transform.Position = Vector3.Lerp(start, originalWPos, t);
            yield return WaitForEndOfFrame.Instance;
        }
        Transform.Position = originalWPos;
        FinishAtRest();
    }

    private IEnumerator FaucetAni(Color prevBottomColor)
    {
        var target = bottleCtrlRef!;
        var moved = numOfColorToTransfer;
        target.TransferingToMeCount++;
        var start = Transform.Position;
        var above = target.Transform.Position + new Vector3(0f, _spriteWaterHeight + FaucetHover, 0f);
        for (var t = 0f; t <= 1f; t += Runtime.Clock.DeltaTime / timeToMove)
        {
            Transform.Position = Vector3.Lerp(start, above, t);
            yield return null;
        }
        Transform.Position = above;

        if (!lineRenderer.GameObject.ActiveSelf)
        {
            var up = new Vector3(Transform.Up, 0f);
            lineRenderer.StartColor = lineRenderer.EndColor = prevBottomColor;
            lineRenderer.SetPosition(0, above - up * (_spriteWaterHeight / 2f));
            // With the tube upright, this ends 0.14 above the bottom edge of the target's liquid:
            // the tube hovers one height plus 0.5 above the target, and h + 0.5 - 1.5h - 0.36 =
            // -0.5h + 0.14.
            lineRenderer.SetPosition(1, above - up * (1.5f * _spriteWaterHeight + FaucetStreamExtra));
            lineRenderer.GameObject.SetActive(true);
            target.SetWaterWaveActive(true, 1);
        }
        var drainFrom = _faucetWaterInitPos;
        // The drawn copy slides down one slot height per slot moved: 2 slots of 0.4 make 0.8.
        var drainTo = _faucetWaterInitPos + new Vector3(0f, -_faucetPerLayout * moved, 0f);
        var fillFrom = target.Fill;
        // Starts from the drawn fill because the target's count already includes the new slots.
        // The first step stands for every slot, so the levels must be evenly spaced and alike in
        // both tubes.
        var fillTo = fillFrom + (fillAmounts[1] - fillAmounts[0]) * moved;
        for (var t = 0f; t <= 1f; t += Runtime.Clock.DeltaTime / TiltLength)
        {
            faucetWaterSR.Transform.LocalPosition = Vector3.Lerp(drainFrom, drainTo, t);
            var fill = float.Lerp(fillFrom, fillTo, t);
            target.SetFill(fill);
            target.FxWaterPosUpdate(fill);
            yield return null;
        }
        faucetWaterSR.Transform.LocalPosition = drainTo;
        target.SetFill(fillTo);
        target.HideSpray();
        target.TransferingToMeCount--;
        lineRenderer.GameObject.SetActive(false);
        target.SetWaterWaveActive(false, 1);
        OnTransferCompleted(target);

        var from = Transform.Position;
        for (var t = 0f; t <= 1f; t += Runtime.Clock.DeltaTime / timeToMove)
        {
            Transform.Position = Vector3.Lerp(from, originalWPos, t);
            yield return null;
        }
        Transform.Position = originalWPos;
        // The normal liquid was hidden and still has its level from before the pour; leaving
        // faucet mode shows it again, so it needs the new one.
        SetFill(fillAmounts[numOfColorsInBottle]);
        IsFaucetMode = false;
        FinishAtRest();
    }

    private void FinishAtRest()
    {
        UpdateSROrder(false);
        IsTransferOrMoving = false;
        // Runs last, so the callback finds the tube at rest and its drawing order restored.
        onMoveBackCompleted?.Invoke();
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
