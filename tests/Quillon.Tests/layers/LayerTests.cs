using System.Text.RegularExpressions;
using Quillon.Framework;

namespace Quillon.Tests.layers;

/// <summary>
/// The base layers point down only: foundation refers to nothing in the layers above it, fixmath to foundation
/// only, and a simulation type to no view type. A type's layer is the folder of its source; a class split into a
/// simulation half and a drawing half is both, and the compiler's banned list holds its simulation half.
/// </summary>
public sealed class LayerTests
{
    private static readonly Regex NamespaceLine = new(@"^namespace ([\w.]+);", RegexOptions.Multiline);
    private static readonly Regex TypeLine = new(@"^(?:public|internal)[\w ]*?\b(?:class|struct|record|interface|enum) (\w+)", RegexOptions.Multiline);

    [Fact]
    public void No_type_of_the_module_refers_to_a_layer_it_must_not_see()
    {
        Dictionary<string, HashSet<string>> folders = DeclaringFolders();
        List<string> breaches = Breaches(typeof(GameManager).Assembly.GetTypes(), t => folders.GetValueOrDefault(NameOf(t)));

        Assert.True(breaches.Count == 0, string.Join("\n", breaches));
    }

    public static readonly TheoryData<string, string, bool> Fixtures = new()
    {
        { "foundation/threading", "net", true },
        { "foundation/threading", "shell", true },
        { "foundation/threading", "ui/framework", true },
        { "foundation/threading", "online/modes", true },
        { "foundation/threading", "foundation/log", false },
        { "fixmath", "framework", true },
        { "fixmath", "foundation/util", false },
        { "online/elements/food", "online/views/elements/food", true },
        { "framework", "render/field", true },
        { "single3d/sim/body", "single3d/views", true },
        { "online/views/elements", "online/elements/food", false },
        { "online/modes", "net", false },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_reference_from_one_folder_to_another_is_a_breach_only_where_it_points_up_or_into_a_view(string from, string to, bool breach)
    {
        var layout = new Dictionary<Type, string> { [typeof(Referrer)] = from, [typeof(Referred)] = to };
        List<string> found = Breaches(new[] { typeof(Referrer), typeof(Referred) }, t => layout.TryGetValue(t, out string? f) ? new HashSet<string> { f } : null);
        Assert.Equal(breach, found.Count > 0);
    }

    /// <summary>Every reference that breaks a rule, as "type (folder) -> type (folder)".</summary>
    internal static List<string> Breaches(IEnumerable<Type> types, Func<Type, HashSet<string>?> foldersOf)
    {
        var breaches = new List<string>();
        foreach (Type type in types.Where(t => t.DeclaringType == null))
        {
            HashSet<string>? from = foldersOf(type);
            if (from == null)
            {
                continue;
            }
            foreach (Type target in TypeReferences.Of(type))
            {
                if (target == type || foldersOf(target) is not { } to)
                {
                    continue;
                }
                if (Forbidden(from, to) is { } rule)
                {
                    breaches.Add(type.FullName + " (" + string.Join(", ", from) + ") -> " + target.FullName + " (" + string.Join(", ", to) + "): " + rule);
                }
            }
        }
        return breaches;
    }

    private static string? Forbidden(HashSet<string> from, HashSet<string> to)
    {
        if (from.All(IsFoundation) && !to.All(f => IsFoundation(f) || IsFixMath(f)))
        {
            return "foundation refers only to foundation and fixmath";
        }
        if (from.All(IsFixMath) && !to.All(f => IsFoundation(f) || IsFixMath(f)))
        {
            return "fixmath refers only to foundation";
        }
        if (from.All(SourceTree.IsSimulation) && to.All(SourceTree.IsView))
        {
            return "a simulation type refers to no view type";
        }
        return null;
    }

    private static bool IsFoundation(string folder) => folder == "foundation" || folder.StartsWith("foundation/", StringComparison.Ordinal);

    private static bool IsFixMath(string folder) => folder == "fixmath";

    private static string NameOf(Type t)
    {
        string name = t.FullName!;
        int tick = name.IndexOf('`');
        return tick < 0 ? name : name[..tick];
    }

    /// <summary>The folders each top-level type of the module is declared in (two for a split class).</summary>
    private static Dictionary<string, HashSet<string>> DeclaringFolders()
    {
        var folders = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(SourceTree.Module, "*.cs", SearchOption.AllDirectories))
        {
            string folder = SourceTree.FolderOf(file);
            if (folder.StartsWith("obj", StringComparison.Ordinal) || folder.StartsWith("bin", StringComparison.Ordinal))
            {
                continue;
            }
            string text = File.ReadAllText(file);
            Match ns = NamespaceLine.Match(text);
            string prefix = ns.Success ? ns.Groups[1].Value + "." : "";
            foreach (Match type in TypeLine.Matches(text))
            {
                string name = prefix + type.Groups[1].Value;
                if (!folders.TryGetValue(name, out HashSet<string>? set))
                {
                    folders[name] = set = new HashSet<string>(StringComparer.Ordinal);
                }
                set.Add(folder);
            }
        }
        return folders;
    }
}

/// <summary>Two small types the layer rules are tried on.</summary>
internal sealed class Referred
{
    public static int Value() => 1;
}

internal sealed class Referrer
{
    public static int Call() => Referred.Value();
}
