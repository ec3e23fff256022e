/*
 * Checks which analytics events and sound effects the play screen produces, and in which order,
 * when a level starts and ends and when a tip is used. The tests act through ShapeFillApp and then
 * read two growing records: the analytics log and the list of effects played. Both cover the app's
 * whole run, so a test skips the entries that came before its own action.
 */
using Engine;
using Game_002;
using XX;
using Constant = Game_002.Constant;

namespace AppTests.Game002;

/// <summary>What the play screen tells analytics and plays, through the SDK stand-in's log and the silent audio's record.</summary>
public sealed class PlayScreenEventsTests
{
    /// <summary>
    /// Lists the effects in the order played, with the level's opening sound at index 0.
    /// </summary>
    private static IReadOnlyList<string> Sounds(ShapeFillApp app) => app.Host.SilentAudio.EffectsPlayed;

    [Fact]
    public void A_level_logs_its_start_and_its_completion_with_the_time_then_the_level_and_sounds_its_opening_and_its_end()
    {
        using var app = new ShapeFillApp();
        // Analytics has to be ready before the level opens, because J_Start is read straight
        // afterwards.
        ShapeFillAnalytics.UntilReady(app.Host);
        app.Open(3);
        Assert.Equal(["level=3"], ShapeFillAnalytics.Last("J_Start"));
        Assert.Equal("openBox", Sounds(app)[0]);
        app.Host.StepSeconds(2f);

        var block = app.Tray.SlotBlock(0)!;
        app.DropOnSolution(block);
        app.Host.Step(3);
        Assert.Equal(["Catch", "PutIn_Block"], Sounds(app).Skip(1).Take(2));
        app.SolveToResult();

        var complete = ShapeFillAnalytics.Last("J_Complete");
        Assert.Equal(2, complete.Length);
        Assert.StartsWith("time=", complete[0]);
        // The value is in whole seconds. Two seconds have been stepped before the first drop,
        // which gives the lower bound; the upper bound leaves room for the drops.
        Assert.InRange(int.Parse(complete[0]["time=".Length..], System.Globalization.CultureInfo.InvariantCulture), 2, 6);
        Assert.Equal("level=3", complete[1]);
        Assert.Contains("GameOver", Sounds(app));
        Assert.Equal(["coins=5"], ShapeFillAnalytics.Last("J_success_Show"));
    }

    [Fact]
    public void A_tip_sounds_when_it_starts_and_when_its_block_lands()
    {
        using var app = new ShapeFillApp();
        // Enough gold for a tip, which costs 150: 300 - 150 leaves the 150 asserted at the end.
        App.Data.UserData.SetGold(300, false, default);
        var form = app.Open(3);
        var before = Sounds(app).Count;

        app.Tap("GameForm", "buttons/BtnTip");
        Assert.Equal(["ButtonClick", "erase3"], Sounds(app).Skip(before));
        // The tip's block needs this time to land, and only then does "Metal" follow the two
        // sounds of the tap.
        app.Host.StepSeconds(0.9f);

        Assert.Equal(["ButtonClick", "erase3", "Metal"], Sounds(app).Skip(before));
        Assert.Equal(1, ShapeFillAnalytics.Count("J_game_TipsClickWithCoin"));
        Assert.Equal(150, App.Data.UserData.Gold);
        Assert.True(form.IsGaming);
    }

    [Fact]
    public void A_tip_without_gold_asks_for_a_video_which_pays_the_tip()
    {
        // With ignoreAd the video counts as watched without being played, so the tip is placed
        // within the same 0.9 seconds.
        var build = ShapeFillApp.WithGames(ignoreAd: true);
        using var app = new ShapeFillApp(build: build);
        var form = app.Open(3);
        Assert.Equal(":AD:", form.m_TipAd.Value);

        app.Tap("GameForm", "buttons/BtnTip");
        app.Host.StepSeconds(0.9f);

        Assert.Equal(1, ShapeFillAnalytics.Count("J_game_TipsWithVideo"));
        Assert.Equal(1, ShapeFillAnalytics.Count("J_WatchAD_Tip_Complete"));
        Assert.Contains(app.Tray.AllBlocks, b => b.IsTipBlock);
    }
}
