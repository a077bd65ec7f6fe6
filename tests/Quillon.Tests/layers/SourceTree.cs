namespace Quillon.Tests.layers;

/// <summary>Where the sources are, and which of their folders are simulation (read from the root .editorconfig).</summary>
internal static class SourceTree
{
    public static string Root { get; } = FindRoot();

    private static readonly Lazy<BanRules> rules = new(() => BanRules.Read(Path.Combine(Root, ".editorconfig")));

    public static string Src => Path.Combine(Root, "src");

    /// <summary>The module (views, net, shell, ui, render, and the lock-step folders not yet in the simulation assembly).</summary>
    public static string Module => Path.Combine(Src, "Quillon");

    /// <summary>The simulation assembly's sources.</summary>
    public static string Simulation => Path.Combine(Src, "Quillon.Sim");

    public static BanRules Ban => rules.Value;

    /// <summary>Every folder under src/Quillon.Sim and src/Quillon the ban holds, relative to src/.</summary>
    public static IReadOnlyList<string> SimulationFolders => Folders().Where(f => Ban.Holds(f)).ToList();

    /// <summary>The folders the rule names as beside the simulation and outside it, relative to src/.</summary>
    public static IReadOnlyList<string> OutsideFolders => Ban.Outside;

    /// <summary>A source file's folder relative to src/Quillon, with forward slashes.</summary>
    public static string FolderOf(string file) =>
        Path.GetRelativePath(Module, Path.GetDirectoryName(file)!).Replace('\\', '/');

    /// <summary>A source file's folder relative to src/, with forward slashes.</summary>
    public static string SrcFolderOf(string file) =>
        Path.GetRelativePath(Src, Path.GetDirectoryName(file)!).Replace('\\', '/');

    /// <summary>Whether a folder of src/Quillon is lock-step: the ban holds there.</summary>
    public static bool IsSimulation(string folder) => Ban.Holds("Quillon/" + folder);

    /// <summary>
    /// Whether a folder of src/Quillon draws: `render/`, every `views/` folder, and the 3D game's particles and camera,
    /// which its world (`single3d/sim/`) must not reach either.
    /// </summary>
    public static bool IsView(string folder) =>
        folder == "render" || folder.StartsWith("render/", StringComparison.Ordinal)
        || folder.Split('/').Contains("views")
        || SingleGameDrawing.Contains(folder);

    public static readonly string[] SingleGameDrawing = { "single3d/particles", "single3d/camera" };

    /// <summary>The source files of the module and the simulation assembly (no build output).</summary>
    public static IEnumerable<string> SourceFiles() =>
        new[] { Simulation, Module }.SelectMany(d => Directory.EnumerateFiles(d, "*.cs", SearchOption.AllDirectories))
            .Where(f => !IsBuildOutput(SrcFolderOf(f)));

    /// <summary>Every source folder of the simulation assembly and the module, relative to src/.</summary>
    public static IEnumerable<string> Folders() =>
        new[] { Simulation, Module }
            .SelectMany(d => Directory.EnumerateDirectories(d, "*", SearchOption.AllDirectories).Prepend(d))
            .Select(d => Path.GetRelativePath(Src, d).Replace('\\', '/'))
            .Where(f => !IsBuildOutput(f))
            .Order(StringComparer.Ordinal);

    private static bool IsBuildOutput(string srcFolder)
    {
        string[] parts = srcFolder.Split('/');
        return parts.Length > 1 && (parts[1] == "bin" || parts[1] == "obj");
    }

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillon.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("the repository root is not above " + AppContext.BaseDirectory);
    }
}
