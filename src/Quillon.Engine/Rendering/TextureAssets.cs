namespace Quillon.Engine;

/// <summary>
/// Pictures of the assets folder by path, as <see cref="Resources.Load{T}(string)"/> gives them. A path names a
/// file under the assets folder; a leading "Assets/" is dropped and a path without an extension means a PNG
/// file ("Internal/Ks/ks_dog" is assets/Internal/Ks/ks_dog.png). The same path gives the same texture until it
/// is unloaded. A path with no readable picture gives the one default picture (named "missing"), with one error
/// line per path.
/// </summary>
public static class TextureAssets
{
    public const string MissingName = "missing";

    private const string AssetsPrefix = "Assets/";
    private const string MissingFile = "art/missing.png";

    private static readonly Dictionary<string, Texture2D> loaded = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private static readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private static Texture2D? missing;

    /// <summary>The default picture shown for paths that have none: the art's "art/missing.png", or a checker made here.</summary>
    public static Texture2D Missing
    {
        get
        {
            if (missing is null || missing.isDestroyed)
            {
                missing = Read(MissingFile, out _) ?? MakeMissing();
                missing.name = MissingName;
            }
            return missing;
        }
    }

    /// <summary>The texture of a path, or the default picture when there is none.</summary>
    public static Texture2D Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string key = Normalise(path);
        lock (loaded)
        {
            if (loaded.TryGetValue(key, out Texture2D? known) && !known.isDestroyed)
            {
                return known;
            }
            Texture2D? texture = Read(key, out string? problem);
            if (texture is null)
            {
                if (reported.Add(key))
                {
                    Debug.LogError("Texture \"" + path + "\" " + problem + "; the default picture is shown");
                }
                return Missing;
            }
            loaded[key] = texture;
            return texture;
        }
    }

    /// <summary>A sprite of the whole picture of a path, pivot in the centre, 100 pixels per unit.</summary>
    public static Sprite LoadSprite(string path)
    {
        Texture2D texture = Load(path);
        string key = Normalise(path);
        lock (loaded)
        {
            if (sprites.TryGetValue(key, out Sprite? known) && !known.isDestroyed && known.texture == texture)
            {
                return known;
            }
            Sprite sprite = Sprite.Create(texture, new Rect(0f, 0f, texture.width, texture.height), new Vector2(0.5f, 0.5f));
            sprites[key] = sprite;
            return sprite;
        }
    }

    /// <summary>Whether the path has a picture file (without loading it).</summary>
    public static bool Exists(string path)
    {
        string? file = AssetPaths.PathOf(Normalise(path));
        return file is not null && File.Exists(file);
    }

    /// <summary>Forgets and destroys the texture loaded for a texture (no effect on the default picture).</summary>
    public static void Unload(Texture texture)
    {
        if (texture == missing)
        {
            return;
        }
        lock (loaded)
        {
            foreach (KeyValuePair<string, Texture2D> pair in loaded)
            {
                if (pair.Value == texture)
                {
                    loaded.Remove(pair.Key);
                    sprites.Remove(pair.Key);
                    break;
                }
            }
        }
        Object.DestroyImmediate(texture);
    }

    /// <summary>Forgets every loaded texture and report, so paths are read again (tests, or a changed folder).</summary>
    public static void ForgetAll()
    {
        lock (loaded)
        {
            loaded.Clear();
            sprites.Clear();
            reported.Clear();
        }
    }

    /// <summary>"Assets/LocalResources/a.png" → "LocalResources/a.png"; "Internal/b" → "Internal/b.png".</summary>
    internal static string Normalise(string path)
    {
        string p = path.Trim().Replace('\\', '/');
        if (p.StartsWith(AssetsPrefix, StringComparison.OrdinalIgnoreCase))
        {
            p = p[AssetsPrefix.Length..];
        }
        p = p.TrimStart('/');
        if (Path.GetExtension(p).Length == 0)
        {
            p += ".png";
        }
        return p;
    }

    private static Texture2D? Read(string relativePath, out string? problem)
    {
        string? file = AssetPaths.PathOf(relativePath);
        if (file is null)
        {
            problem = AssetPaths.Root is null ? "cannot be read: there is no assets folder" : "is not a path inside the assets folder";
            return null;
        }
        if (!File.Exists(file))
        {
            problem = "has no file " + relativePath;
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read (" + ex.GetType().Name + ")";
            return null;
        }
        var texture = new Texture2D(2, 2, TextureFormat.RGBA32, false) { name = Path.GetFileNameWithoutExtension(relativePath) };
        if (!texture.LoadImage(bytes))
        {
            Object.DestroyImmediate(texture);
            problem = "is not a picture that can be read (" + relativePath + ")";
            return null;
        }
        problem = null;
        return texture;
    }

    private static Texture2D MakeMissing()
    {
        const int Size = 64;
        var tex = new Texture2D(Size, Size, TextureFormat.RGBA32, false) { name = MissingName, filterMode = FilterMode.Point };
        var magenta = new Color32(255, 0, 255, 255);
        var black = new Color32(0, 0, 0, 255);
        var pixels = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                pixels[y * Size + x] = ((x / 8) + (y / 8)) % 2 == 0 ? magenta : black;
            }
        }
        tex.SetPixels32(pixels);
        tex.Apply();
        return tex;
    }
}
