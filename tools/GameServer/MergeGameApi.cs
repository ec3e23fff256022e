using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace GameServer;

/// <summary>
/// The merge game's requests, form posts to "index" told apart by "codeStr": "updateScore" ("openId", "score" and
/// "pow": the best score as a mantissa below 1000000 times ten to "pow", six digits long whenever "pow" is above 0;
/// "name" optional) keeps the player's best score and name; "getRanking" ("openId", "end" 1 to 100) answers the
/// top "end" rows at "data"."rank" ("openid", "name", "head", "score", "pow") and the asking player's index at
/// "data"."idx" (-1 when not among them). A row's "openid" is a public handle of the player, never the id itself,
/// and "head" (a picture address) is always empty: the server keeps no pictures.
/// </summary>
public static class MergeGameApi
{
    public const int MaxMantissa = 999_999;
    public const int MinLongMantissa = 100_000;
    public const int MaxPow = 9_999;

    public static void Map(WebApplication app, ScoreStore store)
    {
        app.MapPost("/index", async (HttpRequest request) =>
        {
            if (await BlockPuzzleApi.ReadForm(request) is not { } form) return BlockPuzzleApi.NotAForm();
            var code = FormFields.One(form["codeStr"], "codeStr", out var problem);
            if (code is null) return Replies.Refused(Replies.BadRequest, problem);
            if (FormFields.One(form["openId"], "openId", out problem) is not { } id) return Replies.Refused(Replies.BadRequest, problem);
            if (!FormFields.IsPlayerId(id)) return Replies.Refused(Replies.BadRequest, "\"openId\" is not a player id");
            return code switch
            {
                "updateScore" => UpdateScore(store, form, id),
                "getRanking" => GetRanking(store, form, id),
                _ => Replies.Refused(Replies.BadRequest, "\"codeStr\" is not a known request"),
            };
        });
    }

    private static IResult UpdateScore(ScoreStore store, IFormCollection form, string id)
    {
        var score = FormFields.Integer(form["score"], "score", 0, MaxMantissa, out var problem);
        if (score is null) return Replies.Refused(Replies.BadRequest, problem);
        var pow = FormFields.Integer(form["pow"], "pow", 0, MaxPow, out problem);
        if (pow is null) return Replies.Refused(Replies.BadRequest, problem);
        if (pow > 0 && score < MinLongMantissa) return Replies.Refused(Replies.BadRequest, "\"score\" must have six digits when \"pow\" is above 0");
        string? name = null;
        if (form.ContainsKey("name") && (name = FormFields.Name(form["name"], "name", out problem)) is null) return Replies.Refused(Replies.BadRequest, problem);
        store.UpdateMergeScore(id, score.Value, pow.Value, name);
        return Replies.Ok();
    }

    private static IResult GetRanking(ScoreStore store, IFormCollection form, string id)
    {
        var end = FormFields.Integer(form["end"], "end", 1, ScoreStore.RankingSize, out var problem);
        if (end is null) return Replies.Refused(Replies.BadRequest, problem);
        var (rows, index) = store.MergeRanking(id, end.Value);
        var rank = new JsonArray();
        foreach (var row in rows)
            rank.Add(new JsonObject { ["openid"] = row.Handle, ["name"] = row.Name, ["head"] = "", ["score"] = row.Score, ["pow"] = row.Pow });
        return Replies.Ok(new JsonObject { ["idx"] = index, ["rank"] = rank });
    }
}
