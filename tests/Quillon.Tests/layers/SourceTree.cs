namespace Quillon.Tests.layers;

/// <summary>Where the module's sources are, and which of its folders are simulation and which are views.</summary>
internal static class SourceTree
{
    /// <summary>The lock-step folders under src/Quillon, as the .editorconfig names them.</summary>
    public static readonly string[] SimulationFolders =
    {
        "fixmath", "classic", "online/elements", "online/modes", "framework", "framework/collision",
        "framework/pools", "framework/record", "single3d/sim",
    };

    /// <summary>Folders beside the simulation that read its state and draw it.</summary>
    public static readonly string[] ViewFolders = { "online/views", "framework/views", "single3d/views", "render/classic" };

    public static string Root { get; } = FindRoot();

    public static string Module => Path.Combine(Root, "src", "Quillon");

    /// <summary>A source file's folder relative to src/Quillon, with forward slashes.</summary>
    public static string FolderOf(string file) =>
        Path.GetRelativePath(Module, Path.GetDirectoryName(file)!).Replace('\\', '/');

    /// <summary>Whether a module folder is lock-step: a simulation folder or below one, and not a view folder.</summary>
    public static bool IsSimulation(string folder)
    {
        if (IsView(folder))
        {
            return false;
        }
        if (folder == "framework")
        {
            return true;
        }
        // The turn pipeline under framework/ paces real time and is not simulation.
        return SimulationFolders.Any(f => f != "framework" && (folder == f || folder.StartsWith(f + "/", StringComparison.Ordinal)));
    }

    public static bool IsView(string folder) =>
        folder == "render" || folder.StartsWith("render/", StringComparison.Ordinal)
        || folder.Split('/').Contains("views");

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
