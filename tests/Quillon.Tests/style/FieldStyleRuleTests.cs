/*
 * Writes one small class per probe into a throwaway project, builds them all in a single Debug
 * build, and lets each theory row look up the errors reported for its own file. The build runs
 * when the first row asks for it, and the rows after that share its result. ProbeBuild reads the
 * same Probes table as the theory, so a new row there is both built and checked.
 */
using Quillon.Tests.layers;

namespace Quillon.Tests.style;

/// <summary>
/// A Debug build under the repository's own .editorconfig and Directory.Build.props fails on each field form the
/// style forbids and on an unused using, and builds the forms it allows; so deleting a rule line fails here.
/// </summary>
public sealed class FieldStyleRuleTests
{
    /// <summary>Name, class body (and usings above the namespace), the error the Debug build must give or null.</summary>
    public static readonly TheoryData<string, string, string?> Probes = new()
    {
        { "MemberPrefix", "private int m_count = 1; public int Read() => m_count;", "IDE1006" },
        { "Underscore", "private int _count = 1; public int Read() => _count;", "IDE1006" },
        { "StaticPrefix", "private static int s_count = 1; public int Read() => s_count;", "IDE1006" },
        { "PascalField", "private int Count = 1; public int Read() => Count;", "IDE1006" },
        { "PascalStaticReadonly", "private static readonly int Count = 1; public int Read() => Count;", "IDE1006" },
        { "CamelField", "private int count = 1; public int Read() => count;", null },
        { "CamelStaticReadonly", "private static readonly int count = 1; public int Read() => count;", null },
        { "PascalConstant", "private const int Count = 1; public int Read() => Count;", null },
        { "PublicField", "public int Count;", null },
        // The list's form: a member the game names keeps its m_.
        { "ListedMemberPrefix", "private int m_listed = 1; public int Read() => m_listed;", null },
        { "UnusedUsing", "using System.Text;\n---public int Read() => 1;", "IDE0005" },
        // Only the documentation file tells this using is needed; the comment's own faults do not fail the build.
        { "UsingForCref", "using System.Text;\n---/// <summary>Reads like <see cref=\"StringBuilder\"/>.</summary>\n    /// <param name=\"nothing\">no such parameter</param>\n    public int Read() => 1;", null },
    };

    /// <summary>
    /// Lazy runs the build once even when rows ask at the same time. It also keeps an exception, so
    /// if the build cannot run, every row fails with that same cause.
    /// </summary>
    private static readonly Lazy<ProbeBuild> build = new(ProbeBuild.Run);

    [Theory]
    [MemberData(nameof(Probes))]
    public void A_debug_build_holds_the_field_style_and_the_usings(string name, string body, string? error)
    {
        // The body has already been written to disk by ProbeBuild; it is a parameter only because
        // the row carries it.
        _ = body;
        IReadOnlyList<string> errors = build.Value.ErrorsOf(name);
        if (error == null)
        {
            Assert.True(errors.Count == 0, $"{name} should build, got {string.Join(", ", errors)}\n{build.Value.Log}");
        }
        else
        {
            // A forbidden form may raise other errors beside the expected one, while an allowed
            // form must raise none at all.
            Assert.True(errors.Contains(error), $"{name} should fail with {error}, got [{string.Join(", ", errors)}]\n{build.Value.Log}");
        }
    }

    private sealed class ProbeBuild
    {
        private readonly Dictionary<string, List<string>> errors = new(StringComparer.Ordinal);

        public string Log { get; private set; } = "";

        /// <summary>
        /// Keyed by the file name that Run gives the probe; a file without errors has no entry and
        /// yields an empty list.
        /// </summary>
        public IReadOnlyList<string> ErrorsOf(string name) =>
            errors.TryGetValue("Probe" + name + ".cs", out var list) ? list : [];

        public static ProbeBuild Run()
        {
            string dir = Path.Combine(Path.GetTempPath(), "quillon-style-probe", Guid.NewGuid().ToString("N"));
            try
            {
                Directory.CreateDirectory(dir);
                // The build looks for these files from the project's folder upwards, so they must
                // lie beside the project for the repository's rules to apply in the temp folder.
                foreach (string file in new[] { ".editorconfig", "Directory.Build.props", "Directory.Build.targets", "Directory.Packages.props" })
                {
                    File.Copy(Path.Combine(SourceTree.Root, file), Path.Combine(dir, file));
                }
                // The project sets nothing itself, so whatever the build enforces comes from the
                // copied files and the SDK.
                File.WriteAllText(Path.Combine(dir, "Probe.csproj"), "<Project Sdk=\"Microsoft.NET.Sdk\" />\n");
                // The target names one field in full, so m_listed is let through while m_count in
                // the MemberPrefix probe still fails.
                File.WriteAllText(Path.Combine(dir, "GlobalSuppressions.cs"),
                    "[assembly: System.Diagnostics.CodeAnalysis.SuppressMessage(\"Style\", \"IDE1006\", Justification = \"the game names this member\", "
                    + "Scope = \"member\", Target = \"~F:Probe.ProbeListedMemberPrefix.m_listed\")]\n");
                foreach (object?[] row in Probes)
                {
                    string name = (string)row[0]!;
                    // Text before the "---" goes above the namespace and the rest into the class.
                    // Without a separator there is one part, and the last part is then the whole
                    // text.
                    string[] parts = ((string)row[1]!).Split("---");
                    string usings = parts.Length > 1 ? parts[0] + "\n" : "";
                    string body = parts[^1];
                    File.WriteAllText(Path.Combine(dir, "Probe" + name + ".cs"),
                        usings + "namespace Probe;\n\npublic sealed class Probe" + name + "\n{\n    " + body + "\n}\n");
                }
                var build = new ProbeBuild();
                // NoSummary stops the build from printing its errors a second time at the end,
                // which would list them twice.
                build.Read(ProbeDotnet.Run(dir, TimeSpan.FromMinutes(4), "build", "Probe.csproj", "-c", "Debug", "-nologo", "-v:q", "-clp:NoSummary"));
                return build;
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }

        private void Read(string log)
        {
            Log = log;
            foreach (var (file, code) in ProbeDotnet.Errors(log))
            {
                // One file can have several errors, so its codes are gathered in a list.
                if (!errors.TryGetValue(file, out var list))
                {
                    errors[file] = list = new List<string>();
                }
                list.Add(code);
            }
        }
    }
}
