using XX;

namespace Game_003;

/// <summary>The ads the merge game's screens and forms ask for, each logged with its place ("where") when shown and clicked.</summary>
internal static class RoundAds
{
    /// <summary>A rewarded video; <paramref name="onShown"/> runs when it shows, <paramref name="onClosed"/> after every close.</summary>
    public static void Video(string where, BaseAction onReward, BaseAction? onShown = null, BaseAction? onClosed = null) =>
        App.Ad.ShowVideo(onReward, onClosed,
            () =>
            {
                App.Ad.LogEvent("rewardvideo_show", "where", where);
                onShown?.Invoke();
            },
            () => App.Ad.LogEvent("rewardvideo_click", "where", where));

    public static void Interstitial(string where) => Game003Data.instance.outlets.ShowInterstitial(where);
}
