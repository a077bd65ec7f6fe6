namespace Quillon.Engine;

/// <summary>Turns file bytes into the asset kinds the engine loads from files: texts, textures, sprites and sounds.</summary>
internal static class AssetFiles
{
    private static readonly string[] textExtensions = { ".txt", ".xml", ".json", ".bytes", ".lua", ".csv", ".html", ".htm", ".yaml", ".fnt" };
    private static readonly string[] imageExtensions = { ".png", ".jpg", ".jpeg", ".gif", ".bmp", ".tga" };
    private static readonly string[] soundExtensions = { ".wav" };
    private static readonly string[] fontExtensions = { ".ttf", ".otf" };

    /// <summary>Whether assets of <paramref name="type"/> are made from files.</summary>
    public static bool IsFileAsset(Type type) =>
        type == typeof(TextAsset) || type == typeof(Texture2D) || type == typeof(Sprite) || type == typeof(AudioClip) || type == typeof(Object);

    /// <summary>Whether a file with this extension can become an asset of <paramref name="type"/>.</summary>
    public static bool Fits(Type type, string extension)
    {
        bool text = textExtensions.Contains(extension, StringComparer.OrdinalIgnoreCase);
        bool image = imageExtensions.Contains(extension, StringComparer.OrdinalIgnoreCase);
        bool sound = soundExtensions.Contains(extension, StringComparer.OrdinalIgnoreCase);
        if (type == typeof(TextAsset))
        {
            return text;
        }
        if (type == typeof(AudioClip))
        {
            return sound;
        }
        if (type == typeof(Font))
        {
            return fontExtensions.Contains(extension, StringComparer.OrdinalIgnoreCase);
        }
        if (type == typeof(Texture2D) || type == typeof(Sprite))
        {
            return image;
        }
        return type == typeof(Object) && (text || image || sound);
    }

    /// <summary>
    /// The asset of <paramref name="type"/> made from <paramref name="data"/> (read from <paramref name="filePath"/> when
    /// it comes from a file, which sounds are then played from), or none with one error line when the bytes do not fit.
    /// </summary>
    public static Object? Create(Type type, string name, string extension, byte[] data, string? filePath = null)
    {
        bool image = imageExtensions.Contains(extension, StringComparer.OrdinalIgnoreCase);
        if (type == typeof(AudioClip) || (type == typeof(Object) && soundExtensions.Contains(extension, StringComparer.OrdinalIgnoreCase)))
        {
            AudioClip? clip = AudioClip.FromWav(name, data, filePath, out string problem);
            if (clip is null)
            {
                Debug.LogError("\"" + name + extension + "\" is not a sound the engine can play: " + problem);
            }
            return clip;
        }
        if (type == typeof(TextAsset) || (type == typeof(Object) && !image))
        {
            return new TextAsset(data) { name = name };
        }
        var texture = new Texture2D(2, 2) { name = name };
        if (!texture.LoadImage(data))
        {
            Debug.LogError("\"" + name + extension + "\" is not a picture the engine can decode");
            return null;
        }
        if (type == typeof(Sprite))
        {
            return Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
        }
        return texture;
    }
}
