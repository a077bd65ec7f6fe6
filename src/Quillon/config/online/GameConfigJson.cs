using System.Text.Json;
using LibBase.CDebug;
using LibBase.Codec;

namespace NGame.Config;

/// <summary>
/// Reads a mode's configuration text into its root: public fields named exactly as the keys, enumerations as
/// integers, keys no field names skipped, absent keys left at the constructor's defaults. Text that does not
/// parse, or a root that a match cannot run on, gives nothing and one logged error; it never throws.
/// </summary>
public static class GameConfigJson
{
    private const string Tag = "GameConfigJson";

    private static readonly JsonSerializerOptions options = RecordJson.Options;

    public static T? Parse<T>(string? text) where T : GameConfig
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.E(Tag, "empty " + typeof(T).Name + " text");
            return null;
        }
        T? root;
        try
        {
            root = JsonSerializer.Deserialize<T>(text, options);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            Log.E(Tag, "unreadable " + typeof(T).Name + ": " + ex.Message);
            return null;
        }
        if (root == null)
        {
            Log.E(Tag, "no " + typeof(T).Name + " in the text");
            return null;
        }
        string? problem = root.FindProblem();
        if (problem != null)
        {
            Log.E(Tag, "refused " + typeof(T).Name + ": " + problem);
            return null;
        }
        return root;
    }
}
