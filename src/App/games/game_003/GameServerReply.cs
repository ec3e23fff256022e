using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game_003;

/// <summary>
/// Reads the game server's replies defensively: a reply is a JSON object whose integer "code" is 0 when the
/// server accepted the request. Anything else — not JSON, another shape, other types, an unknown code, more rows
/// than were asked for — is refused with a reason, and the caller changes nothing.
/// </summary>
public static class GameServerReply
{
    public const int AcceptedCode = 0;
    /// <summary>The most rows a ranking reply may hold: as many as the request asks for.</summary>
    public const int MaxRankRows = GameMgr.RankingEnd;
    /// <summary>Longer replies are not read at all.</summary>
    public const int MaxReplyLength = 256 * 1024;

    /// <summary>True when the reply is an object with "code" 0; otherwise the reason.</summary>
    public static bool IsAccepted(string text, out string reason) => ReadAccepted(text, out reason) is not null;

    /// <summary>The reply's object when its "code" is 0; null with the reason otherwise.</summary>
    private static JsonObject? ReadAccepted(string text, out string reason)
    {
        var root = ReadObject(text, out reason);
        if (root is null) return null;
        if (!TryInt(root["code"], out var code))
        {
            reason = "the reply has no integer \"code\"";
            return null;
        }
        if (code != AcceptedCode)
        {
            reason = $"the server answered code {code}";
            return null;
        }
        return root;
    }

    /// <summary>The ranking of an accepted reply ({"code":0,"data":{"idx":int,"rank":[rows]}}); null with the reason otherwise.</summary>
    public static RankData? ReadRanking(string text, out string reason)
    {
        if (ReadAccepted(text, out reason) is not { } root) return null;
        if (root["data"] is not JsonObject data || !TryInt(data["idx"], out var idx) || data["rank"] is not JsonArray rows)
        {
            reason = "the ranking reply has no \"data\" with an integer \"idx\" and a \"rank\" list";
            return null;
        }
        if (rows.Count > MaxRankRows)
        {
            reason = $"the ranking reply has {rows.Count} rows; at most {MaxRankRows} were asked for";
            return null;
        }
        var ranking = new RankData { idx = idx };
        for (var i = 0; i < rows.Count; i++)
        {
            if (ReadRow(rows[i]) is not { } row)
            {
                reason = $"ranking row {i} is not an object of texts \"openid\", \"name\", \"head\" and integers \"score\", \"pow\"";
                return null;
            }
            ranking.rankItemList.Add(row);
        }
        return ranking;
    }

    private static RankItem? ReadRow(JsonNode? node)
    {
        if (node is not JsonObject row) return null;
        if (!TryText(row["openid"], out var openid) || !TryText(row["name"], out var name) || !TryText(row["head"], out var head)) return null;
        if (!TryInt(row["score"], out var score) || !TryInt(row["pow"], out var pow)) return null;
        return new RankItem { openid = openid, name = name, head = head, score = score, pow = pow };
    }

    private static JsonObject? ReadObject(string text, out string reason) => XX.JsonReply.ReadObject(text, MaxReplyLength, out reason);

    private static bool TryInt(JsonNode? node, out int value)
    {
        value = 0;
        return node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out value);
    }

    private static bool TryText(JsonNode? node, out string value)
    {
        value = "";
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return false;
        value = v.GetValue<string>();
        return true;
    }
}
