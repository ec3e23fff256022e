/*
 * Maps prepared replies to the paths of a local FakeWebServer, opens the leaderboard in an
 * OnlineApp that points at it, and checks the rows, the open forms and the stored account id. With
 * an account id the leaderboard asks for the ranking; without one the login form comes up and
 * registers a name first. A reply has to be mapped before the step that sends its request. Replies
 * come in real time, so tests wait with Until for something to happen, and with WaitReal before
 * they check that nothing did.
 */
using Engine.Testing;
using Game_001;
using XX;
using Constant = Game_001.Constant;

namespace AppTests.Game001.Online;

/// <summary>The leaderboard and the login form against the fake game server: bad replies, late replies, repeated taps.</summary>
public sealed class LeaderboardReplyTests : IDisposable
{
    private const string Id = "0123456789abcdef01234567";
    /// <summary>
    /// Created by its initializer before the constructor body runs, which needs its address for the
    /// app.
    /// </summary>
    private readonly FakeWebServer m_server = new();
    private readonly OnlineApp m_app;

    public LeaderboardReplyTests() => m_app = new OnlineApp(m_server.BaseUrl + "/");

    /// <summary>
    /// Disposes in reverse order of creation, so the server outlives the app that calls it.
    /// </summary>
    public void Dispose()
    {
        m_app.Dispose();
        m_server.Dispose();
    }

    /// <summary>
    /// Rows and self are pasted in as raw JSON, so a caller can pass a string, a number or
    /// something broken. Left out, self is null.
    /// </summary>
    private static string Ranking(string rows, string self = "null") => "{\"code\":0,\"data\":{\"res\":{\"rank\":[" + rows + "],\"self\":" + self + "}}}";

    /// <summary>
    /// Praise and avatar go in without quotes: 900 becomes a number, while a value with its own
    /// quotes becomes a JSON string. The name is put in quotes but not escaped.
    /// </summary>
    private static string Row(object praise, string name, object avatar) => $$"""{"praise":{{praise}},"name":"{{name}}","avatarId":{{avatar}}}""";

    /// <summary>
    /// The id has to be set before opening, or the login form would come up instead of a ranking
    /// request.
    /// </summary>
    private RankForm OpenWithAccount()
    {
        Assert.True(XX.App.Data.UserData.SetOpenId(Id));
        return m_app.OpenLeaderboard();
    }

    /// <summary>
    /// Counts requests that reached the server. The reply may not have been handled yet, so a check
    /// that nothing changed needs a further wait.
    /// </summary>
    private void UntilRankAnswered(int requests = 1) => m_app.Until(() => m_server.Requests.Count(r => r.Path == "/api/getPraiseRank") >= requests);

    [Fact]
    public void A_ranking_with_self_2_and_five_rows_numbers_as_digit_strings_fills_five_rows_and_the_own_row()
    {
        // Self counts from 0, so "2" means the third row. Numbers and digit strings are mixed on
        // purpose, as both must be read.
        m_server.Map("/api/getPraiseRank", FakeReply.Text(Ranking(string.Join(",",
            Row(900, "Ann", 1), Row("\"800\"", "Bob", "\"2\""), Row(700, "Me on the server", 3), Row(600, "Dan", 4), Row(500, "<b>Eve</b>", 5)), "\"2\"")));
        var form = OpenWithAccount();
        m_app.Until(() => form.ShownRows.Count() == 5);

        var rows = form.ShownRows.ToList();
        // In the list the player's own row shows the localized word for oneself; the separate own
        // row keeps the name from the server.
        Assert.Equal(["Ann", "Bob", XX.App.Localization.GetString("Rank.mySelf"), "Dan", "<b>Eve</b>"], rows.Select(r => r.m_TxtName.Value));
        // With rich text off, the tags in the fifth name appear as plain characters.
        Assert.All(rows, r => Assert.False(r.m_TxtName.SupportRichText));
        Assert.Equal(["900", "800", "700", "600", "500"], rows.Select(r => r.m_TxtScore.Value));
        // Rank numbers are checked from the fourth row on; the third row is recognised by the
        // third child of m_Rank, which the own row shows too.
        Assert.Equal(["4", "5"], rows.Skip(3).Select(r => r.m_TxtRankNum.Value));
        Assert.True(rows[2].m_Rank.Transform.GetChild(2).GameObject.ActiveSelf);
        Assert.Equal(("Me on the server", "700"), (form.m_SelfRankItem.m_TxtName.Value, form.m_SelfRankItem.m_TxtScore.Value));
        Assert.True(form.m_SelfRankItem.m_Rank.Transform.GetChild(2).GameObject.ActiveSelf);
        var request = m_server.Requests.Single(r => r.Path == "/api/getPraiseRank");
        Assert.Equal(("GET", "openid=" + Id), (request.Method, request.Query));
    }

    /// <summary>
    /// One bad row rejects the whole ranking, which is why several cases put a valid row first. The
    /// error status carries a valid body, so the status alone must be enough, and the length cases
    /// go one past their limits. The first value names the case in a failure message.
    /// </summary>
    public static TheoryData<string, FakeReply> BadRankings => new()
    {
        { "not JSON", FakeReply.Text("<html>busy</html>") },
        { "an error status", FakeReply.Status(500, Ranking(Row(1, "A", 0))) },
        { "no rank list", FakeReply.Text("""{"code":0,"data":{"res":{"self":0}}}""") },
        { "rank not a list", FakeReply.Text("""{"data":{"res":{"rank":{"praise":1},"self":null}}}""") },
        { "a row that is not an object", FakeReply.Text(Ranking(Row(1, "A", 0) + ",7")) },
        { "a fractional score", FakeReply.Text(Ranking(Row(1, "A", 0) + "," + Row(1.5, "B", 0))) },
        { "a score in words", FakeReply.Text(Ranking(Row("\"ten\"", "B", 0))) },
        { "a non-integer avatar", FakeReply.Text(Ranking(Row(1, "A", 0) + "," + Row(1, "B", "\"../../Settings/x\""))) },
        { "an avatar of 1.0", FakeReply.Text(Ranking(Row(1, "B", "1.0"))) },
        { "a missing avatar", FakeReply.Text(Ranking("""{"praise":1,"name":"A"}""")) },
        { "a name that is a number", FakeReply.Text(Ranking("""{"praise":1,"name":5,"avatarId":0}""")) },
        { "a name too long", FakeReply.Text(Ranking(Row(1, new string('n', PraiseRankReply.MaxNameLength + 1), 0))) },
        { "a self that is a word", FakeReply.Text(Ranking(Row(1, "A", 0), "\"me\"")) },
        { "too many rows", FakeReply.Text(Ranking(string.Join(",", Enumerable.Repeat(Row(1, "A", 0), PraiseRankReply.MaxRows + 1)))) },
        { "a dropped connection", FakeReply.Drop },
    };

    [Theory]
    [MemberData(nameof(BadRankings))]
    public void A_bad_ranking_reply_shows_no_row_and_leaves_the_own_row_as_it_was(string because, FakeReply reply)
    {
        m_server.Map("/api/getPraiseRank", reply);
        var form = OpenWithAccount();
        // Noted before the reply is awaited, to show that a rejected ranking leaves the own row
        // untouched.
        var ownBefore = (form.m_SelfRankItem.m_TxtName.Value, form.m_SelfRankItem.m_TxtScore.Value);
        UntilRankAnswered();
        m_app.WaitReal(TimeSpan.FromMilliseconds(300));

        Assert.True(!form.ShownRows.Any(), because);
        Assert.Equal(ownBefore, (form.m_SelfRankItem.m_TxtName.Value, form.m_SelfRankItem.m_TxtScore.Value));
        Assert.True(OnlineApp.IsOpen(Constant.UIForm.RankForm));
    }

    [Fact]
    public void An_avatar_id_outside_the_eight_shows_the_default_picture_and_makes_no_address()
    {
        m_server.Map("/api/getPraiseRank", FakeReply.Text(Ranking(Row(5, "Far", 99) + "," + Row(4, "Near", 3))));
        var form = OpenWithAccount();
        m_app.Until(() => form.ShownRows.Count() == 2);
        m_app.Host.Step(3);

        var rows = form.ShownRows.ToList();
        // Id 99 falls back to the default sprite and adds no loader, so no address is ever built
        // from it. Id 3 gets a loader.
        Assert.Same(rows[0].m_DefaultAvatar, rows[0].m_ImgAvatar.Sprite);
        Assert.Null(rows[0].GetComponentInChildren<AutoLoadTexture>(includeInactive: true));
        Assert.Equal(RankItem.AvatarAddress + "3", rows[1].m_ImgAvatar.GameObject.GetComponent<AutoLoadTexture>()!.ImgPath);
        // Valid ids run from 0 to AvatarCount - 1; these are the first values outside at either
        // end.
        Assert.Null(RankItem.AvatarOf(-1));
        Assert.Null(RankItem.AvatarOf(RankItem.AvatarCount));
    }

    [Fact]
    public void Two_taps_on_the_world_tab_give_one_list_and_a_reply_after_closing_is_dropped()
    {
        // The delay keeps the request from opening and those from the two taps under way together,
        // three in all.
        m_server.Map("/api/getPraiseRank", FakeReply.Delayed(TimeSpan.FromMilliseconds(300), FakeReply.Text(Ranking(Row(3, "A", 0) + "," + Row(2, "B", 1)))));
        var form = OpenWithAccount();
        m_app.Tap(form, "frame/tabs/worldTag");
        m_app.Tap(form, "frame/tabs/worldTag");
        UntilRankAnswered(3);
        m_app.Until(() => form.ShownRows.Any());
        // Waits longer than the reply delay so that late answers have come in. Two rows, not four
        // or six, show that the lists do not add up.
        m_app.WaitReal(TimeSpan.FromMilliseconds(500));
        Assert.Equal(2, form.ShownRows.Count());

        m_app.Tap(form, "frame/tabs/worldTag");
        // Closes the form while the fourth request is still waiting for its delayed reply.
        form.Close(skipAni: true);
        UntilRankAnswered(4);
        m_app.WaitReal(TimeSpan.FromMilliseconds(500));
        Assert.Empty(form.ShownRows);
    }

    /// <summary>
    /// The error status carries a well-formed id and must still be refused; the long id is one
    /// character over the limit.
    /// </summary>
    public static TheoryData<string, FakeReply> BadRegistrations => new()
    {
        { "an empty id", FakeReply.Text("""{"code":0,"data":{"result":{"_id":""}}}""") },
        { "no id", FakeReply.Text("""{"code":1,"msg":"name taken"}""") },
        { "an id that is a number", FakeReply.Text("""{"data":{"result":{"_id":12345}}}""") },
        { "an id with a path in it", FakeReply.Text("""{"data":{"result":{"_id":"../x?openid=1&y"}}}""") },
        { "an id too long", FakeReply.Text("{\"data\":{\"result\":{\"_id\":\"" + new string('a', UserDataManager.MaxOpenIdLength + 1) + "\"}}}") },
        { "an error status", FakeReply.Status(503, """{"data":{"result":{"_id":"abc"}}}""") },
        { "not JSON", FakeReply.Text("abc") },
    };

    [Theory]
    [MemberData(nameof(BadRegistrations))]
    public void A_bad_registration_reply_keeps_the_login_form_open_stores_nothing_and_a_second_try_is_sent(string because, FakeReply reply)
    {
        m_server.Map("/api/accountReg", reply);
        m_app.OpenLeaderboard();
        var login = m_app.Register("Ann");
        // m_WaitingHttp going false means the reply has been handled and the form takes another
        // try.
        m_app.Until(() => m_server.Requests.Count == 1 && !login.m_WaitingHttp);

        Assert.True(OnlineApp.IsOpen(Constant.UIForm.LoginForm), because);
        Assert.True(string.IsNullOrEmpty(OnlineApp.OpenId));
        // Neither the id nor the avatar may be kept after a refused reply; avatarId is still -1,
        // meaning none.
        Assert.False(XX.App.Prefs.HasKey(XX.Constant.Storage.OpenId));
        Assert.Equal(-1, OnlineApp.Record.avatarId);
        m_app.Register("Ann");
        m_app.Until(() => m_server.Requests.Count == 2);
    }

    [Fact]
    public void The_registration_sends_its_fields_in_order_and_a_second_ok_while_waiting_sends_nothing()
    {
        // Two seconds leave time for the second tap on OK to fall while the first request is still
        // open.
        m_server.Map("/api/accountReg", FakeReply.Delayed(TimeSpan.FromSeconds(2), FakeReply.Text("""{"code":0,"data":{"result":{"_id":"abc_DEF-9"}}}""")));
        m_server.Map("/api/getPraiseRank", FakeReply.Text(Ranking(Row(1, "A", 0))));
        // The best score goes out as the praise field of the registration.
        OnlineApp.Record.m_MaxScore = 77;
        m_app.OpenLeaderboard();
        var login = m_app.Register("Zoë & co");
        m_app.Tap(login, "frame/btnOk");
        m_app.Until(() => !OnlineApp.IsOpen(Constant.UIForm.LoginForm));

        var registration = Assert.Single(m_server.Requests, r => r.Path == "/api/accountReg");
        // Form encoding: ë becomes its two UTF-8 bytes C3 AB, a space becomes +, and the & in the
        // name becomes %26 so that it does not split the fields.
        Assert.Equal("avatarId=0&name=Zo%C3%AB+%26+co&praise=77", registration.BodyText);
        Assert.Equal("abc_DEF-9", OnlineApp.OpenId);
        Assert.Equal(0, OnlineApp.Record.avatarId);
    }

    [Fact]
    public void A_registration_reply_after_the_login_form_closed_is_dropped_and_closing_it_closes_the_leaderboard()
    {
        m_server.Map("/api/accountReg", FakeReply.Delayed(TimeSpan.FromMilliseconds(300), FakeReply.Text("""{"data":{"result":{"_id":"abc"}}}""")));
        m_app.OpenLeaderboard();
        var login = m_app.Register("Ann");
        m_app.Tap(login, "frame/btnClose");
        m_app.Until(() => m_server.Requests.Count == 1);
        // Twice the reply delay, counted from the request's arrival, so the reply has come in by
        // the time of the checks.
        m_app.WaitReal(TimeSpan.FromMilliseconds(600));

        Assert.False(OnlineApp.IsOpen(Constant.UIForm.LoginForm));
        // Without an account there is no ranking to show, so closing the login form takes the
        // leaderboard with it.
        Assert.False(OnlineApp.IsOpen(Constant.UIForm.RankForm));
        Assert.True(string.IsNullOrEmpty(OnlineApp.OpenId));
    }

    [Fact]
    public void An_empty_name_shows_the_toast_and_sends_nothing_and_the_arrows_stop_at_the_ends()
    {
        m_app.OpenLeaderboard();
        // A name of nothing but spaces counts as empty.
        var login = m_app.Register("   ");
        m_app.Host.StepUntil(() => OnlineApp.IsOpen(XX.Constant.UIForm.FloatForm), 30);
        Assert.Equal(XX.App.Localization.GetString("Rank.name"), OnlineApp.Form<FloatForm>(XX.Constant.UIForm.FloatForm)!.UserData);
        Assert.Empty(m_server.Requests);

        m_app.Tap(login, "frame/btnLeft");
        Assert.Equal(0, login.m_CurrAvatarId);
        // Nine steps up from 0 would reach 9, but the choice stops at 7, the last of the eight
        // avatars.
        for (var i = 0; i < 9; i++) login.SwitchAvatar(login.m_CurrAvatarId + 1);
        Assert.Equal(7, login.m_CurrAvatarId);
        m_app.Host.Step(3);
        Assert.Equal(RankItem.AvatarAddress + "7.png", login.m_ImgAvatar.GetComponent<AutoLoadTexture>()!.ImgPath);
        Assert.NotNull(login.m_ImgAvatar.Sprite);
    }

    [Theory]
    [InlineData("has space")]
    [InlineData("../../x")]
    [InlineData("a%2Fb")]
    public void A_stored_account_id_of_other_characters_is_not_taken_and_not_logged(string stored)
    {
        // Writes straight to the preferences, past the check in SetOpenId, so Load has to refuse
        // the id itself.
        XX.App.Prefs.SetString(XX.Constant.Storage.OpenId, stored);
        XX.App.Data.UserData.Load();

        Assert.Null(OnlineApp.OpenId);
        Assert.False(XX.App.Data.UserData.SetOpenId(stored));
        // A refused id must not turn up in the log either.
        Assert.DoesNotContain(m_app.Host.LogEntries, entry => entry.Message.Contains(stored, StringComparison.Ordinal));
        m_app.OpenLeaderboard();
        Assert.True(OnlineApp.IsOpen(Constant.UIForm.LoginForm));
    }

    [Fact]
    public void A_plain_http_server_that_is_not_this_machine_gets_no_request()
    {
        XX.App.Http.m_TestWebAccountUrl = "http://games.example/";
        HttpCallBackArgs? answer = null;
        XX.App.Http.GetRank(Id, reply => answer = reply);
        // Five steps are enough because the refusal is given without waiting for a network reply.
        m_app.Host.StepUntil(() => answer is not null, 5);
        Assert.True(answer!.HasError);
        // UseTestServer reports the refused address through a non-null result.
        Assert.NotNull(XX.App.Http.UseTestServer("http://games.example/"));
    }
}
