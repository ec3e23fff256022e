/*
 * Runs a game server through ServerFixture and checks accountReg, uploadPraise and getPraiseRank
 * over HTTP. Register creates an account and returns its id, which uploads and ranking requests
 * then send as openid. Replies are JSON objects with a code and a data node, and both the HTTP
 * status and the code are part of what is pinned. Several tests follow a request with a ranking or
 * a look into the store, to see what was really kept.
 */
using System.Text.Json.Nodes;
using GameServer;

namespace GameServerTests;

/// <summary>The block puzzle's account, upload and ranking requests, and every refusal of a bad field.</summary>
public sealed class BlockPuzzleApiTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates the class anew for each test and awaits InitializeAsync before and
    /// DisposeAsync after it, so no test shares a fixture. The exact row counts below rely on the
    /// ranking starting empty.
    /// </summary>
    private readonly ServerFixture m_fixture = new();

    public Task InitializeAsync() => m_fixture.InitializeAsync();

    public Task DisposeAsync() => m_fixture.DisposeAsync();

    [Fact]
    public async Task A_registered_account_uploads_a_better_score_and_finds_itself_in_the_ranking()
    {
        var ann = await m_fixture.Register("Ann", 3, 120);
        // The spaces around the name must be trimmed: the ranking is expected to say "Bob".
        var bob = await m_fixture.Register("  Bob  ", 7, 90);
        Assert.True(FormFields.IsAccountId(ann));
        Assert.NotEqual(ann, bob);

        // The 300 replaces Bob's 90 and lifts him above Ann's 120.
        var (status, body) = await m_fixture.Post("api/uploadPraise", ("openid", bob), ("praise", "300"));
        Assert.Equal(200, status);
        Assert.Equal(0, (int)body["code"]!);
        // A score below the stored 300 must not lower it; the ranking below still expects 300.
        await m_fixture.Post("api/uploadPraise", ("openid", bob), ("praise", "10"));

        (status, body) = await m_fixture.Get("api/getPraiseRank?openid=" + ann);
        Assert.Equal(200, status);
        var res = body["data"]!["res"]!;
        // The place counts from zero, so Ann in second place is 1.
        Assert.Equal(1, (int)res["self"]!);
        var rows = res["rank"]!.AsArray();
        Assert.Equal(["Bob", "Ann"], rows.Select(r => (string)r!["name"]!));
        Assert.Equal([300, 120], rows.Select(r => (int)r!["praise"]!));
        Assert.Equal([7, 3], rows.Select(r => (int)r!["avatarId"]!));
        // Compares the exact property names in order, so adding a field to a row, such as the
        // account id, fails here.
        Assert.All(rows, r => Assert.Equal(["praise", "name", "avatarId"], r!.AsObject().Select(p => p.Key)));
    }

    [Fact]
    public async Task The_ranking_holds_the_top_hundred_and_self_is_null_below_them_while_equal_scores_keep_their_order()
    {
        // Integer division gives neighbours equal scores: p0 and p1 get 1000, p2 and p3 get 999.
        // The remainder keeps avatars within the accepted 0 to 7.
        for (var i = 0; i < ScoreStore.RankingSize; i++) await m_fixture.Register("p" + i, i % 8, 1000 - i / 2);
        // A score of 1 is below all the others, which puts this account just past the last ranked
        // row.
        var last = await m_fixture.Register("last", 0, 1);

        var (_, body) = await m_fixture.Get("api/getPraiseRank?openid=" + last);
        var res = body["data"]!["res"]!;
        Assert.Null(res["self"]);
        var names = res["rank"]!.AsArray().Select(r => (string)r!["name"]!).ToList();
        Assert.Equal(ScoreStore.RankingSize, names.Count);
        // Equal scores must stay in order of registration, p0 before p1, or the sequence differs.
        Assert.Equal(Enumerable.Range(0, ScoreStore.RankingSize).Select(i => "p" + i), names);
    }

    /// <summary>
    /// Each row pairs a label, shown when the status is wrong, with the fields to post. Avatars
    /// must be plain digits from 0 to 7, so forms a lenient number parser might take, such as "+1"
    /// or a trailing new line, are refused too. 2147483648 is one more than an int can hold. In the
    /// last row the score of -1 is bad in itself, whatever the name.
    /// </summary>
    public static TheoryData<string, (string, string)[]> BadRegistrations => new()
    {
        { "no avatar", [("name", "Ann"), ("praise", "1")] },
        { "avatar 8", [("avatarId", "8"), ("name", "Ann"), ("praise", "1")] },
        { "avatar -1", [("avatarId", "-1"), ("name", "Ann"), ("praise", "1")] },
        { "avatar as a fraction", [("avatarId", "1.0"), ("name", "Ann"), ("praise", "1")] },
        { "avatar with a sign", [("avatarId", "+1"), ("name", "Ann"), ("praise", "1")] },
        { "avatar with a new line", [("avatarId", "1\n"), ("name", "Ann"), ("praise", "1")] },
        { "avatar given twice", [("avatarId", "1"), ("avatarId", "2"), ("name", "Ann"), ("praise", "1")] },
        { "an empty name", [("avatarId", "1"), ("name", "   "), ("praise", "1")] },
        { "a long name", [("avatarId", "1"), ("name", new string('a', FormFields.MaxNameLength + 1)), ("praise", "1")] },
        { "a name with a control character", [("avatarId", "1"), ("name", "A\u0007nn"), ("praise", "1")] },
        { "a negative score", [("avatarId", "1"), ("name", "Ann"), ("praise", "-5")] },
        { "a score past the integers", [("avatarId", "1"), ("name", "Ann"), ("praise", "2147483648")] },
        { "a score in words", [("avatarId", "1"), ("name", "Ann"), ("praise", "ten")] },
        { "an SQL name", [("avatarId", "1"), ("name", "x'); DROP TABLE account;--x"), ("praise", "-1")] },
    };

    [Theory]
    [MemberData(nameof(BadRegistrations))]
    public async Task A_registration_with_a_bad_field_is_refused_and_stores_nothing(string because, (string, string)[] fields)
    {
        var (status, body) = await m_fixture.Post("api/accountReg", fields);

        Assert.True(status == 400, because);
        Assert.Equal(Replies.BadRequest, (int)body["code"]!);
        Assert.Null(body["data"]);
        // A ranking can only be asked for by a known account, so a valid one is registered after
        // the refusal. If its row is the only one, the refused request stored nothing.
        var probe = await m_fixture.Register("probe", 0, 0);
        var (_, rank) = await m_fixture.Get("api/getPraiseRank?openid=" + probe);
        Assert.Single(rank["data"]!["res"]!["rank"]!.AsArray());
    }

    [Fact]
    public async Task A_name_that_looks_like_SQL_or_markup_is_kept_as_plain_text()
    {
        // The quote, the semicolon and the tag must come back character for character, neither
        // stripped nor escaped.
        const string name = "a'); DROP--<b>";
        var id = await m_fixture.Register(name, 0, 5);
        var (_, body) = await m_fixture.Get("api/getPraiseRank?openid=" + id);
        Assert.Equal(name, (string)body["data"]!["res"]!["rank"]![0]!["name"]!);
    }

    /// <summary>
    /// The id in capitals has the right length of 24 and differs from a well-formed one only by its
    /// letter case. The quoted one decodes to ' OR 1=1--. The last row repeats one well-formed id,
    /// so it is the repetition that is refused.
    /// </summary>
    public static TheoryData<string, string> BadRankQueries => new()
    {
        { "no id", "api/getPraiseRank" },
        { "an empty id", "api/getPraiseRank?openid=" },
        { "an id of other characters", "api/getPraiseRank?openid=ABCDEF0123456789abcdef01" },
        { "an id too short", "api/getPraiseRank?openid=abc" },
        { "an id with a quote", "api/getPraiseRank?openid=%27%20OR%201%3D1--" },
        { "two ids", "api/getPraiseRank?openid=0123456789abcdef01234567&openid=0123456789abcdef01234567" },
    };

    [Theory]
    [MemberData(nameof(BadRankQueries))]
    public async Task A_ranking_request_with_a_bad_id_is_refused(string because, string query)
    {
        var (status, body) = await m_fixture.Get(query);
        Assert.True(status == 400, because);
        Assert.Equal(Replies.BadRequest, (int)body["code"]!);
    }

    [Fact]
    public async Task Requests_for_an_unknown_account_are_refused_with_their_own_code()
    {
        // Well formed, with 24 lowercase hex digits, so it passes the field check and fails only
        // at the account lookup: 404 and not 400.
        const string unknown = "0123456789abcdef01234567";
        var (status, body) = await m_fixture.Post("api/uploadPraise", ("openid", unknown), ("praise", "5"));
        Assert.Equal((404, Replies.UnknownAccount), (status, (int)body["code"]!));
        (status, body) = await m_fixture.Get("api/getPraiseRank?openid=" + unknown);
        Assert.Equal((404, Replies.UnknownAccount), (status, (int)body["code"]!));
    }

    [Fact]
    public async Task An_upload_with_a_bad_score_or_a_body_that_is_not_a_form_is_refused()
    {
        var id = await m_fixture.Register("Ann", 0, 5);
        var (status, _) = await m_fixture.Post("api/uploadPraise", ("openid", id), ("praise", "-1"));
        Assert.Equal(400, status);
        (status, _) = await m_fixture.Post("api/uploadPraise", ("openid", id));
        Assert.Equal(400, status);

        // The id is real and 9 would beat the stored 5, so the body's format is the only reason to
        // refuse, and the last check would notice if it were taken.
        using var json = new StringContent("{\"openid\":\"" + id + "\",\"praise\":9}", System.Text.Encoding.UTF8, "application/json");
        using var reply = await m_fixture.Client.PostAsync(m_fixture.Server.BaseUrl + "api/uploadPraise", json);
        Assert.Equal(400, (int)reply.StatusCode);
        // The text before the id adds 16 bytes, which takes the body past MaxBodyBytes.
        using var huge = new StringContent("praise=1&openid=" + new string('a', GameServerHost.MaxBodyBytes), System.Text.Encoding.ASCII, "application/x-www-form-urlencoded");
        using var tooLong = await m_fixture.Client.PostAsync(m_fixture.Server.BaseUrl + "api/uploadPraise", huge);
        Assert.False(tooLong.IsSuccessStatusCode);
        // Read straight from the store: after four refused uploads the registered score must still
        // stand.
        Assert.Equal(5, m_fixture.Server.Store.PraiseOf(id));
    }

    [Fact]
    public async Task Scores_outlive_a_restart_of_the_server_on_the_same_file()
    {
        var id = await m_fixture.Register("Ann", 2, 40);
        // Nothing in this test stops the first server, so the second opens the same database file
        // beside it and can know the score of 40 only from that file.
        await using var second = await GameServerHost.StartAsync(m_fixture.DatabasePath);
        Assert.Equal(40, second.Store.PraiseOf(id));
    }
}
