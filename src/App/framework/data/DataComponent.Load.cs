using System.Globalization;
using Engine;

namespace XX;

public sealed partial class DataComponent
{
    /// <summary>How often the new-day check runs, in seconds of game time.</summary>
    public const float NewDayCheckInterval = 1f;

    /// <summary>The format of the date stored under <see cref="DayKey"/>.</summary>
    public const string DayFormat = "yyyy-MM-dd";

    private Routine? m_NewDayCheck;

    /// <summary>
    /// Loads the runtime records and game 003's round, then the flags, gold and user records, installs the daily
    /// reset and starts the new-day check (whose first pass, and so a due reset, runs inside this call), then calls
    /// back. Calling it again restarts the check.
    /// </summary>
    public void Load(BaseAction? onComplete)
    {
        GameData.Load();
        UserData.Load();
        everyDataCb = DailyReset.Run;
        StopRoutine(m_NewDayCheck);
        m_NewDayCheck = StartRoutine(CheckNewDay());
        onComplete?.Invoke();
    }

    /// <summary>
    /// Runs the daily reset when the local date (year, month and day) differs from the stored one, then stores
    /// today's date; an empty, older-format or unreadable stored value counts as another day. Runs for the whole
    /// life of the component, once every <see cref="NewDayCheckInterval"/>; the date is written out again only when it
    /// moved, so a check on the same day allocates nothing.
    /// </summary>
    private System.Collections.IEnumerator CheckNewDay()
    {
        var wait = new WaitForSeconds(NewDayCheckInterval);
        var day = DateTime.MinValue;
        var today = "";
        while (true)
        {
            if (App.Engine.LocalClock.Now.Date is var date && date != day)
            {
                day = date;
                today = date.ToString(DayFormat, CultureInfo.InvariantCulture);
            }
            var stored = App.Prefs.GetString(DayKey, "") ?? "";
            if (stored != today)
            {
                App.Log("new day {0} (last {1}): daily reset", today, stored.Length == 0 ? "none" : stored);
                everyDataCb?.Invoke();
                App.Prefs.SetString(DayKey, today);
            }
            yield return wait;
        }
    }
}
