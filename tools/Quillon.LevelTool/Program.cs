using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.LevelTool;

/// <summary>
/// quillon-level export LEVEL.xml SCENE [--assets DIR]: lays the level document out as the authoring scene SCENE and
/// exports it to DIR/Resources/Unpack/Config/Level/SCENE.xml, where the game reads that scene's level. DIR defaults to
/// the nearest "assets" folder above the working directory.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is not (3 or 5) || args[0] != "export" || (args.Length == 5 && args[3] != "--assets"))
        {
            Console.Error.WriteLine("usage: quillon-level export LEVEL.xml SCENE [--assets DIR]");
            return 2;
        }
        string? assets = args.Length == 5 ? args[4] : FindAssets(Directory.GetCurrentDirectory());
        if (assets is null || !Directory.Exists(assets))
        {
            Console.Error.WriteLine("no assets folder; name one with --assets DIR");
            return 2;
        }
        try
        {
            string written = Export(File.ReadAllText(args[1]), args[2], assets);
            Console.WriteLine("exported " + written);
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or System.Xml.XmlException)
        {
            Console.Error.WriteLine("export failed: " + ex.Message);
            return 1;
        }
    }

    /// <summary>Exports the level document <paramref name="levelText"/> as the scene <paramref name="sceneName"/>; answers the file written.</summary>
    public static string Export(string levelText, string sceneName, string assetsFolder)
    {
        // The document is read before the scene is built: a scene builder's failure is only logged by the engine,
        // which would export an empty scene over the level.
        ImplLevelEditor level = IsTeamDocument(levelText) ? Read<TeamLevelEditor>(levelText) : Read<LevelEditor>(levelText);
        GameUtil.LevelPath(assetsFolder, sceneName);
        var loop = new EngineLoop(new FakeClock());
        try
        {
            SceneManager.RegisterScene(sceneName, () => EditorScene.Build(level));
            SceneManager.LoadScene(sceneName);
            loop.RunFrame();
            return GameUtil.SaveEditorObjects(assetsFolder);
        }
        finally
        {
            loop.Shutdown();
        }
    }

    private static T Read<T>(string levelText) where T : class =>
        Config.Level.XmlUtil.ReadFromString<T>(levelText) ?? throw new InvalidOperationException("the level document holds no " + typeof(T).Name);

    private static bool IsTeamDocument(string levelText)
    {
        using var reader = System.Xml.XmlReader.Create(new StringReader(levelText), new System.Xml.XmlReaderSettings { DtdProcessing = System.Xml.DtdProcessing.Prohibit, XmlResolver = null });
        return reader.MoveToContent() == System.Xml.XmlNodeType.Element && reader.LocalName == nameof(TeamLevelEditor);
    }

    private static string? FindAssets(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Resources")))
            {
                return candidate;
            }
        }
        return null;
    }
}
