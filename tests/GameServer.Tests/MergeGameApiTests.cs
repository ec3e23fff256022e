/*
 * Checks the merge game's single "index" address, where the codeStr field chooses between
 * updateScore and getRanking. A score is sent as a mantissa and a power, and the power weighs more
 * in the ranking. There is no registration: the first accepted update creates the player's entry.
 * The tests post scores through Update and then read the ranking to see what was kept.
 */
using GameServer;

namespace GameServerTests;

/// <summary>The merge game's "index" requests: scores and names kept, the ranking in score order, and the refusals.</summary>
public sealed class MergeGameApiTests : IAsyncLifetime
{
    private readonly ServerFixture m_fixture = new();

    public Task InitializeAsync() => m_fixture.InitializeAsync();

    public Task DisposeAsync() => m_fixture.DisposeAsync();

    /// <summary>
    /// A null name leaves the field out, which is allowed, while an empty name is refused; the
    /// spread therefore adds either one pair or none.
    /// </summary>
    private Task<(int Status, System.Text.Json.Nodes.JsonObject Body)> Update(string id, string score, string pow, string? name = null) =>
        m_fixture.Post("index", [("codeStr", "updateScore"), ("openId", id), ("score", score), ("pow", pow), .. name is null ? Array.Empty<(string, string)>() : [("name", name)]]);

    [Fact]
    public async Task Scores_are_ranked_by_power_then_mantissa_a_lower_score_keeps_the_best_and_a_name_is_kept()
    {
        // The largest mantissa but power 0, so Ann must end up last.
        Assert.Equal(200, (await Update("1_aaaaaa", "999999", "0", "Ann")).Status);
        await Update("2_bbbbbb", "123456", "3", "Bob");
        await Update("3_cccccc", "500000", "2");
        // Power 0 is below Bob's stored power 3, so his 123456 with power 3 must remain.
        await Update("2_bbbbbb", "5", "0");
        // The score is the same as before, but the name that comes with it must still be stored.
        await Update("3_cccccc", "500000", "2", "Cy");

        var (status, body) = await m_fixture.Post("index", ("codeStr", "getRanking"), ("openId", "3_cccccc"), ("end", "100"));

        Assert.Equal(200, status);
        Assert.Equal(0, (int)body["code"]!);
        // The index counts from zero, and Cy is second.
        Assert.Equal(1, (int)body["data"]!["idx"]!);
        var rows = body["data"]!["rank"]!.AsArray();
        Assert.Equal(["Bob", "Cy", "Ann"], rows.Select(r => (string)r!["name"]!));
        Assert.Equal([(123456, 3), (500000, 2), (999999, 0)], rows.Select(r => ((int)r!["score"]!, (int)r["pow"]!)));
        Assert.All(rows, r => Assert.Equal("", (string)r!["head"]!));
        // Rows carry a handle derived from the id, and the raw id must appear nowhere in the
        // reply, since it is what a player's updates are sent under.
        Assert.Equal(ScoreStore.Handle("2_bbbbbb"), (string)rows[0]!["openid"]!);
        Assert.DoesNotContain("2_bbbbbb", body.ToJsonString());
    }

    [Fact]
    public async Task A_player_without_a_name_is_called_player_and_one_outside_the_asked_rows_has_index_minus_one()
    {
        await Update("1_a", "300", "0");
        await Update("2_b", "200", "0");
        // Only one row is asked for, and 2_b with 200 is second behind 300, so it has no index
        // among the returned rows.
        var (_, body) = await m_fixture.Post("index", ("codeStr", "getRanking"), ("openId", "2_b"), ("end", "1"));
        Assert.Equal(-1, (int)body["data"]!["idx"]!);
        Assert.Equal("player", (string)body["data"]!["rank"]![0]!["name"]!);
    }

    /// <summary>
    /// Together with the accepted requests above, the rows mark the limits: end runs from 1 to 100,
    /// and a mantissa has at most six digits. With a power above 0 it needs all six, so 99999 with
    /// power 1 is refused, while 5 with power 0 is a good score. A field given twice is refused
    /// even if both values are good.
    /// </summary>
    public static TheoryData<string, (string, string)[]> BadRequests => new()
    {
        { "no codeStr", [("openId", "1_a"), ("end", "10")] },
        { "an unknown codeStr", [("codeStr", "dropTable"), ("openId", "1_a")] },
        { "no openId", [("codeStr", "getRanking"), ("end", "10")] },
        { "an openId with a quote", [("codeStr", "getRanking"), ("openId", "1' OR '1'='1"), ("end", "10")] },
        { "an openId too long", [("codeStr", "getRanking"), ("openId", new string('a', 65)), ("end", "10")] },
        { "end 0", [("codeStr", "getRanking"), ("openId", "1_a"), ("end", "0")] },
        { "end 101", [("codeStr", "getRanking"), ("openId", "1_a"), ("end", "101")] },
        { "no end", [("codeStr", "getRanking"), ("openId", "1_a")] },
        { "a negative score", [("codeStr", "updateScore"), ("openId", "1_a"), ("score", "-1"), ("pow", "0")] },
        { "a score of seven digits", [("codeStr", "updateScore"), ("openId", "1_a"), ("score", "1000000"), ("pow", "0")] },
        { "a short mantissa with a power", [("codeStr", "updateScore"), ("openId", "1_a"), ("score", "99999"), ("pow", "1")] },
        { "a negative power", [("codeStr", "updateScore"), ("openId", "1_a"), ("score", "5"), ("pow", "-1")] },
        { "no power", [("codeStr", "updateScore"), ("openId", "1_a"), ("score", "5")] },
        { "an empty name", [("codeStr", "updateScore"), ("openId", "1_a"), ("score", "5"), ("pow", "0"), ("name", "")] },
        { "two scores", [("codeStr", "updateScore"), ("openId", "1_a"), ("score", "5"), ("score", "9"), ("pow", "0")] },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public async Task A_request_with_a_bad_field_is_refused_with_code_1_and_changes_nothing(string because, (string, string)[] fields)
    {
        var (status, body) = await m_fixture.Post("index", fields);

        Assert.True(status == 400, because);
        Assert.Equal(Replies.BadRequest, (int)body["code"]!);
        // This request is valid although 1_a has no entry, so an empty ranking shows that the
        // refused one stored no score.
        var (_, ranking) = await m_fixture.Post("index", ("codeStr", "getRanking"), ("openId", "1_a"), ("end", "100"));
        Assert.Empty(ranking["data"]!["rank"]!.AsArray());
    }
}
