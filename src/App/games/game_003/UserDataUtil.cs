namespace Game_003;

/// <summary>The operations every part of the merge game uses on the profile.</summary>
public static class UserDataUtil
{
    /// <summary>Power to the analytics event and attribution token field of its first merge ever.</summary>
    private static readonly (int Pow, string EventName, string TokenField)[] s_milestones =
    [
        (9, "level512", "level512"),
        (10, "level1024", "level1024"),
        (11, "level2048", "level2048"),
        (12, "level4k", "level4K"),
    ];

    private static UserDataEntity_003 User => Game003Data.instance.userData;

    private static IGame003Outlets Outlets => Game003Data.instance.outlets;

    /// <summary>The tutorial is not done.</summary>
    public static bool isGuideModel => User.guideStep != GuideStep.Guide_Finish;

    /// <summary>With animation the reward overlay credits the gold when it plays; without, it is credited and saved now.</summary>
    public static void AddGold(int num, bool isAnima)
    {
        if (isAnima)
        {
            Game003Events.Dispatch(Constant.EventId.GainRewardItem, new ItemAnimaParam(ItemType.Gold, num, null));
            return;
        }
        User.gold += num;
        Save();
        Game003Events.Dispatch(Constant.EventId.RefreshGold);
    }

    /// <summary>With animation the reward overlay credits the props; without, they are credited and saved now. Only prop types 0 to 2.</summary>
    public static void AddProp(ItemType type, int num, bool isAnima)
    {
        if (isAnima)
        {
            Game003Events.Dispatch(Constant.EventId.GainRewardItem, new ItemAnimaParam(type, num, null));
            return;
        }
        if (type is < ItemType.Hammer or > ItemType.Back) return;
        User.propData[(int)type].num += num;
        Save();
    }

    public static void OnUserCoinShrotage() => Outlets.OpenUIForm(Constant.UIForm.CoinShortageForm);

    /// <summary>
    /// Takes a price from the gold; gold equal to the price is enough. With too little gold nothing is taken, the
    /// shortage is reported with the event label (toast and shortage form) and the result is false.
    /// </summary>
    public static bool DeductMoney(int value, string eventStr)
    {
        if (User.gold < value)
        {
            Outlets.NoCoin(eventStr);
            return false;
        }
        User.gold -= value;
        Game003Events.Dispatch(Constant.EventId.RefreshGold);
        Save();
        return true;
    }

    public static void Save() => Game003Data.instance.SaveUser();

    /// <summary>A rewarded video for gold: the reward adds the configured amount and tells the screens; the next save stores it.</summary>
    public static void AddVideoGold() => XX.App.Ad.ShowVideo(() =>
    {
        User.gold += GameConfig_003.Current.videoGoldReward;
        Game003Events.Dispatch(Constant.EventId.RefreshGold);
    });

    /// <summary>Raises the best score when the round's score is at least as high; tells the screens in every case.</summary>
    public static void ScoreUp()
    {
        var score = Game003Data.instance.gameData.score;
        if (score >= User.highScore)
        {
            User.highScore = score;
            User.m_highScore = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Save();
        }
        Game003Events.Dispatch(Constant.EventId.RefreshScore);
    }

    /// <summary>A new day: one more login day, today's merge counts cleared, the sign-in streak stepped, saved.</summary>
    public static void EveryDayTask()
    {
        User.loginDay += 1;
        User.todayMergeCount = [];
        SignMgr.instance.EveryDayTask();
        Save();
    }

    /// <summary>
    /// Counts a merge to a power in the history (powers below the configuration's first history power are not
    /// kept) and reports the first merge ever to 512, 1024, 2048 and 4096.
    /// </summary>
    public static void Record(int pow)
    {
        if (pow < GameConfig_003.Current.historyStartForm) return;
        var count = User.history.GetValueOrDefault(pow) + 1;
        User.history[pow] = count;
        if (count == 1)
        {
            foreach (var (milestonePow, eventName, tokenField) in s_milestones)
            {
                if (milestonePow != pow) continue;
                Outlets.LogEvent(eventName);
                Outlets.LogAttribution(tokenField);
            }
        }
        Save();
    }

    /// <summary>How often a power was ever made by a merge; 0 when never.</summary>
    public static int GetMergeCount(int pow) => User.history.GetValueOrDefault(pow);

    /// <summary>How often a power was made by a merge today; 0 when never.</summary>
    public static int GetTodayMergeCount(int pow) => User.todayMergeCount.GetValueOrDefault(pow);
}
