using System.Text.RegularExpressions;

namespace Quillon.Tests.layers;

/// <summary>
/// The engine's types by the folder that declares them, and which folders the simulation may use: the core objects,
/// math and log, typed events, the reference pool, the main-thread queue, and the settings, reactive properties and
/// game speed the 3D world runs on. Drawing, screens, input, sound, tweens and the window are not among them.
/// </summary>
internal static class EngineLayout
{
    public static readonly string[] SimulationMayUse = { "Core", "Framework/Event", "Framework/Pool", "Framework/Threading", "Framework/Reactive", "Framework/Setting", "Framework/Root" };

    /// <summary>Core files that are not core: sound, and the frame loop that drives input and drawing.</summary>
    public static readonly string[] NotCore = { "Core/AudioClip.cs", "Core/WavFile.cs", "Core/WavInfo.cs", "Core/EngineLoop.cs" };

    private static readonly Regex namespaceLine = new(@"^namespace ([\w.]+);", RegexOptions.Multiline);
    private static readonly Regex typeLine = new(@"^(?:public|internal)[\w ]*?\b(?:class|struct|record|interface|enum|delegate [\w<>\[\]?, ]+) (\w+)", RegexOptions.Multiline);

    private static readonly Lazy<Dictionary<string, string>> folders = new(Read);

    public static string Engine => Path.Combine(SourceTree.Src, "Quillon.Engine");

    /// <summary>The file (relative to src/Quillon.Engine) that declares a top-level engine type, or null.</summary>
    public static string? FileOf(string fullName) => folders.Value.GetValueOrDefault(fullName);

    /// <summary>Whether simulation code may refer to the engine type declared in <paramref name="file"/>.</summary>
    public static bool MayUse(string file) =>
        !NotCore.Contains(file) && SimulationMayUse.Any(f => file.StartsWith(f + "/", StringComparison.Ordinal));

    private static Dictionary<string, string> Read()
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(Engine, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(Engine, file).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal))
            {
                continue;
            }
            string text = File.ReadAllText(file);
            Match ns = namespaceLine.Match(text);
            string prefix = ns.Success ? ns.Groups[1].Value + "." : "";
            foreach (Match type in typeLine.Matches(text))
            {
                files.TryAdd(prefix + type.Groups[1].Value, relative);
            }
        }
        return files;
    }
}
