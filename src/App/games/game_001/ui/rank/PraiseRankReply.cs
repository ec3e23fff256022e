using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game_001;

/// <summary>One leaderboard row as the server sent it, checked.</summary>
public readonly record struct PraiseRankRow(int Praise, string Name, int AvatarId);

/// <summary>
/// Reads the game server's account and ranking replies defensively. Numbers are read through their text: a JSON
/// whole number or a string of decimal digits (with an optional leading "-"). A reply that is not the expected
/// JSON, longer than <see cref="MaxReplyLength"/>, with more than <see cref="MaxRows"/> rows, or with one row that
/// is not an object of a whole "praise", a text "name" of at most <see cref="MaxNameLength"/> characters and a whole
/// "avatarId" is refused whole, with the reason: the caller then shows no row and changes nothing.
/// </summary>
public static class PraiseRankReply
{
    public const int MaxReplyLength = 256 * 1024;
    public const int MaxRows = 200;
    public const int MaxNameLength = 64;

    /// <summary>A ranking: its rows in order and the index of the player's own row (-1 when "self" is null or missing).</summary>
    public sealed record Ranking(IReadOnlyList<PraiseRankRow> Rows, int Self);

    /// <summary>The ranking of a reply {"data":{"res":{"rank":[rows],"self":index or null}}}; null with the reason otherwise.</summary>
    public static Ranking? ReadRanking(string text, out string reason)
    {
        if (Parse(text, out reason)?["data"]?["res"] is not JsonObject res || res["rank"] is not JsonArray rank)
        {
            if (reason.Length == 0) reason = "the reply has no \"data\".\"res\".\"rank\" list";
            return null;
        }
        if (rank.Count > MaxRows)
        {
            reason = $"the reply has {rank.Count} rows; at most {MaxRows} are read";
            return null;
        }
        var self = -1;
        if (res["self"] is { } selfNode && !TryInt(selfNode, out self))
        {
            reason = "\"self\" is neither null nor a whole number";
            return null;
        }
        var rows = new List<PraiseRankRow>(rank.Count);
        for (var i = 0; i < rank.Count; i++)
        {
            if (rank[i] is not JsonObject row || !TryInt(row["praise"], out var praise) || !TryInt(row["avatarId"], out var avatarId)
                || row["name"] is not JsonValue nameValue || nameValue.GetValueKind() != JsonValueKind.String || nameValue.GetValue<string>() is not { Length: <= MaxNameLength } name)
            {
                reason = $"row {i} is not an object of a whole \"praise\", a short text \"name\" and a whole \"avatarId\"";
                return null;
            }
            rows.Add(new PraiseRankRow(praise, name, avatarId));
        }
        return new Ranking(rows, self);
    }

    /// <summary>The text at "data"."result"."_id" of a registration reply; empty when there is none (an error text, other JSON, a refusal).</summary>
    public static string ReadAccountId(string text) =>
        Parse(text, out _)?["data"]?["result"]?["_id"] is JsonValue id && id.GetValueKind() == JsonValueKind.String ? id.GetValue<string>() : "";

    private static JsonObject? Parse(string text, out string reason) => XX.JsonReply.ReadObject(text, MaxReplyLength, out reason);

    /// <summary>A whole number given as a JSON number or as a string of decimal digits.</summary>
    private static bool TryInt(JsonNode? node, out int value)
    {
        value = 0;
        if (node is not JsonValue v) return false;
        return v.GetValueKind() switch
        {
            JsonValueKind.Number => v.TryGetValue(out value),
            JsonValueKind.String => IsDecimal(v.GetValue<string>()) && int.TryParse(v.GetValue<string>(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }

    private static bool IsDecimal(string text)
    {
        var digits = text.StartsWith('-') ? text.AsSpan(1) : text.AsSpan();
        if (digits.Length is 0 or > 10) return false;
        foreach (var c in digits) if (!char.IsAsciiDigit(c)) return false;
        return true;
    }
}
