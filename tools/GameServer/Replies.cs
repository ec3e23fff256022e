using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace GameServer;

/// <summary>The server's JSON replies: "code" 0 with the data on success; a refusal carries its own code and what was wrong.</summary>
public static class Replies
{
    public const int Accepted = 0;
    /// <summary>A field is missing or wrong.</summary>
    public const int BadRequest = 1;
    /// <summary>The request names an account the server does not know.</summary>
    public const int UnknownAccount = 2;

    public static IResult Ok(JsonObject? data = null)
    {
        var body = new JsonObject { ["code"] = Accepted };
        if (data is not null) body["data"] = data;
        return Results.Text(body.ToJsonString(), "application/json; charset=utf-8");
    }

    public static IResult Refused(int code, string message, int status = StatusCodes.Status400BadRequest) =>
        Results.Text(new JsonObject { ["code"] = code, ["msg"] = message }.ToJsonString(), "application/json; charset=utf-8", statusCode: status);
}
