namespace Quillon.Engine;

/// <summary>
/// The fonts installed on the machine, known by file name: every TrueType file (".ttf") under the system's and the
/// user's font folders, then the game's own. A name found in several folders is the file of the first folder. Tests point
/// <see cref="Folders"/> at a folder of their own.
/// </summary>
public static class SystemFonts
{
    private static readonly EnumerationOptions walk = new()
    {
        RecurseSubdirectories = true,
        IgnoreInaccessible = true,
        MatchCasing = MatchCasing.CaseInsensitive,
        MaxRecursionDepth = 8,
    };

    private static IReadOnlyList<string>? folders;

    /// <summary>The folders searched, in order of preference; null puts back the platform's usual folders.</summary>
    public static IReadOnlyList<string> Folders
    {
        get => folders ??= DefaultFolders();
        set => folders = value;
    }

    /// <summary>The names of the installed fonts, each once, in alphabetical order.</summary>
    public static string[] InstalledNames()
    {
        Dictionary<string, string> files = FilesByName();
        string[] names = files.Keys.ToArray();
        Array.Sort(names, StringComparer.OrdinalIgnoreCase);
        return names;
    }

    /// <summary>The file of an installed font, or null when no font has that name.</summary>
    public static string? PathOf(string name) =>
        string.IsNullOrEmpty(name) ? null : FilesByName().GetValueOrDefault(name);

    /// <summary>
    /// A font of the installed file of that name at a pixel size; null (and an error line) when there is none or
    /// the file is not a TrueType font the engine can read.
    /// </summary>
    public static Font? Create(string name, int size)
    {
        string? path = PathOf(name);
        if (path is null)
        {
            Debug.LogError("Font \"" + name + "\" is not installed");
            return null;
        }
        Font font = Font.CreateFromFiles(name, size, new[] { path });
        if (font.FaceCount == 0)
        {
            Object.Destroy(font);
            return null;
        }
        return font;
    }

    private static Dictionary<string, string> FilesByName()
    {
        var files = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string folder in Folders)
        {
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            {
                continue;
            }
            try
            {
                foreach (string file in Directory.EnumerateFiles(folder, "*.ttf", walk).Order(StringComparer.Ordinal))
                {
                    files.TryAdd(Path.GetFileNameWithoutExtension(file), file);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning("Fonts: the folder " + folder + " could not be read (" + ex.GetType().Name + ")");
            }
        }
        return files;
    }

    // The game's own faces come last: installed with the program, they are there to pick on any machine.
    private static string[] DefaultFolders()
    {
        string[] machine = MachineFolders();
        return AssetPaths.PathOf("fonts") is string shipped ? [.. machine, shipped] : machine;
    }

    private static string[] MachineFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            return new[]
            {
                Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
                Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts"),
            };
        }
        if (OperatingSystem.IsMacOS())
        {
            return new[] { "/System/Library/Fonts", "/Library/Fonts", Path.Combine(home, "Library", "Fonts") };
        }
        string dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg ? xdg : Path.Combine(home, ".local", "share");
        return new[] { "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(dataHome, "fonts"), Path.Combine(home, ".fonts") };
    }
}
