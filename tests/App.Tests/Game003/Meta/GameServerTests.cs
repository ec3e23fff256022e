using Engine;
using Engine.Testing;
using Game_003;
using XX;
using Constant = Game_003.Constant;

namespace AppTests.Game003.Meta;

/// <summary>The nickname and ranking requests against the fake game server, as the nickname form and the rules send them.</summary>
public sealed class GameServerTests : IDisposable
{
    private readonly FakeWebServer m_server = new();
    private readonly MetaApp m_app = new();

    public GameServerTests() => UseServer(m_server.BaseUrl + "/");

    public void Dispose()
    {
        m_app.Dispose();
        m_server.Dispose();
    }

    private static void UseServer(string baseUrl)
    {
        XX.App.Http.m_WebAccountUrl = baseUrl;
        XX.App.Http.m_IsTest = false;
        XX.App.Http.m_TimeoutSeconds = 60f;
    }

    /// <summary>Steps frames for a while of real time, for replies that should not come.</summary>
    private void WaitReal(TimeSpan span)
    {
        var until = DateTime.UtcNow + span;
        m_app.Host.StepUntilReal(() => DateTime.UtcNow >= until);
    }

    private NicknameForm Submit(string name)
    {
        var form = m_app.Open<NicknameForm>(Constant.UIForm.NicknameForm);
        form.nameInput.Value = name;
        m_app.Tap(form, "frame/submit");
        return form;
    }

    private void UntilAnswered() => m_app.Host.StepUntilReal(() => m_server.Requests.Count > 0 && (MetaApp.IsOpen(Constant.UIForm.ErrorForm) || !MetaApp.IsOpen(Constant.UIForm.NicknameForm)));

    [Fact]
    public void An_accepted_nickname_is_sent_with_the_best_score_in_field_order_and_taken_by_the_profile()
    {
        m_server.Map("/index", FakeReply.Text("{\"code\":0}"));
        MetaApp.User.highScore = 123456789;
        var renamed = MetaApp.Capture(Constant.EventId.RefreshName);

        Submit("  Ann & Bé  ");
        UntilAnswered();

        var request = Assert.Single(m_server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal($"codeStr=updateScore&openId={WebForm.Escape(MetaApp.User.ID)}&score=123456&pow=3&name=Ann+%26+B%C3%A9", request.BodyText);
        Assert.Equal("Ann & Bé", MetaApp.User.nickName);
        Assert.True(MetaApp.User.isModifyName);
        Assert.Single(renamed);
        Assert.Equal("Ann & Bé", (string?)System.Text.Json.Nodes.JsonNode.Parse(XX.App.Prefs.GetString(Constant.Storage.UserData)!)!["nickName"]);
        Assert.Contains("boardpage_namedone", MetaApp.Events);
    }

    public static TheoryData<string, FakeReply> Refusals => new()
    {
        { "a refusal code", FakeReply.Text("{\"code\":1}") },
        { "not JSON", FakeReply.Text("<html>oops</html>") },
        { "a list", FakeReply.Text("[0]") },
        { "a code as text", FakeReply.Text("{\"code\":\"0\"}") },
        { "a fractional code", FakeReply.Text("{\"code\":0.5}") },
        { "no code", FakeReply.Text("{\"ok\":true}") },
        { "a code named twice", FakeReply.Text("{\"code\":0,\"code\":0}") },
        { "an HTTP error", FakeReply.Status(500, "{\"code\":0}") },
        { "a huge reply", FakeReply.Text("{\"code\":0,\"x\":\"" + new string('a', GameServerReply.MaxReplyLength) + "\"}") },
        { "a dropped connection", FakeReply.Drop },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_nickname_the_server_does_not_accept_changes_nothing_and_shows_the_error(string what, FakeReply reply)
    {
        m_server.Map("/index", reply);
        var before = MetaApp.User.nickName;

        Submit("Zoe Quinn");
        UntilAnswered();
        m_app.Host.Step(2);

        Assert.Equal(before, MetaApp.User.nickName);
        Assert.False(MetaApp.User.isModifyName, what);
        Assert.True(MetaApp.IsOpen(Constant.UIForm.NicknameForm));
        Assert.Equal(GameMgr.ServerErrorText, MetaApp.Form<UIFormBase>(Constant.UIForm.ErrorForm)!.UserData);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("   ab   ")]
    [InlineData("abcdefghijklmnopq")]
    [InlineData("ab\u0007cd")]
    [InlineData("")]
    public void A_nickname_outside_the_rule_shows_the_tip_buzzes_and_sends_nothing(string name)
    {
        m_server.Map("/index", FakeReply.Text("{\"code\":0}"));
        XX.App.Setting.VibrateSwitch = true;
        var form = Submit(name);
        m_app.Host.Step(5);

        Assert.True(form.tip.ActiveSelf);
        Assert.Contains(HapticPattern.Selection, m_app.Sdk.Haptics.Played);
        Assert.Empty(m_server.Requests);
    }

    [Theory]
    [InlineData("abcd")]
    [InlineData("一二三四")]
    [InlineData("sixteen_letters!")]
    public void A_nickname_of_four_to_sixteen_letters_is_sent(string name)
    {
        m_server.Map("/index", FakeReply.Text("{\"code\":0}"));
        Submit(name);
        UntilAnswered();
        Assert.Equal(name, MetaApp.User.nickName);
    }

    [Fact]
    public void A_reply_that_comes_after_the_form_closed_is_dropped()
    {
        m_server.Map("/index", FakeReply.Delayed(TimeSpan.FromMilliseconds(400), FakeReply.Text("{\"code\":0}")));
        var before = MetaApp.User.nickName;
        var form = Submit("Late Larry");
        m_app.Tap(form, "frame/close");
        m_app.Host.StepUntilReal(() => m_server.Requests.Count > 0);
        WaitReal(TimeSpan.FromMilliseconds(900));

        Assert.Equal(before, MetaApp.User.nickName);
        Assert.False(MetaApp.IsOpen(Constant.UIForm.ErrorForm));
    }

    [Theory]
    [InlineData("http://games.puzzlebox.example/")]
    [InlineData("ftp://games.puzzlebox.example/")]
    [InlineData("not an address/")]
    public void A_server_address_that_is_not_https_is_never_sent_to(string baseUrl)
    {
        UseServer(baseUrl);
        var before = MetaApp.User.nickName;
        Submit("Safe Sam");
        m_app.Host.Step(3);

        Assert.Equal(before, MetaApp.User.nickName);
        Assert.True(MetaApp.IsOpen(Constant.UIForm.ErrorForm));
    }

    private List<RankData> Rank(string reply)
    {
        m_server.Map("/index", FakeReply.Text(reply));
        var answers = new List<RankData>();
        GameMgr.GetRanking(answers.Add);
        m_app.Host.StepUntilReal(() => answers.Count > 0 || MetaApp.IsOpen(Constant.UIForm.ErrorForm) || XX.App.UI.Manager.IsLoading(Constant.UIForm.ErrorForm));
        m_app.Host.Step(2);
        return answers;
    }

    [Fact]
    public void A_ranking_reply_is_read_into_its_rows()
    {
        var answers = Rank("{\"code\":0,\"data\":{\"idx\":7,\"rank\":[{\"openid\":\"1_abc\",\"name\":\"<b>Bo</b>\",\"head\":\"\",\"score\":900,\"pow\":2},{\"openid\":\"2_xyz\",\"name\":\"Al\",\"head\":\"h\",\"score\":800,\"pow\":1}]}}");

        var ranking = Assert.Single(answers);
        Assert.Equal(7, ranking.idx);
        Assert.Equal(["<b>Bo</b>", "Al"], ranking.rankItemList.Select(r => r.name));
        Assert.Equal([900, 800], ranking.rankItemList.Select(r => r.score));
        Assert.Equal($"codeStr=getRanking&openId={WebForm.Escape(MetaApp.User.ID)}&end=100", Assert.Single(m_server.Requests).BodyText);
        Assert.DoesNotContain(m_app.Host.LogEntries, e => e.Message.Contains("1_abc", StringComparison.Ordinal) || e.Message.Contains("2_xyz", StringComparison.Ordinal));
    }

    public static TheoryData<string, string> BadRankings => new()
    {
        { "a refusal code", "{\"code\":1}" },
        { "no data", "{\"code\":0}" },
        { "rows not a list", "{\"code\":0,\"data\":{\"idx\":1,\"rank\":{}}}" },
        { "a score as text", "{\"code\":0,\"data\":{\"idx\":1,\"rank\":[{\"openid\":\"a\",\"name\":\"b\",\"head\":\"\",\"score\":\"9\",\"pow\":1}]}}" },
        { "a row without a name", "{\"code\":0,\"data\":{\"idx\":1,\"rank\":[{\"openid\":\"a\",\"head\":\"\",\"score\":9,\"pow\":1}]}}" },
        { "more rows than asked for", "{\"code\":0,\"data\":{\"idx\":1,\"rank\":[" + string.Join(',', Enumerable.Repeat("{\"openid\":\"a\",\"name\":\"b\",\"head\":\"\",\"score\":9,\"pow\":1}", 101)) + "]}}" },
    };

    [Theory]
    [MemberData(nameof(BadRankings))]
    public void A_ranking_reply_of_the_wrong_shape_runs_nothing_and_shows_the_error(string what, string reply)
    {
        var answers = Rank(reply);
        Assert.Empty(answers);
        m_app.StepUntilOpen(Constant.UIForm.ErrorForm);
        Assert.True(MetaApp.IsOpen(Constant.UIForm.ErrorForm), what);
    }

    [Fact]
    public void Uploading_the_best_score_marks_it_and_hands_the_packed_score_to_the_leaderboard()
    {
        var board = new ScriptedLeaderboard();
        m_app.Sdk.Leaderboard = board;
        GameMgr.UploadScore(123456789);
        Assert.False(MetaApp.User.isScoreUpload);
        Assert.Equal([GameUtil.SerialScoreForGPGS(123456789)], board.Uploaded);
        Assert.Contains("\"isScoreUpload\":false", XX.App.Prefs.GetString(Constant.Storage.UserData));
    }

#if DEBUG
    [Fact]
    public void Made_up_ranking_scores_are_not_posted_from_a_release_build()
    {
        XX.App.Setting.buildInfo.isTest = false;
        GameMgr.AddTestRankData();
        m_app.Host.StepSeconds(GameMgr.TestRankInterval + 0.2f);
        WaitReal(TimeSpan.FromMilliseconds(300));
        Assert.Empty(m_server.Requests);
    }
#else
    [Fact]
    public void A_release_compilation_has_no_way_to_post_made_up_ranking_scores() =>
        Assert.Null(typeof(GameMgr).GetMethod("AddTestRankData"));
#endif
}
