/*
 * Seeds scores straight into the test server's store, drives the rank form, the info form or
 * GameMgr in a headless app, and compares what the forms show with what was stored. The
 * constructor points the app's HTTP at the server and checks that the server-backed leaderboard is
 * in use. Answers come over a real socket, so the tests wait for a condition before they read a
 * form or the store.
 */
using System.Numerics;
using AppTests.Services;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game_003;
using XX;
using Constant = Game_003.Constant;

namespace AppTests.Game003.Meta;

/// <summary>The merge game's leaderboard, player info and score upload against the real game server on a loopback port.</summary>
public sealed class LeaderboardServerTests : IDisposable
{
    /// <summary>
    /// Fields are initialised in this order, so the server exists before the app and its address is
    /// ready for the constructor body.
    /// </summary>
    private readonly TestGameServer m_server = new();
    private readonly MetaApp m_app = new();

    public LeaderboardServerTests()
    {
        Assert.Null(XX.App.Http.UseTestServer(m_server.BaseUrl));
        Assert.IsType<GameServerLeaderboard>(m_app.Sdk.Leaderboard);
    }

    public void Dispose()
    {
        // The app goes first, so the client is shut down while the server it calls still exists.
        m_app.Dispose();
        m_server.Dispose();
    }

    private RankForm OpenRank()
    {
        GameUtil.Game003_ShowLoading(Constant.UIForm.RankForm);
        return m_app.Open<RankForm>(Constant.UIForm.RankForm);
    }

    private static string Text(GameObject row, string path) => UIFormBase.Find<Text>(row, path)!.Value;

    [Fact]
    public void The_leaderboard_fills_from_the_server_in_score_order_with_medals_places_names_and_the_own_line()
    {
        // The stored score is a mantissa and a power of ten: 123456 with 3 stands for 123,456,000.
        // That puts Ann above Mira's 5,000,000 and Bob's 999,999.
        m_server.Store.UpdateMergeScore("1_aaaaaa", 123456, 3, "Ann");
        m_server.Store.UpdateMergeScore("2_bbbbbb", 999999, 0, "<b>Bob</b>");
        for (var i = 0; i < 3; i++) m_server.Store.UpdateMergeScore($"9_x{i}", 500 - i, 0, "Low" + i);
        MetaApp.User.highScore = 5_000_000;
        MetaApp.User.nickName = "Mira";
        var uploaded = false;
        // The form opens only after the upload is acknowledged, because the own row and place come
        // from the server.
        GameMgr.UploadBest(GameUtil.SerialScoreForGPGS(MetaApp.User.highScore), ok => uploaded = ok);
        m_app.Host.StepUntilReal(() => uploaded);

        var form = OpenRank();
        // Six rows are two named players, three low ones and the player. The list and the own line
        // are filled by separate answers, so both are awaited.
        m_app.Host.StepUntilReal(() => form.rankItemList.Count == 6 && form.mineRankTxt.Value.Length > 0);
        m_app.Host.Step(3);

        Assert.False(MetaApp.IsOpen(Constant.UIForm.LoadingForm));
        Assert.True(form.closeButton.ActiveSelf);
        var rows = form.rankItemList;
        Assert.Equal(["Ann", "Mira", "<b>Bob</b>", "Low0", "Low1", "Low2"], rows.Select(row => Text(row, "name")));
        Assert.Equal([GameUtil.FormatScoreToStr(123_456_000), GameUtil.FormatScoreToStr(5_000_000), GameUtil.FormatScoreToStr(999_999)], rows.Take(3).Select(row => Text(row, "score")));
        Assert.All(rows.Take(3), row => Assert.True(UIFormBase.Find<Image>(row, "idx")!.Enabled));
        Assert.Equal(["4", "5", "6"], rows.Skip(3).Select(row => Text(row, "idx/num")));
        // Markup in another player's name has to show as typed, not as bold text.
        Assert.False(UIFormBase.Find<Text>(rows[2], "name")!.SupportRichText);
        Assert.Equal(("2", GameUtil.FormatScoreToStr(5_000_000), "Mira"), (form.mineRankTxt.Value, form.mineScoreTxt.Value, form.mineNameTxt.Value));
        // Other players' ids must not end up in the log.
        Assert.DoesNotContain(m_app.Host.LogEntries, entry => entry.Message.Contains("1_aaaaaa", StringComparison.Ordinal));
    }

    [Fact]
    public void The_result_forms_upload_reaches_the_server_and_the_info_form_shows_the_place()
    {
        m_server.Store.UpdateMergeScore("1_aaaaaa", 999999, 5, "Top");
        MetaApp.User.nickName = "Mira";
        GameMgr.UploadScore(new BigInteger(777));
        // The index is negative until the server has a row for the player. Second place is index
        // 1, hence Rows[1] below and "2" on the info form.
        m_app.Host.StepUntilReal(() => m_server.Store.MergeRanking(MetaApp.User.ID, 100).Index >= 0);
        Assert.False(MetaApp.User.isScoreUpload);
        Assert.Equal(("Mira", 777, 0), m_server.Store.MergeRanking(MetaApp.User.ID, 100).Rows[1] is var row ? (row.Name, row.Score, row.Pow) : default);

        var info = m_app.Open<InfoForm>(Constant.UIForm.InfoForm);
        m_app.Host.StepUntilReal(() => info.rankTxt.Value != InfoForm.UnknownRank);
        Assert.Equal("2", info.rankTxt.Value);
        m_app.Host.StepUntil(() => !MetaApp.IsOpen(Constant.UIForm.LoadingForm), 60);
        Assert.True(info.closeButton.ActiveSelf);
    }

    [Fact]
    public void A_player_outside_the_servers_rows_reads_100_plus_with_the_own_best()
    {
        // Each of these players has 500000 with power 1, which is 5,000,000, so all rank above the
        // local best of 10, which the test itself never uploads.
        for (var i = 0; i < GameMgr.RankingEnd; i++) m_server.Store.UpdateMergeScore($"1_p{i:D3}", 500000, 1, "P" + i);
        MetaApp.User.highScore = 10;
        var form = OpenRank();
        m_app.Host.StepUntilReal(() => form.mineRankTxt.Value.Length > 0);
        Assert.Equal(("100+", GameUtil.FormatScoreToStr(10)), (form.mineRankTxt.Value, form.mineScoreTxt.Value));
        m_app.Host.StepUntil(() => form.rankItemList.Count == GameMgr.RankingEnd, 120);
    }

    [Fact]
    public void A_pull_past_the_end_of_the_list_asks_for_the_next_page_which_the_server_does_not_have()
    {
        var form = OpenRank();
        Assert.NotNull(form.m_scrollView.refreshEvt);
        // The handler is called directly in place of a drag. The store has no rows here, and the
        // form must stay open.
        form.m_scrollView.refreshEvt!();
        Assert.True(MetaApp.IsOpen(Constant.UIForm.RankForm));
    }
}
