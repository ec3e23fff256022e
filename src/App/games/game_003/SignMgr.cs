namespace Game_003;

/// <summary>Slot state of the daily sign-in.</summary>
public enum SignState
{
    Signed = 0,
    WaitToSign = 1,
    NotYet = 2,
}

/// <summary>
/// The daily sign-in rules on the profile's sign data: one sign-in per local day; the new-day task moves the
/// streak one slot on after a signed yesterday (staying on the fifth slot) and back to the first otherwise.
/// </summary>
public sealed class SignMgr : Singleton<SignMgr>
{
    public const int LastSlot = 4;
    /// <summary>Preference key of the day's own opening, followed by the day stamp.</summary>
    public const string FormPopKey = "signFormPop";
    private const double DaySeconds = 86400d;

    private static SignData Data => Game003Data.instance.userData.signData;

    public bool IsTodaySign() => Data.lastSignTime == GameUtil.Today;

    public int GetSignIdx() => Data.signIdx;

    public SignState GetSignState(int i)
    {
        if (i < Data.signIdx) return SignState.Signed;
        if (i > Data.signIdx) return SignState.NotYet;
        return IsTodaySign() ? SignState.Signed : SignState.WaitToSign;
    }

    /// <summary>Seconds to the next local midnight when today is signed, else 0.</summary>
    public long GetNextAvaliableSec() => IsTodaySign() ? GameUtil.Tomorrow - GameUtil.Now : 0;

    /// <summary>Signs today; false when it was signed already. The slot does not move here.</summary>
    public bool Sign()
    {
        if (IsTodaySign()) return false;
        Data.lastSignTime = GameUtil.Today;
        Data.nextAvaliableTime = GameUtil.Tomorrow;
        UserDataUtil.Save();
        Game003Events.Dispatch(Constant.EventId.RefreshLeftTime);
        return true;
    }

    /// <summary>
    /// Opens the sign-in form by itself once a local day: never during the tutorial, never on a day already signed,
    /// and not again on a day it was opened so (one preference key per day).
    /// </summary>
    public void ShowSignForm()
    {
        if (UserDataUtil.isGuideModel || IsTodaySign()) return;
        var key = FormPopKey + GameUtil.Today.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var store = Game003Data.instance.store;
        if (store.ReadInt(key) != 0) return;
        Game003Data.instance.outlets.OpenUIForm(Constant.UIForm.SignForm);
        store.WriteInt(key, 1);
    }

    /// <summary>
    /// The new-day step: a last sign-in more than a day from today (either way) resets the streak; otherwise it
    /// moves one slot on, at most to the last, and an open sign-in form is told. The two midnights are compared as
    /// whole seconds (64-bit) and their distance rounded to whole days, so the 23- and 25-hour days of a clock
    /// change count as one day.
    /// </summary>
    public void EveryDayTask()
    {
        var daysApart = Math.Abs(Math.Round((Data.lastSignTime - GameUtil.Today) / DaySeconds));
        if (daysApart > 1)
        {
            Data.signIdx = 0;
        }
        else
        {
            Data.signIdx = Math.Min(Data.signIdx + 1, LastSlot);
            if (Game003Data.instance.outlets.IsUIFormOpen(Constant.UIForm.SignForm)) Game003Events.Dispatch(Constant.EventId.RefreshSign);
        }
        UserDataUtil.Save();
    }
}
