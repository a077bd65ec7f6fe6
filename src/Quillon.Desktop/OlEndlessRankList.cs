using System.Globalization;
using System.Text.Json;

namespace Quillon.Desktop;

/// <summary>One line of the host's online endless rank page: the place, the player's nickname and best score.</summary>
public readonly record struct OlEndlessRankLine(int Place, string Uid, string Nickname, long Score);

/// <summary>
/// Reads the platform's rank reply ("score_list": the user and the players they follow, by best online endless
/// score) into the host's rank lines. A reply that is not a success or not a list gives no lines and names why; an
/// entry without a nickname or a score is skipped, the others keep their order.
/// </summary>
public static class OlEndlessRankList
{
    public static List<OlEndlessRankLine>? Parse(string? reply, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(reply))
        {
            problem = "no reply";
            return null;
        }
        try
        {
            using JsonDocument body = JsonDocument.Parse(reply);
            JsonElement root = body.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("code", out JsonElement code) || !code.TryGetInt32(out int value))
            {
                problem = "a reply without a code";
                return null;
            }
            if (value != 200)
            {
                problem = "code " + value.ToString(CultureInfo.InvariantCulture);
                return null;
            }
            if (!root.TryGetProperty("data", out JsonElement data) || data.ValueKind != JsonValueKind.Object
                || !data.TryGetProperty("score_list", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
            {
                problem = "a reply without \"score_list\"";
                return null;
            }
            var lines = new List<OlEndlessRankLine>();
            foreach (JsonElement entry in list.EnumerateArray())
            {
                if (Line(entry, lines.Count + 1) is { } line)
                {
                    lines.Add(line);
                }
            }
            return lines;
        }
        catch (JsonException)
        {
            problem = "a reply that is not JSON";
            return null;
        }
    }

    private static OlEndlessRankLine? Line(JsonElement entry, int next)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("nickname", out JsonElement nickname) || nickname.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("score", out JsonElement score) || !score.TryGetInt64(out long best))
        {
            return null;
        }
        int place = entry.TryGetProperty("index", out JsonElement index) && index.TryGetInt32(out int given) && given > 0 ? given : next;
        string uid = entry.TryGetProperty("uid", out JsonElement id) ? id.ToString() : string.Empty;
        return new OlEndlessRankLine(place, uid, nickname.GetString() ?? string.Empty, best);
    }
}
