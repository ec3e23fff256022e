using System.Globalization;
using System.Numerics;
using Engine;
using XX;

/// <summary>
/// The app-wide flags, the gold shared by the shell's store and games 001, 002 and 004, and the games' user
/// records, kept in the preference store. <see cref="HadOpenApp"/> and every record save flush the store at once;
/// the other setters rely on the store's own flush, within a second of the change.
/// </summary>
public sealed class UserDataManager : ManagerBase
{
    /// <summary>The online account id (empty or null: no account); only an id that <see cref="IsValidOpenId"/> is ever kept.</summary>
    public string? OpenId;
    private bool m_HadOpenApp;
    private int m_HadDailyGoldCount;
    private bool m_HadDailyShowReview;
    private bool m_HadReview;
    private DateTime? m_FirstOpenDate;
    private int m_Gold;
    public Game_001.UserDataEntity_001 userData_001 = new();
    public Game_002.UserDataEntity_002 userData_002 = new();
    public Game_004.UserDataEntity_004 userData_004 = new();

    /// <summary>Game 003's profile, held by the merge game's data holder so that its own operations save the same object.</summary>
    public Game_003.UserDataEntity_003 userData_003
    {
        get => Game_003.Game003Data.instance.userData;
        set => Game_003.Game003Data.instance.userData = value;
    }

    /// <summary>
    /// Reads the flags and the gold, stores today's day of the year as the first start when none is stored, then
    /// loads the user records of games 001, 002, 003 and 004 in this order and runs the callback.
    /// </summary>
    public void Load(BaseAction? onComplete = null)
    {
        var prefs = App.Prefs;
        OpenId = prefs.GetString(Constant.Storage.OpenId, null);
        if (!string.IsNullOrEmpty(OpenId) && !IsValidOpenId(OpenId))
        {
            App.Engine.Log.Warning($"the stored \"{Constant.Storage.OpenId}\" is not an account id; the leaderboard asks for an account again");
            OpenId = null;
        }
        m_HadOpenApp = prefs.GetInt(Constant.Storage.HadOpenApp) == 1;
        m_HadDailyGoldCount = prefs.GetInt(Constant.Storage.HadDailyGold);
        m_HadDailyShowReview = prefs.GetInt(Constant.Storage.HadDailyShowReview) == 1;
        m_HadReview = prefs.GetInt(Constant.Storage.HadReview) == 1;
        m_Gold = prefs.GetInt(Constant.Storage.Gold);
        LoadFirstOpenDate(prefs);
        LoadData(out userData_001, Constant.Storage.UserData_001);
        LoadData(out userData_002, Constant.Storage.UserData_002);
        RecordStore.Load<Game_003.UserDataEntity_003>(App.Prefs, App.Engine.Log, Game_003.Constant.Storage.UserData, profile => userData_003 = profile);
        LoadData(out userData_004, Constant.Storage.UserData_004);
        onComplete?.Invoke();
    }

    /// <summary>The record stored under the key (see <see cref="RecordStore"/> for absent and damaged texts).</summary>
    public void LoadData<T>(out T record, string key) where T : XXDataBase, new() =>
        record = RecordStore.Load<T>(App.Prefs, App.Engine.Log, key);

    public void SaveData<T>(T record, string key) where T : XXDataBase => RecordStore.Save(App.Prefs, record, key);

    /// <summary>The app was opened before; setting it stores the flag and flushes the store at once.</summary>
    public bool HadOpenApp
    {
        get => m_HadOpenApp;
        set
        {
            m_HadOpenApp = value;
            App.Prefs.SetInt(Constant.Storage.HadOpenApp, value ? 1 : 0);
            App.Prefs.Flush();
        }
    }

    /// <summary>Free-gold claims in the store today, stored under "HadDailyGold".</summary>
    public int HadDailyGoldCount
    {
        get => m_HadDailyGoldCount;
        set
        {
            m_HadDailyGoldCount = value;
            App.Prefs.SetInt(Constant.Storage.HadDailyGold, value);
        }
    }

    public bool HadDailyGold => m_HadDailyGoldCount > 0;

    public bool HadDailyShowReview
    {
        get => m_HadDailyShowReview;
        set
        {
            m_HadDailyShowReview = value;
            App.Prefs.SetInt(Constant.Storage.HadDailyShowReview, value ? 1 : 0);
        }
    }

    public bool HadReview
    {
        get => m_HadReview;
        set
        {
            m_HadReview = value;
            App.Prefs.SetInt(Constant.Storage.HadReview, value ? 1 : 0);
        }
    }

    /// <summary>Today is the date of the first start, year and all. A stored first day that cannot be read never matches.</summary>
    public bool IsFirstDayOpenApp => m_FirstOpenDate == Today();

    /// <summary>The stored format of the first start's date.</summary>
    public const string FirstOpenDateFormat = "yyyy-MM-dd";

    /// <summary>
    /// Parses a date of <see cref="FirstOpenDateFormat"/> on a worker, so the culture data such a parse loads the first
    /// time in a process (about 10 ms) is there before the start-up reads the stored date.
    /// </summary>
    public static Task PrepareInBackground() =>
        Task.Run(() => DateTime.TryParseExact("2000-01-01", FirstOpenDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _));

    /// <summary>
    /// Reads the first start's date, storing today's when none is stored. A day of the year alone (what earlier builds
    /// stored) is taken as that day's latest date up to today and stored as a date.
    /// </summary>
    private void LoadFirstOpenDate(PreferenceStore prefs)
    {
        var stored = prefs.GetString(Constant.Storage.FirstOpenAppTime, "");
        var today = Today();
        if (stored.Length == 0) m_FirstOpenDate = today;
        else if (DateTime.TryParseExact(stored, FirstOpenDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
        {
            m_FirstOpenDate = date;
            return;
        }
        else if (int.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out var day) && day is >= 1 and <= 366)
            m_FirstOpenDate = LatestDateOfDay(day, today);
        else
        {
            m_FirstOpenDate = null;
            return;
        }
        prefs.SetString(Constant.Storage.FirstOpenAppTime, m_FirstOpenDate.Value.ToString(FirstOpenDateFormat, CultureInfo.InvariantCulture));
    }

    /// <summary>The latest date up to <paramref name="today"/> that is day <paramref name="day"/> of its year.</summary>
    private static DateTime LatestDateOfDay(int day, DateTime today)
    {
        for (var year = today.Year; ; year--)
        {
            if (day > (DateTime.IsLeapYear(year) ? 366 : 365)) continue;
            var date = new DateTime(year, 1, 1).AddDays(day - 1);
            if (date <= today) return date;
        }
    }

    /// <summary>Counts this read as one more start: stores the stored count plus 1 and returns it.</summary>
    public int GameOpenCount
    {
        get
        {
            var count = App.Prefs.GetInt(Constant.Storage.GameOpenCount) + 1;
            App.Prefs.SetInt(Constant.Storage.GameOpenCount, count);
            return count;
        }
    }

    public int Gold => m_Gold;

    /// <summary>
    /// Sets the shared gold; nothing when it is already that value. The new value is stored first, then event 100
    /// carries the change (<c>IntParam1</c>), the animate flag (<c>BoolParam1</c>) and the start point
    /// (<c>v3Param1</c>, zero third component), so a failing handler cannot leave the gold unsaved. No lower bound:
    /// callers check the balance before they spend.
    /// </summary>
    public void SetGold(int value, bool animate, Vector2 startPos)
    {
        if (value == m_Gold) return;
        var change = value - m_Gold;
        m_Gold = value;
        App.Prefs.SetInt(Constant.Storage.Gold, value);
        var args = App.Pool.DequeueClassObject<BaseParams>();
        args.Reset();
        args.IntParam1 = change;
        args.BoolParam1 = animate;
        args.v3Param1 = new Vector3(startPos, 0f);
        try { App.Event.commonEvent.Dispatch(Constant.EventId.GoldChange, args); }
        finally { App.Pool.EnqueueClassObject(args); }
    }

    /// <summary><see cref="SetGold"/> with the gold plus the amount (negative to spend).</summary>
    public void AddGold(int amount, bool animate = false, Vector2 startPos = default) => SetGold(m_Gold + amount, animate, startPos);

    /// <summary>The most characters an account id may have.</summary>
    public const int MaxOpenIdLength = 64;

    /// <summary>An account id as the game server hands them out: 1 to <see cref="MaxOpenIdLength"/> ASCII letters, digits, "_" or "-".</summary>
    public static bool IsValidOpenId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxOpenIdLength) return false;
        foreach (var c in id)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('_' or '-')) return false;
        return true;
    }

    /// <summary>Keeps a new account id, stores it under "OpenId" and flushes the store; an id that is not valid is refused (false) and nothing changes.</summary>
    public bool SetOpenId(string id)
    {
        if (!IsValidOpenId(id)) return false;
        OpenId = id;
        App.Prefs.SetString(Constant.Storage.OpenId, id);
        App.Prefs.Flush();
        return true;
    }

    public override void Dispose() { }

    private static DateTime Today() => App.Engine.LocalClock.Now.Date;
}
