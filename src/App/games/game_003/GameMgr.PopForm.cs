/*
 * Turns the result of a finished operation into a queue of pop-ups. CountMerge has left the
 * operation's highest merged power and the round's and day's merge counts; ShowPopForm compares
 * these with the round's maximum and fills PopFormMgr in display order before starting it.
 */
namespace Game_003;

public sealed partial class GameMgr
{
    /// <summary>
    /// Powers are exponents of two, so this is the 2^11 = 2048 block.
    /// </summary>
    private const int FirstRatedPow = 11;

    /// <summary>Whether the launches of the round have reached the ad break's count.</summary>
    public static bool IsTriggerAd() => Round.launchBlockCount >= GameConfig_003.Current.adTriggerNum;

    /// <summary>Queues the milestone pop-ups of the operation just ended (first and repeated merges, rating, unlock and retire, ad break) and starts the queue.</summary>
    public static void ShowPopForm()
    {
        // Zero when the operation merged nothing, which leaves only the ad break to queue.
        var key = Round.operateMaxMergePow;
        var queue = PopFormMgr.instance;
        var config = GameConfig_003.Current;
        var count = Round.roundMergeCount.GetValueOrDefault(key);
        if (key >= HighestMarkFromPow && key == Round.maxPow && Round.roundMergeCount.ContainsKey(key))
        {
            // SetLaunchPow already counts the start power, so a round started at 9 has count 2 at
            // its first merge to 9.
            if (count == 1) queue.InitPropForm(Constant.UIForm.FirstMergeForm, key);
            else if (count == 2) queue.InitPropForm(Constant.UIForm.RepeatMergeForm, key);
        }
        var user = Game003Data.instance.userData;
        if (key == FirstRatedPow && user.loginDay >= 2 && user.todayMergeCount.GetValueOrDefault(FirstRatedPow) == 1 && !user.isVoteShow)
        {
            // Saved before the form is queued, so later calls skip it.
            user.isVoteShow = true;
            UserDataUtil.Save();
            queue.InitPropForm(Constant.UIForm.VoteForm, null);
        }
        if (count == 1 && key == Round.maxPow)
        {
            // Math.Clamp throws if its minimum exceeds its maximum, hence the inner Math.Max; a
            // key of 4 reads the lowest phase's entry.
            var phase = Math.Clamp(key, GameConfigParser.LowestPhase, Math.Max(GameConfigParser.LowestPhase, config.maxPow));
            if (config.powCfg.TryGetValue(phase, out var cfg))
            {
                if (cfg.add != 0) queue.InitPropForm(Constant.UIForm.UnlockBlockForm, cfg.add);
                if (cfg.remove != 0) queue.InitPropForm(Constant.UIForm.RemoveBlockForm, cfg.remove);
            }
        }
        if (IsTriggerAd()) queue.InitPropForm(Constant.UIForm.AdBreakForm, null);
        queue.StartToPopForm();
        // Cleared last, so another call without a new merge doesn't queue the same milestones.
        Round.operateMaxMergePow = 0;
    }
}
