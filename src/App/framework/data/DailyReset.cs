namespace XX;

/// <summary>
/// What a new day clears: the shell's free-gold count and review flag (stored at once), game 001's daily revives and
/// game 004's four per-day counters (in memory; they are stored with the game's next save), then game 003's daily task.
/// </summary>
public static class DailyReset
{
    public static void Run()
    {
        var userData = App.Data.UserData;
        userData.HadDailyGoldCount = 0;
        userData.HadDailyShowReview = false;
        userData.userData_001.reviveDailyCount = 0;
        var tubeSort = userData.userData_004;
        tubeSort.todayPlayLevelCount = 0;
        tubeSort.todayCompleteVideoCount = 0;
        tubeSort.todayColdOpenCount = 0;
        tubeSort.todayTipAddEmptyPipe = 0;
        Game_003.UserDataUtil.EveryDayTask();
    }
}
