namespace Quillon.Engine;

/// <summary>
/// Built-in resources by path: object templates (<see cref="Templates"/>) and the files under
/// <see cref="Folder"/>, named by their path inside it without the extension (texts become
/// <see cref="TextAsset"/>s, pictures <see cref="Texture2D"/>s or <see cref="Sprite"/>s, WAV sounds
/// <see cref="AudioClip"/>s). A path loads the same asset object every time. A picture that is not in the
/// folder comes from the art of the assets folder (<see cref="TextureAssets"/>), which gives the default
/// picture when there is none; shaders come from <see cref="Shader.Find"/>, and every font path gives the
/// shipped font.
/// </summary>
public static class Resources
{
    /// <summary>Environment variable naming the assets folder when it is not found beside the program.</summary>
    public const string AssetsVariable = "QUILLON_ASSETS";

    private static readonly object gate = new();
    private static readonly Dictionary<(string Path, Type Type), Object> loaded = new();
    private static string? folder;
    private static bool searched;

    /// <summary>
    /// The folder of the built-in files: "Resources" in the assets folder (named by <see cref="AssetsVariable"/>, or
    /// the first "assets" folder beside the program or above it). Set it to read elsewhere (tests), or null to search again.
    /// </summary>
    public static string? Folder
    {
        get
        {
            lock (gate)
            {
                if (!searched)
                {
                    folder = FindFolder();
                    searched = true;
                }
                return folder;
            }
        }
        set
        {
            lock (gate)
            {
                folder = value;
                searched = value != null;
                loaded.Clear();
            }
            FontAssets.Forget();
        }
    }

    /// <summary>The resource at <paramref name="path"/>, or null with one error line when there is none.</summary>
    public static T? Load<T>(string path) where T : Object
    {
        if (path is not null && typeof(T) == typeof(Shader))
        {
            return Shader.Find(path) as T;
        }
        if (path is not null && typeof(T) == typeof(Font))
        {
            return FontAssets.Load(path) as T;
        }
        if (path is not null && (!AssetFiles.IsFileAsset(typeof(T)) || Templates.Contains(path)))
        {
            return LoadTemplate<T>(path);
        }
        Object? asset = path is null ? null : LoadFile(path, typeof(T));
        if (asset is T found)
        {
            return found;
        }
        if (path is not null && typeof(T) == typeof(TextAsset) && LoadShippedText(path) is T shipped)
        {
            return shipped;
        }
        if (path is not null && typeof(T) == typeof(Texture2D))
        {
            return TextureAssets.Load(path) as T;
        }
        if (path is not null && typeof(T) == typeof(Sprite))
        {
            return TextureAssets.LoadSprite(path) as T;
        }
        Debug.LogError("No resource of type " + typeof(T).Name + " at \"" + path + "\"");
        return null;
    }

    public static Object? Load(string path) => Load<Object>(path);

    /// <summary>Forgets a loaded asset; a picture is destroyed, and the next load reads its file again.</summary>
    public static void UnloadAsset(Object? assetToUnload)
    {
        if (assetToUnload is null)
        {
            return;
        }
        lock (gate)
        {
            foreach (KeyValuePair<(string Path, Type Type), Object> pair in loaded.ToArray())
            {
                if (ReferenceEquals(pair.Value, assetToUnload) || (pair.Value is Sprite s && ReferenceEquals(s.texture, assetToUnload)))
                {
                    loaded.Remove(pair.Key);
                }
            }
        }
        if (assetToUnload is Texture texture)
        {
            TextureAssets.Unload(texture);
        }
    }

    /// <summary>Whether a template or a file of <paramref name="type"/> exists at <paramref name="path"/>.</summary>
    internal static bool Exists(string path, Type type)
    {
        if (Templates.Contains(path))
        {
            return true;
        }
        string? root = Folder;
        return root is not null && AssetFiles.IsFileAsset(type) && FindFile(root, path, type) is not null;
    }

    /// <summary>The TrueType or OpenType file of a font resource path, or none.</summary>
    internal static string? FindFontFile(string path)
    {
        string? root = Folder;
        return root is null || string.IsNullOrEmpty(path) ? null : FindFile(root, path, typeof(Font));
    }

    /// <summary>The file resource at <paramref name="path"/> as <paramref name="type"/>, or null without a log line when there is none.</summary>
    internal static Object? TryLoadFile(string path, Type type) => AssetFiles.IsFileAsset(type) ? LoadFile(path, type) : null;

    /// <summary>A text that ships in the assets folder itself (atlas descriptions, emoji tables) rather than in its "Resources" folder.</summary>
    private static TextAsset? LoadShippedText(string path)
    {
        string? assets = AssetPaths.Root;
        if (assets is null)
        {
            return null;
        }
        string key = "assets:" + path;
        lock (gate)
        {
            if (loaded.TryGetValue((key, typeof(TextAsset)), out Object? cached) && !cached.isDestroyed)
            {
                return cached as TextAsset;
            }
        }
        string? file = FindFile(assets, path.StartsWith("Assets/", StringComparison.Ordinal) ? path["Assets/".Length..] : path, typeof(TextAsset));
        if (file is null)
        {
            return null;
        }
        try
        {
            var text = new TextAsset(File.ReadAllBytes(file)) { name = Path.GetFileNameWithoutExtension(file) };
            lock (gate)
            {
                loaded[(key, typeof(TextAsset))] = text;
            }
            return text;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("resource \"" + path + "\" cannot be read: " + ex.Message);
            return null;
        }
    }

    private static T? LoadTemplate<T>(string path) where T : Object
    {
        GameObject? template = Templates.Find(path);
        if (template is null)
        {
            return null;
        }
        if (template is T asT)
        {
            return asT;
        }
        Debug.LogError("\"" + path + "\" is an object template, not a " + typeof(T).Name);
        return null;
    }

    private static Object? LoadFile(string path, Type type)
    {
        string? root = Folder;
        if (root is null)
        {
            return null;
        }
        lock (gate)
        {
            if (loaded.TryGetValue((path, type), out Object? cached) && !cached.isDestroyed)
            {
                return cached;
            }
        }
        string? file = FindFile(root, path, type);
        if (file is null)
        {
            return null;
        }
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("resource \"" + path + "\" cannot be read: " + ex.Message);
            return null;
        }
        Object? asset = AssetFiles.Create(type, Path.GetFileNameWithoutExtension(file), Path.GetExtension(file), data, file);
        if (asset is not null)
        {
            lock (gate)
            {
                loaded[(path, type)] = asset;
            }
        }
        return asset;
    }

    private static string? FindFile(string root, string path, Type type)
    {
        string fullRoot = Path.GetFullPath(root);
        string basePath = Path.GetFullPath(Path.Combine(fullRoot, path));
        string inside = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        if (!basePath.StartsWith(inside, StringComparison.Ordinal))
        {
            return null;
        }
        string? dir = Path.GetDirectoryName(basePath);
        if (dir is null || !Directory.Exists(dir))
        {
            return null;
        }
        string stem = Path.GetFileName(basePath);
        return Directory.EnumerateFiles(dir, stem + ".*")
            .Where(f => Path.GetFileNameWithoutExtension(f) == stem && AssetFiles.Fits(type, Path.GetExtension(f)))
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();
    }

    private static string? FindFolder()
    {
        string? assets = Environment.GetEnvironmentVariable(AssetsVariable);
        if (!string.IsNullOrEmpty(assets))
        {
            return Path.Combine(assets, "Resources");
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", "Resources");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
