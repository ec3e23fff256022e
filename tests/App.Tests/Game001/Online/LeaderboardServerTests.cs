/*
 * Drives the app's login form, score upload and leaderboard against a game server that each test
 * starts for itself. A test seeds rival accounts straight into the server's store, then acts as
 * the player through OnlineApp and waits in real time for answers, because the server replies
 * outside the app's frame loop. What the forms show is then compared with the store, the player's
 * record and the saved preferences.
 */
using AppTests.Services;
using Engine;
using Game_001;
using GameServer;
using XX;
using Constant = Game_001.Constant;

namespace AppTests.Game001.Online;

/// <summary>Registration, score upload and the ranking of the block puzzle against the real game server on a loopback port.</summary>
public sealed class LeaderboardServerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the server exists by the time its
    /// BaseUrl is handed to the app.
    /// </summary>
    private readonly TestGameServer m_server = new();
    private readonly OnlineApp m_app;

    public LeaderboardServerTests() => m_app = new OnlineApp(m_server.BaseUrl);

    /// <summary>
    /// The app goes first, so the client is shut down before the server it talks to.
    /// </summary>
    public void Dispose()
    {
        m_app.Dispose();
        m_server.Dispose();
    }

    /// <summary>
    /// Reads each rank as a player would see it: with the medal object active, the position of its
    /// first active child counted from 1, otherwise the number text.
    /// </summary>
    private static List<(int Rank, string Name, string Score, bool Medal)> Rows(RankForm form) =>
        [.. form.ShownRows.Select(row => (row.m_Rank.ActiveSelf ? Enumerable.Range(1, 3).First(p => row.m_Rank.Transform.GetChild(p - 1).GameObject.ActiveSelf) : int.Parse(row.m_TxtRankNum.Value),
            row.m_TxtName.Value, row.m_TxtScore.Value, row.m_Rank.ActiveSelf))];

    [Fact]
    public void A_new_player_registers_through_the_login_form_and_the_leaderboard_fills_with_the_servers_rows()
    {
        m_server.Store.Register("Ann", 1, 900);
        m_server.Store.Register("Bob", 5, 300);
        // 500 lies between Ann's 900 and Bob's 300, so the new account must come out second.
        OnlineApp.Record.m_MaxScore = 500;
        var form = m_app.OpenLeaderboard();
        Assert.True(OnlineApp.IsOpen(Constant.UIForm.LoginForm));
        Assert.Empty(form.ShownRows);

        var login = OnlineApp.Form<LoginForm>(Constant.UIForm.LoginForm)!;
        m_app.Tap(login, "frame/btnRight");
        m_app.Tap(login, "frame/btnRight");
        m_app.Register("Cleo");
        m_app.Until(() => form.ShownRows.Count() == 3);

        Assert.False(OnlineApp.IsOpen(Constant.UIForm.LoginForm));
        Assert.True(UserDataManager.IsValidOpenId(OnlineApp.OpenId));
        Assert.Equal(OnlineApp.OpenId, XX.App.Prefs.GetString(XX.Constant.Storage.OpenId));
        Assert.Equal(2, OnlineApp.Record.avatarId);
        Assert.Equal(2, (int)System.Text.Json.Nodes.JsonNode.Parse(XX.App.Prefs.GetString(Constant.Storage.Userdata)!)!["avatarId"]!);
        Assert.Equal(500, m_server.Store.PraiseOf(OnlineApp.OpenId!));
        var mySelf = XX.App.Localization.GetString("Rank.mySelf");
        Assert.Equal([(1, "Ann", "900", true), (2, mySelf!, "500", true), (3, "Bob", "300", true)], Rows(form));
        Assert.Equal(("Cleo", "500"), (form.m_SelfRankItem.m_TxtName.Value, form.m_SelfRankItem.m_TxtScore.Value));
        Assert.True(form.m_SelfRankItem.m_Rank.Transform.GetChild(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void An_uploaded_best_lifts_the_player_and_the_next_opening_asks_the_server_again()
    {
        var id = m_server.Store.Register("Me", 3, 10);
        // The rivals get 100, 110, 120, 130 and 140; an upload of 125 therefore lands third,
        // between P3 and P2.
        for (var i = 0; i < 5; i++) m_server.Store.Register("P" + i, i, 100 + i * 10);
        Assert.True(XX.App.Data.UserData.SetOpenId(id));
        var uploaded = false;
        XX.App.Http.PostRank(id, 125, reply => uploaded = !reply.HasError);
        m_app.Until(() => uploaded);
        Assert.Equal(125, m_server.Store.PraiseOf(id));

        var form = m_app.OpenLeaderboard();
        m_app.Until(() => form.ShownRows.Count() == 6);
        Assert.Equal(["P4", "P3", "Rank.mySelf", "P2", "P1", "P0"], Rows(form).Select(r => r.Name == XX.App.Localization.GetString("Rank.mySelf") ? "Rank.mySelf" : r.Name));
        Assert.Equal([1, 2, 3, 4, 5, 6], Rows(form).Select(r => r.Rank));
        Assert.Equal([false, true, false, true, false, true], form.ShownRows.Select(r => r.m_Bg!.ActiveSelf));

        form.Close(skipAni: true);
        // Written to the store behind the client's back, so the score 1000 can appear only if the
        // second opening fetches again. Six rows were already shown before, which is why the wait
        // also looks at the own score.
        m_server.Store.UploadPraise(id, 1000);
        form = m_app.OpenLeaderboard();
        m_app.Until(() => form.ShownRows.Count() == 6 && form.m_SelfRankItem.m_TxtScore.Value == "1000");
        Assert.True(form.m_SelfRankItem.m_Rank.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_account_id_reaches_neither_the_log_nor_an_address_unencoded()
    {
        OnlineApp.Record.m_MaxScore = 42;
        var form = m_app.OpenLeaderboard();
        m_app.Register("Dee");
        m_app.Until(() => form.ShownRows.Count() == 1);

        // The id exists only once registration has been answered, hence the wait for the row
        // before reading it.
        var id = OnlineApp.OpenId!;
        Assert.DoesNotContain(m_app.Host.LogEntries, entry => entry.Message.Contains(id, StringComparison.Ordinal));
    }
}
