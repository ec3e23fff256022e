/*
 * Registers three HTTP routes that validate their fields and pass them to one shared ScoreStore.
 * Each handler returns at the first field that fails, with the reason FormFields gave, before it
 * calls the store. Map only registers the routes, and GameServerHost calls it before starting the
 * app. ReadForm and NotAForm also serve MergeGameApi, so a change to them affects both games.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace GameServer;

/// <summary>
/// The block puzzle's requests: "api/accountReg" (form fields "avatarId" 0 to 7, "name", "praise") answers the new
/// account's id at "data"."result"."_id"; "api/uploadPraise" ("openid", "praise") raises the account's best score;
/// "api/getPraiseRank?openid=" answers the top rows at "data"."res"."rank" ("praise", "name", "avatarId") and the
/// index of the asking account's row at "data"."res"."self" (null when it is not among them).
/// </summary>
public static class BlockPuzzleApi
{
    /// <summary>
    /// One past the highest id accepted: 7 passes, 8 is refused as out of range.
    /// </summary>
    public const int AvatarCount = 8;

    /// <summary>
    /// The handlers capture this store and can run at the same time, so its methods must bear
    /// concurrent calls.
    /// </summary>
    public static void Map(WebApplication app, ScoreStore store)
    {
        app.MapPost("/api/accountReg", async (HttpRequest request) =>
        {
            if (await ReadForm(request) is not { } form) return NotAForm();
            var avatarId = FormFields.Integer(form["avatarId"], "avatarId", 0, AvatarCount - 1, out var problem);
            // Compared with null because 0 is a valid avatar, and likewise a valid score below.
            if (avatarId is null) return Replies.Refused(Replies.BadRequest, problem);
            var name = FormFields.Name(form["name"], "name", out problem);
            if (name is null) return Replies.Refused(Replies.BadRequest, problem);
            var praise = FormFields.Integer(form["praise"], "praise", 0, int.MaxValue, out problem);
            if (praise is null) return Replies.Refused(Replies.BadRequest, problem);
            var id = store.Register(name, avatarId.Value, praise.Value);
            return Replies.Ok(new JsonObject { ["result"] = new JsonObject { ["_id"] = id } });
        });

        app.MapPost("/api/uploadPraise", async (HttpRequest request) =>
        {
            if (await ReadForm(request) is not { } form) return NotAForm();
            if (AccountId(form["openid"], out var problem) is not { } id) return Replies.Refused(Replies.BadRequest, problem);
            var praise = FormFields.Integer(form["praise"], "praise", 0, int.MaxValue, out problem);
            if (praise is null) return Replies.Refused(Replies.BadRequest, problem);
            // False means that no account has this id; the id's form was already checked above.
            if (!store.UploadPraise(id, praise.Value)) return UnknownAccount();
            // Answers the stored best, not the number sent: with 900 stored, an upload of 500
            // answers 900. It is a second store call, so it may already include another request's
            // upload.
            return Replies.Ok(new JsonObject { ["praise"] = store.PraiseOf(id) });
        });

        app.MapGet("/api/getPraiseRank", (HttpRequest request) =>
        {
            if (AccountId(request.Query["openid"], out var problem) is not { } id) return Replies.Refused(Replies.BadRequest, problem);
            // Tested before ranking, so a null "self" can only mean that a known account is
            // outside the rows.
            if (store.PraiseOf(id) is null) return UnknownAccount();
            var (rows, self) = store.PraiseRank(id);
            var rank = new JsonArray();
            // Rows keep the store's order because "self" is an index into them; filtering or
            // sorting here would make it point at another player.
            foreach (var row in rows) rank.Add(new JsonObject { ["praise"] = row.Praise, ["name"] = row.Name, ["avatarId"] = row.AvatarId });
            return Replies.Ok(new JsonObject { ["res"] = new JsonObject { ["rank"] = rank, ["self"] = self } });
        });
    }

    /// <summary>The form of a form post; null for any other body.</summary>
    internal static async Task<IFormCollection?> ReadForm(HttpRequest request)
    {
        // HasFormContentType is also true for multipart forms, so the type is checked again. The
        // prefix match lets a suffix such as "; charset=utf-8" through.
        if (!request.HasFormContentType || request.ContentType?.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase) != true) return null;
        // Exceeding the host's limits, for example with a 17th field, or a broken connection
        // throws here; null turns that into an ordinary refusal instead of a server error.
        try { return await request.ReadFormAsync(); }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException) { return null; }
    }

    internal static IResult NotAForm() => Replies.Refused(Replies.BadRequest, "the body is not a url-encoded form");

    private static IResult UnknownAccount() => Replies.Refused(Replies.UnknownAccount, "no such account", StatusCodes.Status404NotFound);

    /// <summary>
    /// Takes form and query values alike. On failure problem holds the reason, either from One or
    /// the one set below.
    /// </summary>
    private static string? AccountId(Microsoft.Extensions.Primitives.StringValues values, out string problem)
    {
        if (FormFields.One(values, "openid", out problem) is not { } id) return null;
        if (FormFields.IsAccountId(id)) return id;
        problem = "\"openid\" is not an account id";
        return null;
    }
}
