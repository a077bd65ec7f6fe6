using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Quillon.Tests.layers;

namespace Quillon.Tests.style;

/// <summary>
/// The m_ fields are the members the game names, each listed once in its project's GlobalSuppressions.cs; every
/// other field has no m_. Release builds do not run the naming rule, so this holds the list in every build.
/// </summary>
public sealed class FieldNameListTests
{
    private static readonly Regex target = new(
        @"SuppressMessage\(""Style"",\s*""IDE1006""[^)]*Target\s*=\s*""~F:(?<field>[^""]+)""\)", RegexOptions.Compiled);

    [Fact]
    public void Every_m_field_is_one_the_list_names_and_every_listed_field_exists()
    {
        var unlisted = new List<string>();
        var stale = new List<string>();
        foreach (string project in Directory.EnumerateDirectories(SourceTree.Src).Select(Path.GetFileName).OfType<string>())
        {
            // Every src/ project is built beside the tests (the module references them all), by its folder's name.
            Assembly assembly = Assembly.Load(new AssemblyName(project));
            HashSet<string> listed = Listed(project);
            HashSet<string> fields = MFields(assembly);
            unlisted.AddRange(fields.Except(listed).Select(f => $"{project}: {f}"));
            stale.AddRange(listed.Except(fields).Select(f => $"{project}: {f}"));
        }
        Assert.True(unlisted.Count == 0 && stale.Count == 0,
            "m_ fields the game does not name (drop the m_, or list the member in its project's GlobalSuppressions.cs when the game names it):\n"
            + string.Join("\n", unlisted.Order(StringComparer.Ordinal))
            + "\nlisted fields that no longer exist:\n" + string.Join("\n", stale.Order(StringComparer.Ordinal)));
    }

    private static HashSet<string> Listed(string project)
    {
        string file = Path.Combine(SourceTree.Src, project, "GlobalSuppressions.cs");
        return File.Exists(file)
            ? target.Matches(File.ReadAllText(file)).Select(m => m.Groups["field"].Value).ToHashSet(StringComparer.Ordinal)
            : new HashSet<string>(StringComparer.Ordinal);
    }

    private static HashSet<string> MFields(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.OfType<Type>().ToArray();
        }
        return types.SelectMany(MFieldsOf).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>A type's own m_ fields, named as the suppression targets name them (nested types joined by dots).</summary>
    private static IEnumerable<string> MFieldsOf(Type type)
    {
        if (type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
        {
            return [];
        }
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return type.GetFields(all)
            .Where(f => f.Name.StartsWith("m_", StringComparison.Ordinal))
            .Select(f => type.FullName!.Replace('+', '.') + "." + f.Name);
    }
}
