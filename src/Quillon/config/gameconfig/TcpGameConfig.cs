using System.Text;
using Quillon.Protocol;

namespace Quillon.Config;

/// <summary>
/// One configuration received from the match server: version, room type, the level text and the mode's hot-fix
/// script. Both texts are data: the script is kept for the shell's script runner and nothing here runs it.
/// </summary>
public sealed class TcpGameConfig
{
    public int game_version;
    public int room_type;
    public string level_str = string.Empty;
    public string hotfix_str = string.Empty;

    /// <summary>The configuration in <paramref name="content"/>; null for null. Absent bytes read as "".</summary>
    public static TcpGameConfig? CreateByProto(configAndHotfix? content)
    {
        if (content == null)
        {
            return null;
        }
        return new TcpGameConfig
        {
            game_version = content.OlGameConfigVersion,
            room_type = content.Type,
            level_str = Text(content.OlGameConfig),
            hotfix_str = Text(content.OlGameHotfix),
        };
    }

    private static string Text(byte[]? bytes) => bytes == null || bytes.Length == 0 ? string.Empty : Encoding.UTF8.GetString(bytes);
}
