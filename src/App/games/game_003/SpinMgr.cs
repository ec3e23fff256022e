namespace Game_003;

/// <summary>
/// The spin wheel's rules on the profile's draw data: one free spin every three hours, the weighted draw over the
/// configuration's slots, and the wheel's geometry. Slots are spread evenly round the wheel, slot 0 just clockwise
/// of the top; the stop angle is taken from the same spacing, so the wheel comes to rest on the slot it grants
/// whatever the number of slots.
/// </summary>
public sealed class SpinMgr : Singleton<SpinMgr>
{
    public const long FreeSpinInterval = 10800;
    /// <summary>Whole turns before the wheel settles.</summary>
    public const int StopTurns = 3;
    /// <summary>How far from a slot's middle the wheel may stop, as a share of the slot (±7° on a 30° slot).</summary>
    public const float StopJitterShare = 14f / 30f;

    private static DrawData Data => Game003Data.instance.userData.drawData;

    public bool IsFreeSpin() => GameUtil.Now >= Data.nextAvailableTime;

    /// <summary>Takes the free spin when it is due: the next one is due three hours from now, saved; false otherwise.</summary>
    public bool FreeSpin()
    {
        if (!IsFreeSpin()) return false;
        Data.nextAvailableTime = GameUtil.Now + FreeSpinInterval;
        UserDataUtil.Save();
        return true;
    }

    /// <summary>Seconds to the next free spin; 0 when it is due.</summary>
    public long GetNextSpinLeftTime() => IsFreeSpin() ? 0 : Data.nextAvailableTime - GameUtil.Now;

    /// <summary>
    /// The slot drawn: each slot is as likely as its weight; with a total weight of 0 every slot is equally
    /// likely. -1 when the configuration has no slots.
    /// </summary>
    public int GetRewardIdx()
    {
        var slots = GameConfig_003.Current.spinCfg;
        if (slots.Length == 0) return -1;
        var random = XX.App.Engine.Random;
        long total = 0;
        foreach (var slot in slots) total += Math.Max(0, slot.weight);
        if (total <= 0) return random.Range(0, slots.Length);
        var r = random.Range(0, (int)Math.Min(total, int.MaxValue));
        long sum = 0;
        for (var i = 0; i < slots.Length; i++)
        {
            sum += Math.Max(0, slots[i].weight);
            if (sum > r) return i;
        }
        return slots.Length - 1;
    }

    /// <summary>The angle one slot spans, in degrees.</summary>
    public static float SlotAngle(int slotCount) => 360f / slotCount;

    /// <summary>How far clockwise of the top the middle of slot <paramref name="idx"/> lies, in degrees.</summary>
    public static float SlotMiddle(int idx, int slotCount) => SlotAngle(slotCount) * (idx + 0.5f);

    /// <summary>
    /// The wheel's final turn (counter-clockwise, in degrees) that brings the middle of slot <paramref name="idx"/>
    /// to the top, after <see cref="StopTurns"/> whole turns, off the middle by <paramref name="jitter"/> (-0.5 to
    /// 0.5) of <see cref="StopJitterShare"/> of a slot.
    /// </summary>
    public static float StopAngle(int idx, int slotCount, float jitter) =>
        360f * StopTurns + SlotMiddle(idx, slotCount) + jitter * StopJitterShare * SlotAngle(slotCount);
}
