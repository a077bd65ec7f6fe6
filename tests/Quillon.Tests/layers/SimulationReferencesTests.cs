/*
 * Holds the assembly boundaries by reading the reference tables of built DLLs instead of the
 * source text. The simulation test opens the file that holds DFloat, collects its assembly
 * references and the types it takes from them, and passes both through Forbidden, which answers a
 * reason or null. The theory runs the same Forbidden over a fixed table, so the rule is tested
 * apart from what the build happens to refer to. The foundation test needs no rule: it checks that
 * three names are missing from its references.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using LibBase.MathLite.Decimal;
using Xunit.Abstractions;

namespace Quillon.Tests.layers;

/// <summary>
/// What the built simulation assembly refers to, read from its metadata: the runtime, the foundation, the message
/// classes and the engine's core; of the engine, only types the simulation may use. Drawing, screens, input, sound, the window
/// library, the module above and the runtime binder of `dynamic` are each a failure.
/// </summary>
public sealed class SimulationReferencesTests
{
    private readonly ITestOutputHelper output;

    public SimulationReferencesTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Fact]
    public void The_simulation_assembly_refers_to_no_drawing_ui_input_audio_or_window_code()
    {
        // DFloat only serves to find the DLL; the name check after it fails if the type moves, so
        // the test cannot go on to inspect another assembly.
        string path = typeof(DFloat).Assembly.Location;
        Assert.Equal("Quillon.Sim.dll", Path.GetFileName(path));
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        MetadataReader md = pe.GetMetadataReader();

        // The C# compiler records only the assemblies whose types the code uses, so a project
        // reference alone does not show up here.
        var assemblies = md.AssemblyReferences.Select(h => md.GetString(md.GetAssemblyReference(h).Name)).Order(StringComparer.Ordinal).ToList();
        output.WriteLine("assemblies: " + string.Join(", ", assemblies));
        var types = new List<(string Assembly, string Type)>();
        foreach (TypeReferenceHandle h in md.TypeReferences)
        {
            TypeReference t = md.GetTypeReference(h);
            // A nested type's scope is its enclosing type's row, not an assembly. It is skipped
            // because the enclosing type has a row of its own, which is judged.
            if (t.ResolutionScope.Kind == HandleKind.AssemblyReference)
            {
                string assembly = md.GetString(md.GetAssemblyReference((AssemblyReferenceHandle)t.ResolutionScope).Name);
                types.Add((assembly, md.GetString(t.Namespace) + "." + md.GetString(t.Name)));
            }
        }
        output.WriteLine("engine types: " + string.Join(", ", types.Where(t => t.Assembly == "Quillon.Engine").Select(t => t.Type).Distinct().Order(StringComparer.Ordinal)));

        // Assemblies are judged with a null type and types by name. Quillon.Engine itself passes
        // the first round, so only its types can breach; a reference to Raylib-cs would give one
        // line for the assembly and one for each type used, which shows what to look for.
        var breaches = assemblies.Where(a => Forbidden(a, null) is not null).Select(a => a + ": " + Forbidden(a, null))
            .Concat(types.Where(t => Forbidden(t.Assembly, t.Type) is not null).Select(t => t.Type + ": " + Forbidden(t.Assembly, t.Type)))
            .Distinct()
            .ToList();
        Assert.True(breaches.Count == 0, string.Join("\n", breaches));
        // Without an engine reference the engine type rule would have had nothing to judge, and
        // the check above would pass for no reason.
        Assert.Contains("Quillon.Engine", assemblies);
    }

    [Fact]
    public void The_foundation_refers_to_nothing_above_it()
    {
        using var stream = File.OpenRead(typeof(CheckUtil).Assembly.Location);
        using var pe = new PEReader(stream);
        MetadataReader md = pe.GetMetadataReader();
        var assemblies = md.AssemblyReferences.Select(h => md.GetString(md.GetAssemblyReference(h).Name)).ToList();
        Assert.Equal("Quillon.Foundation.dll", Path.GetFileName(typeof(CheckUtil).Assembly.Location));
        // Whole list entries are compared, so "Quillon" here does not match a name that merely
        // starts with it.
        Assert.DoesNotContain("Quillon", assemblies);
        Assert.DoesNotContain("Quillon.Sim", assemblies);
        Assert.DoesNotContain("Raylib-cs", assemblies);
    }

    /// <summary>
    /// Columns: assembly, type (null asks about the assembly as a whole), and whether Forbidden
    /// must give a reason.
    /// </summary>
    public static readonly TheoryData<string, string?, bool> References = new()
    {
        { "System.Runtime", null, false },
        { "System.Collections", "System.Collections.Generic.List`1", false },
        { "Quillon.Protocol", null, false },
        { "Quillon.Foundation", null, false },
        { "Quillon.Engine", "Quillon.Engine.Vector3", false },
        { "Quillon.Engine", "Quillon.Engine.Debug", false },
        { "Quillon.Engine", "Quillon.Engine.Mesh", true },
        { "Quillon.Engine", "Quillon.Engine.Material", true },
        { "Quillon.Engine", "Quillon.Engine.UI.Image", true },
        { "Quillon.Engine", "Quillon.Engine.Input", true },
        { "Quillon.Engine", "Quillon.Engine.AudioClip", true },
        { "Quillon.Engine", "Quillon.Engine.EngineLoop", true },
        { "Quillon.Engine", "Quillon.Engine.EventSystems.EventSystem", true },
        { "Raylib-cs", null, true },
        { "Quillon", null, true },
        { "Microsoft.CSharp", null, true },
    };

    [Theory]
    [MemberData(nameof(References))]
    public void A_reference_is_a_breach_when_it_reaches_drawing_ui_input_audio_the_window_or_the_module(string assembly, string? type, bool breach)
    {
        Assert.Equal(breach, Forbidden(assembly, type) is not null);
    }

    /// <summary>Why the simulation may not refer to an assembly (type null) or a type of it, or null where it may.</summary>
    internal static string? Forbidden(string assembly, string? type)
    {
        if (assembly == "Quillon.Engine" && type != null)
        {
            // A nested name is judged by its outer type: "A.Mesh/Data" becomes "A.Mesh".
            string outer = type.Contains('/') ? type[..type.IndexOf('/')] : type;
            // An engine type for which FileOf finds no file counts as allowed; only a known file
            // that MayUse refuses is a breach.
            return EngineLayout.FileOf(outer) is { } file && !EngineLayout.MayUse(file) ? "the engine's " + file + " is not for the simulation" : null;
        }
        // The project names are matched whole, so "Quillon" falls through to the refusal below, as
        // does Microsoft.CSharp, while the "System." prefix lets in System.Runtime and its like.
        if (assembly is "Quillon.Engine" or "Quillon.Foundation" or "Quillon.Protocol" || assembly == "netstandard" || assembly.StartsWith("System.", StringComparison.Ordinal) || assembly == "System")
        {
            return null;
        }
        return "the simulation assembly may not refer to " + assembly;
    }
}
