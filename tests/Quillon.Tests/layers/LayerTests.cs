/*
 * Joins two views of the module: the source tree tells which folders declare a top-level type, and
 * reflection tells what a loaded type refers to. DeclaringFolders builds the map from name to
 * folders, NameOf turns a loaded type into a key for it, and Breaches walks the references,
 * applying the engine rule first and the folder rule second. The theories give Breaches small
 * types with invented folders, so the rules are tried whatever the module holds.
 */
using System.Text.RegularExpressions;
using Quillon.Framework;

namespace Quillon.Tests.layers;

/// <summary>
/// Inside the module, a simulation type refers to no view type and to no engine type outside the engine's core
/// (drawing, screens, input, sound), as a field, a parameter or a call. A type's layer is the folder of its source;
/// a class split into a simulation half and a drawing half is both, and the compiler's banned list holds its
/// simulation half. The assemblies below the module (foundation, simulation) cannot see it at all.
/// </summary>
public sealed class LayerTests
{
    /// <summary>
    /// Takes file-scoped namespaces only; Multiline lets ^ match at the start of a line and not
    /// just of the file. With no match a type is recorded under its bare name.
    /// </summary>
    private static readonly Regex namespaceLine = new(@"^namespace ([\w.]+);", RegexOptions.Multiline);
    /// <summary>
    /// Matches only declarations that start in the first column, so indented nested types stay out
    /// of the map. The optional part after record makes "public record struct Pace" give Pace;
    /// without it the captured name would be "struct".
    /// </summary>
    private static readonly Regex typeLine = new(@"^(?:public|internal)[\w ]*?\b(?:class|struct|record(?: struct| class)?|interface|enum) (\w+)", RegexOptions.Multiline);

    [Fact]
    public void No_type_of_the_module_refers_to_a_layer_it_must_not_see()
    {
        Dictionary<string, HashSet<string>> folders = DeclaringFolders();
        List<string> breaches = Breaches(typeof(GameManager).Assembly.GetTypes(), t => folders.GetValueOrDefault(NameOf(t)));

        Assert.True(breaches.Count == 0, string.Join("\n", breaches));
    }

    [Fact]
    public void No_class_is_split_across_the_layers()
    {
        // Reports a type with at least one simulation folder and at least one other, such as
        // online/elements/food with online/views/elements/food; two simulation folders pass.
        // Breaches asks whether all of a type's folders are simulation, so it does not judge a
        // mixed type, and this test keeps such types out.
        var split = DeclaringFolders()
            .Where(d => d.Value.Any(SourceTree.IsSimulation) && !d.Value.All(SourceTree.IsSimulation))
            .Select(d => d.Key)
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.Empty(split);
    }

    /// <summary>
    /// A row holds the folder given to Referrer, the folder given to Referred, and whether that is
    /// a breach. The false rows cover a view pointing at a simulation type, and targets that are
    /// not views.
    /// </summary>
    public static readonly TheoryData<string, string, bool> Fixtures = new()
    {
        { "online/elements/food", "online/views/elements/food", true },
        { "framework", "render/field", true },
        { "single3d/sim/body", "single3d/views", true },
        { "single3d/sim/ai", "single3d/camera", true },
        { "single3d/sim/factory", "single3d/particles", true },
        { "single3d/views", "single3d/sim/factory", false },
        { "single3d/sim/factory", "single3d/collision", false },
        { "online/views/elements", "online/elements/food", false },
        { "online/modes", "net", false },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_reference_from_one_folder_to_another_is_a_breach_only_where_a_simulation_type_points_into_a_view(string from, string to, bool breach)
    {
        var layout = new Dictionary<Type, string> { [typeof(Referrer)] = from, [typeof(Referred)] = to };
        // Only the two fixture types have a folder; int, object and the like get null, so the
        // result depends on this one pair.
        List<string> found = Breaches(new[] { typeof(Referrer), typeof(Referred) }, t => layout.TryGetValue(t, out string? f) ? new HashSet<string> { f } : null);
        Assert.Equal(breach, found.Count > 0);
    }

    [Theory]
    [InlineData(typeof(HoldsAMaterial), "online/elements/food", true)]
    [InlineData(typeof(TakesAnImage), "online/modes", true)]
    [InlineData(typeof(HoldsAVector), "online/elements/food", false)]
    [InlineData(typeof(HoldsAMaterial), "online/views/elements/food", false)]
    [InlineData(typeof(TakesAnImage), "ui/online", false)]
    public void A_simulation_type_holding_or_taking_an_engine_drawing_type_is_a_breach(Type type, string folder, bool breach)
    {
        List<string> found = Breaches(new[] { type }, t => t == type ? new HashSet<string> { folder } : null);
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
                // Comes before the folder lookup because an engine type has no module folder and
                // would be dropped there. The continue keeps one reference from being reported
                // twice.
                if (from.All(SourceTree.IsSimulation) && EngineBreach(target) is { } engine)
                {
                    breaches.Add(type.FullName + " (" + string.Join(", ", from) + ") -> " + target.FullName + ": " + engine);
                    continue;
                }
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
        // All is also true for an empty set, so a lookup must answer null, not an empty set, for a
        // type it does not know.
        if (from.All(SourceTree.IsSimulation) && to.All(SourceTree.IsView))
        {
            return "a simulation type refers to no view type";
        }
        return null;
    }

    /// <summary>Why a simulation type may not refer to an engine type (drawing, screens, input, sound), or null.</summary>
    private static string? EngineBreach(Type target) =>
        target.Assembly == typeof(Quillon.Engine.Mesh).Assembly && EngineLayout.FileOf(NameOf(target)) is { } file && !EngineLayout.MayUse(file)
            ? "a simulation type refers to no engine type outside its core (" + file + ")"
            : null;

    /// <summary>
    /// Gives the key the source scan produces by cutting at the arity mark: Ns.Pool`1 becomes
    /// Ns.Pool. Types that differ only in arity share a key. FullName must not be null, as it is
    /// for a type parameter.
    /// </summary>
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
            Match ns = namespaceLine.Match(text);
            string prefix = ns.Success ? ns.Groups[1].Value + "." : "";
            foreach (Match type in typeLine.Matches(text))
            {
                string name = prefix + type.Groups[1].Value;
                // The parts of a partial class add to one set, and two files in the same folder
                // count once.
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
    /// <summary>
    /// The call is the sole link to Referred: no field, parameter or return type names it, so the
    /// true rows pass only if method bodies are read.
    /// </summary>
    public static int Call() => Referred.Value();
}

internal sealed class HoldsAMaterial
{
    public Quillon.Engine.Material? Skin = null;
}

internal sealed class TakesAnImage
{
    public static bool Shown(Quillon.Engine.UI.Image? image) => image != null;
}

internal sealed class HoldsAVector
{
    public Quillon.Engine.Vector3 Parked = Quillon.Engine.Vector3.one;
}
