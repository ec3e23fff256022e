/*
 * Checks the player data kept as single values in App.Prefs: gold, the open count, the review and
 * daily flags, and the first day. The gold tests fix the order of a change, where the value is
 * stored first and the event sent after. The flag test tells values that merely mark the store as
 * changed from the one that also makes a flush due. The first-day tests set the stored text, call
 * Load and then move the host's clock.
 */
using System.Numerics;
using Engine;
using XX;

namespace AppTests.Data;

public sealed class UserDataTests
{
    /// <summary>
    /// Runs inside the event handler, so StoredGold is what the store held at the moment of the
    /// event and not after AddGold returned.
    /// </summary>
    private static (int Change, bool Animate, Vector3 Start, int StoredGold) Capture(object? data)
    {
        var args = (BaseParams)data!;
        return (args.IntParam1, args.BoolParam1, args.v3Param1, App.Prefs.GetInt(Constant.Storage.Gold));
    }

    [Fact]
    public void Spending_gold_stores_the_new_value_before_event_100_carries_the_change()
    {
        using var app = new AppFixture();
        var user = App.Data.UserData;
        // Done before the listener is added, so the list below holds the spending alone.
        user.AddGold(100);
        var seen = new List<(int Change, bool Animate, Vector3 Start, int StoredGold)>();
        App.Event.commonEvent.AddEventListener(Constant.EventId.GoldChange, data => seen.Add(Capture(data)));

        user.AddGold(-30, true, new Vector2(12f, 34f));

        Assert.Equal(70, user.Gold);
        Assert.Equal(70, App.Prefs.GetInt(Constant.Storage.Gold));
        // 100 - 30 = 70 is already stored when the event arrives, and the event carries the change
        // of -30, not the total. The 2D start point gets a z of 0.
        Assert.Equal([(-30, true, new Vector3(12f, 34f, 0f), 70)], seen);
    }

    [Fact]
    public void Setting_the_same_gold_sends_nothing_and_writes_nothing()
    {
        using var app = new AppFixture();
        var events = 0;
        App.Event.commonEvent.AddEventListener(Constant.EventId.GoldChange, _ => events++);

        // A new install has 0 gold, so setting 0 changes nothing; the missing key shows that not
        // even the 0 was written.
        App.Data.UserData.SetGold(0, false, Vector2.Zero);

        Assert.Equal(0, events);
        Assert.False(App.Prefs.HasKey(Constant.Storage.Gold));
    }

    [Fact]
    public void A_failing_gold_handler_cannot_leave_the_gold_unsaved()
    {
        using var app = new AppFixture();
        App.Event.commonEvent.AddEventListener(Constant.EventId.GoldChange, _ => throw new InvalidOperationException("handler fault"));

        // The handler's exception passes through AddGold to the caller. The gold survives because
        // it is stored before the event is sent; sending first would lose the 25.
        Assert.Throws<InvalidOperationException>(() => App.Data.UserData.AddGold(25));

        Assert.Equal(25, App.Prefs.GetInt(Constant.Storage.Gold));
    }

    [Fact]
    public void There_is_no_lower_bound_on_the_gold()
    {
        using var app = new AppFixture();
        App.Data.UserData.AddGold(-5);
        Assert.Equal(-5, App.Data.UserData.Gold);
    }

    [Fact]
    public void Each_read_of_the_open_count_counts_one_more_start()
    {
        using var app = new AppFixture();
        var user = App.Data.UserData;
        // The getter has a side effect: it adds one and stores the result. Code that needs the
        // number twice in one start must keep the first answer.
        Assert.Equal(1, user.GameOpenCount);
        Assert.Equal(2, user.GameOpenCount);
        Assert.Equal(2, App.Prefs.GetInt(Constant.Storage.GameOpenCount));
    }

    [Fact]
    public void Only_the_opened_before_flag_flushes_the_store()
    {
        using var app = new AppFixture();
        var user = App.Data.UserData;
        App.Prefs.FlushNow();

        user.HadReview = true;
        user.HadDailyShowReview = true;
        user.HadDailyGoldCount = 1;
        // The three setters change the store in memory without making a flush due, so these values
        // wait for a later flush.
        Assert.True(App.Prefs.HasUnsavedChanges);
        Assert.False(App.Prefs.IsFlushDue);
        Assert.True(user.HadDailyGold);

        user.HadOpenApp = true;
        Assert.True(App.Prefs.IsFlushDue);
        // Nothing is flushed or stepped by hand here, so this wait has to cover the flush that is
        // due.
        Assert.True(App.Prefs.WaitForWrites(TimeSpan.FromSeconds(10)));
        var reopened = PreferenceStore.Open(App.Prefs.FilePath, new EngineLog());
        Assert.Equal(1, reopened.GetInt(Constant.Storage.HadOpenApp));
        // The daily value did not ask for a flush but reaches the disk with HadOpenApp, because a
        // flush writes the pending changes together.
        Assert.Equal(1, reopened.GetInt(Constant.Storage.HadDailyGold));
    }

    [Fact]
    public void Loading_reads_the_stored_flags_and_gold_and_remembers_the_first_day()
    {
        using var app = new AppFixture();
        var prefs = App.Prefs;
        prefs.SetInt(Constant.Storage.Gold, 340);
        prefs.SetInt(Constant.Storage.HadOpenApp, 1);
        prefs.SetInt(Constant.Storage.HadReview, 1);
        prefs.SetString(Constant.Storage.OpenId, "abc");
        var user = App.Data.UserData;

        user.Load();

        Assert.Equal(340, user.Gold);
        Assert.True(user.HadOpenApp);
        Assert.True(user.HadReview);
        Assert.False(user.HadDailyShowReview);
        Assert.Equal("abc", user.OpenId);
        // No first day was stored, so Load wrote the date of the host's local clock as year, month
        // and day.
        Assert.Equal("2026-03-14", prefs.GetString(Constant.Storage.FirstOpenAppTime));
        Assert.True(user.IsFirstDayOpenApp);
        app.Host.LocalClock.Advance(TimeSpan.FromDays(1));
        Assert.False(user.IsFirstDayOpenApp);
    }

    /// <summary>
    /// The clock starts at 2026-03-14, which is day 31 + 28 + 14 = 73 of its year. A stored 73
    /// therefore becomes that date, while 74 would be tomorrow and so becomes 15 March 2025. The
    /// rows with 365 days land on 14 March 2027, where comparing day numbers alone would wrongly
    /// match again.
    /// </summary>
    [Theory]
    [InlineData("2026-03-14", 0, true)]
    [InlineData("2025-03-14", 0, false)]
    [InlineData("2026-03-14", 365, false)]
    [InlineData("73", 0, true)]
    [InlineData("73", 365, false)]
    [InlineData("74", 0, false)]
    public void The_first_day_is_a_whole_date_with_its_year_and_an_old_day_number_becomes_its_latest_date(string stored, int daysLater, bool firstDay)
    {
        using var app = new AppFixture();
        App.Prefs.SetString(Constant.Storage.FirstOpenAppTime, stored);
        // Load comes before the clock moves, because an old day number is turned into a date
        // against the day of loading.
        App.Data.UserData.Load();
        app.Host.LocalClock.Advance(TimeSpan.FromDays(daysLater));

        Assert.Equal(firstDay, App.Data.UserData.IsFirstDayOpenApp);
        Assert.Matches(@"^\d{4}-\d{2}-\d{2}$", App.Prefs.GetString(Constant.Storage.FirstOpenAppTime));
    }

    [Fact]
    public void A_first_day_that_is_not_a_number_is_never_today()
    {
        using var app = new AppFixture();
        // The text is neither a date nor a day number; loading must accept it without throwing,
        // and the comparison must then answer false.
        App.Prefs.SetString(Constant.Storage.FirstOpenAppTime, "soon");
        App.Data.UserData.Load();
        Assert.False(App.Data.UserData.IsFirstDayOpenApp);
    }
}
