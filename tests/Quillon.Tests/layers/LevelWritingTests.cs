/*
 * Guards the split between reading and writing levels by reflection over the assemblies in
 * shipped: one test looks at their assembly references, the other at the XML types their top-level
 * types use.
 */
using System.Reflection;

namespace Quillon.Tests.layers;

/// <summary>Only the level tool writes levels: nothing the game ships can reach the writer or holds one of its own.</summary>
public sealed class LevelWritingTests
{
    private static readonly Assembly[] shipped =
    {
        typeof(Quillon.Engine.GameObject).Assembly,
        typeof(Quillon.Classic.LevelConfig).Assembly,
        typeof(Quillon.Config.PrefabConfig).Assembly,
        typeof(Quillon.Desktop.Program).Assembly,
        typeof(Quillon.Config.Level.XmlUtil).Assembly,
    };

    [Fact]
    public void No_shipped_assembly_refers_to_the_level_tool()
    {
        string tool = typeof(Quillon.LevelTool.GameUtil).Assembly.GetName().Name!;

        Assert.All(shipped, assembly => Assert.DoesNotContain(assembly.GetReferencedAssemblies(), name => name.Name == tool));
    }

    [Fact]
    public void The_game_reads_level_xml_and_writes_none()
    {
        Assert.DoesNotContain(typeof(Quillon.Config.Level.XmlUtil).GetMethods(), m => m.Name.Contains("Save", StringComparison.Ordinal) || m.Name.Contains("Write", StringComparison.Ordinal));
        var writers = new List<string>();
        // Distinct keeps a writer from being listed twice when two of the marker types live in one
        // assembly.
        foreach (Type type in shipped.Distinct().SelectMany(a => a.GetTypes()).Where(t => t.DeclaringType == null))
        {
            HashSet<Type> used = TypeReferences.Of(type);
            // XmlSerializer can read as well as write, so XmlUtil may use it; XmlWriter is allowed
            // to no type, XmlUtil included.
            if (used.Contains(typeof(System.Xml.XmlWriter)) || (used.Contains(typeof(System.Xml.Serialization.XmlSerializer)) && type != typeof(Quillon.Config.Level.XmlUtil)))
            {
                writers.Add(type.FullName!);
            }
        }

        Assert.Empty(writers);
    }
}
