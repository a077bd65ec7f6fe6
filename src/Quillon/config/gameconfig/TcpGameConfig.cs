using System.Text;
using LibBase.CDebug;
using Quillon.Config.Level;
using Quillon.Protocol;

namespace Quillon.Config;

/// <summary>
/// One configuration of a mode as the match server issued it: version, room type, level text and hot-fix script.
/// The script is kept as text only; nothing here runs it.
/// </summary>
public sealed class TcpGameConfig
{
    public int game_version;
    public int room_type;

    /// <summary>An XML level document for the classic modes, JSON for the online endless and conquest modes.</summary>
    public string level_str = string.Empty;

    /// <summary>The mode's hot-fix script; empty when the server sent none.</summary>
    public string hotfix_str = string.Empty;

    /// <summary>The configuration carried by <paramref name="content"/>, or none for none.</summary>
    public static TcpGameConfig? CreateByProto(configAndHotfix? content)
    {
        if (content == null)
        {
            return null;
        }
        var config = new TcpGameConfig
        {
            game_version = content.OlGameConfigVersion,
            room_type = content.Type,
            level_str = TextOf(content.OlGameConfig),
            hotfix_str = TextOf(content.OlGameHotfix),
        };
        Log.i("------>TcpGameConfig CreateByProto level_str=" + config.level_str);
        Log.i("------>TcpGameConfig CreateByProto hotfix_str=" + config.hotfix_str);
        return config;
    }

    /// <summary>The level document in <see cref="level_str"/>, of the root the game type asks for; a bad text throws.</summary>
    public ImplLevelEditor? GetGameConfig() => OLGameConfig.GetLevelEditor(level_str);

    public override string ToString() =>
        "TcpGameConfig(game_version=" + game_version + ", room_type=" + room_type + ", level " + level_str.Length + " chars, hotfix " + hotfix_str.Length + " chars)";

    private static string TextOf(byte[]? bytes) => bytes == null ? string.Empty : Encoding.UTF8.GetString(bytes);
}
