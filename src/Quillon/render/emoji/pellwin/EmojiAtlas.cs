using Quillon.Engine;
using Quillon.Render.Emoji;

namespace game.pellwin.engine.utils;

/// <summary>
/// The shared emoji atlas of the graphic emoji input and the nickname texture: the built-in picture
/// "Internal/Image/Emoji/Emoji" and its info text "Internal/Image/Emoji/EmojiInfo", loaded on first use and
/// unloaded at module exit.
/// </summary>
public static class EmojiAtlas
{
    public const string TexturePath = "Internal/Image/Emoji/Emoji";
    public const string InfoPath = "Internal/Image/Emoji/EmojiInfo";

    private static Texture2D? emojiAtlas;
    private static Dictionary<string, Rect>? emojiRects;

    public static int Width { get; private set; }

    public static int Height { get; private set; }

    public static Texture2D? Atlas => emojiAtlas;

    /// <summary>The key table (none until loaded).</summary>
    public static Dictionary<string, Rect>? Rects => emojiRects;

    public static bool IsAvailable => emojiAtlas is not null && emojiRects is not null && emojiRects.Count > 0;

    public static void Load()
    {
        if (emojiAtlas is not null)
        {
            return;
        }
        emojiRects = EmojiKeys.NewTable();
        Texture2D? texture = Resources.Load<Texture2D>(TexturePath);
        if (texture is null || texture == TextureAssets.Missing)
        {
            return;
        }
        emojiAtlas = texture;
        Width = texture.width;
        Height = texture.height;
        TextAsset? info = Resources.Load<TextAsset>(InfoPath);
        if (info is not null)
        {
            ParseEmojiInfo(info.text);
        }
    }

    /// <summary>Uses a given picture and info text instead of the built-in ones.</summary>
    public static void Load(Texture2D texture, string info)
    {
        Unload();
        emojiRects = EmojiKeys.NewTable();
        emojiAtlas = texture;
        Width = texture.width;
        Height = texture.height;
        ParseEmojiInfo(info);
    }

    public static void Unload()
    {
        if (emojiAtlas is not null)
        {
            Resources.UnloadAsset(emojiAtlas);
            emojiAtlas = null;
        }
        emojiRects?.Clear();
        emojiRects = null;
    }

    public static bool TryGetEmoji(string key, out Rect rect)
    {
        if (emojiRects is not null && emojiRects.TryGetValue(key, out rect))
        {
            return true;
        }
        rect = default;
        return false;
    }

    public static bool ParseEmojiInfo(string info) => EmojiKeys.ParseEmojiInfo(info, emojiRects ??= EmojiKeys.NewTable());

    public static string GetConvertedString(string code) => EmojiKeys.GetConvertedString(code);
}
