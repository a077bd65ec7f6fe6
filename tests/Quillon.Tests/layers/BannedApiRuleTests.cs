/*
 * Tests the ban by real builds and by reading the configuration behind it. The first use of the
 * lazy ProbeBuild copies the projects, writes a probe class per breach and folder, builds twice
 * and keeps the names of the files with errors; every row of the breach theory then looks up its
 * answer there. The remaining tests guard what those builds rest on: project settings, a single
 * configuration file, a closed list of suppressions, and the section reading in BanRules.
 */
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Quillon.Tests.layers;

/// <summary>
/// The build holds the line between simulation and drawing. A copy of the real projects (their own project files,
/// the root .editorconfig, the banned list) gets a small source for each breach in every folder the rule holds, in
/// new folders under the simulation roots, and in the folders beside the simulation; then the simulation assembly
/// and the module are built as they are and each probe's errors read from the log.
/// </summary>
public sealed class BannedApiRuleTests
{
    /// <summary>A breach, and whether it builds in a view folder (false: the module cannot reach it at all).</summary>
    public static readonly TheoryData<string, string, bool> Breaches = new()
    {
        { "EngineRenderType", "public object M() => new Quillon.Engine.Mesh();", true },
        { "GameRenderType", "public object M() => new Quillon.Render.RenderPoint();", true },
        { "GameViewType", "public object M() => typeof(NGame.Entity.View.ViewTheme);", true },
        { "Raylib", "public int M() => Raylib_cs.Raylib.GetScreenWidth();", false },
        { "EngineInput", "public bool M() => Quillon.Engine.Input.GetKey(Quillon.Engine.KeyCode.R);", true },
        { "SystemRandom", "public int M() => new System.Random(1).Next();", true },
        { "WallClock", "public long M() => TimeUtil.GetTimeStamp();", true },
        { "DateTimeOffsetUtcNow", "public long M() => System.DateTimeOffset.UtcNow.Ticks;", true },
        { "TimeProviderSystem", "public object M() => System.TimeProvider.System;", true },
        { "EngineRealtime", "public float M() => Quillon.Engine.Time.realtimeSinceStartup;", true },
        { "EngineDeltaTime", "public float M() => Quillon.Engine.Time.deltaTime;", true },
        { "MathfSin", "public float M() => Quillon.Engine.Mathf.Sin(1f);", true },
        { "MathfSmoothDamp", "public float M() { float v = 0f; return Quillon.Engine.Mathf.SmoothDamp(0f, 1f, ref v, 1f); }", true },
        { "DoubleSin", "public double M() => double.Sin(1d);", true },
        { "FloatSin", "public float M() => float.Sin(1f);", true },
        { "MathSinCos", "public double M() => System.Math.SinCos(1d).Sin;", true },
        { "MathLog2", "public double M() => System.Math.Log2(3d);", true },
        { "MathCbrt", "public double M() => System.Math.Cbrt(3d);", true },
        { "QuaternionEuler", "public object M() => Quillon.Engine.Quaternion.Euler(0f, 90f, 0f);", true },
        { "StringHash", "public int M() => \"snake\".GetHashCode();", true },
        { "HashCodeCombine", "public int M() => System.HashCode.Combine(1, 2);", true },
        { "GuidNewGuid", "public System.Guid M() => System.Guid.NewGuid();", true },
        { "CryptoRandom", "public int M() => System.Security.Cryptography.RandomNumberGenerator.GetInt32(10);", true },
        { "ReflectionInvoke", "public object M() => typeof(System.Math).GetMethod(\"Abs\", new[] { typeof(int) })!.Invoke(null, new object[] { 1 })!;", true },
        { "TypeByName", "public object M() => System.Type.GetType(\"Raylib_cs.Raylib, Raylib-cs\")!;", true },
        { "Dynamic", "public object M(object o) { dynamic d = o; return d.Length; }", false },
        { "NativeCall", "[System.Runtime.InteropServices.DllImport(\"libc\")] public static extern int getpid();", true },
    };

    /// <summary>Folders that do not exist yet: a new one under a simulation root is under the rule with no line to add.</summary>
    public static readonly string[] NewFolders =
    {
        "Quillon.Sim/rules", "Quillon/framework/rules", "Quillon/online/elements/views", "Quillon/classic/engine", "Quillon.Sim/classic/views",
        "Quillon/online/conquest",
    };

    /// <summary>Folders outside every simulation root, where the rule does not reach.</summary>
    public static readonly string[] ViewFolders = { "Quillon/single3d/views", "Quillon/render/classic", "Quillon/ui/online" };

    /// <summary>
    /// Static and lazy, so the two builds run once for all rows. Lazy also keeps an exception from
    /// Run, in which case each row fails with that same exception and nothing is built again.
    /// </summary>
    private static readonly Lazy<ProbeBuild> build = new(ProbeBuild.Run);

    private readonly ITestOutputHelper output;

    public BannedApiRuleTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Theory]
    [MemberData(nameof(Breaches))]
    public void A_breach_fails_to_build_in_every_simulation_folder_and_builds_beside_it(string name, string body, bool buildsInViews)
    {
        // The body is not needed here, because Write has already compiled it into the probes from
        // the same table.
        Assert.NotNull(body);
        // The local hides the static field of the same name, hence the class name in front of it.
        ProbeBuild build = BannedApiRuleTests.build.Value;
        // Just the last 4000 characters are shown; as the logs are appended in build order, the
        // end belongs to the module's build.
        output.WriteLine(build.Log.Length > 4000 ? build.Log[^4000..] : build.Log);
        // Two known folders are pinned, because a folder list that came back empty would leave the
        // loop below with little to check and still pass.
        Assert.Contains("Quillon.Sim/fixmath", build.SimulationFolders);
        Assert.Contains("Quillon.Sim/online/elements/food", build.SimulationFolders);
        foreach (string folder in build.SimulationFolders.Concat(NewFolders))
        {
            Assert.True(build.Failed(folder, name), name + " builds in the simulation folder " + folder);
        }
        foreach (string folder in SourceTree.OutsideFolders.Concat(ViewFolders))
        {
            // The expectation is inverted: a breach marked as building in views must not have
            // failed there, and one marked false must fail there as well.
            Assert.Equal(!buildsInViews, build.Failed(folder, name));
        }
    }

    [Theory]
    [InlineData("Quillon.Sim/Quillon.Sim.csproj")]
    [InlineData("Quillon/Quillon.csproj")]
    public void Every_project_with_simulation_folders_runs_the_analyzer_with_the_banned_list(string project)
    {
        // The project file is checked as text: it must reference the analyzer, pass it the banned
        // list and not mention the rule's id, which rules out a NoWarn entry for it in that file.
        string text = File.ReadAllText(Path.Combine(SourceTree.Src, project));
        Assert.Matches(@"<PackageReference Include=""Microsoft\.CodeAnalysis\.BannedApiAnalyzers""", text);
        Assert.Matches(@"<AdditionalFiles Include=""[^""]*BannedSymbols\.txt""", text);
        Assert.Matches(@"<QuillonNoRuntimeBinder>true</QuillonNoRuntimeBinder>", text);
        Assert.DoesNotMatch("RS0030", text);
        // The list's path is relative to the project's folder. Backslashes are turned into slashes
        // so that the file is also found on systems where a backslash is no separator.
        Assert.True(File.Exists(Path.Combine(SourceTree.Src, Path.GetDirectoryName(project)!, Regex.Match(text, @"<AdditionalFiles Include=""([^""]*BannedSymbols\.txt)""").Groups[1].Value.Replace('\\', '/'))));
    }

    [Fact]
    public void No_other_configuration_file_and_no_build_setting_turns_the_rule_down()
    {
        // Searches the whole repository, since a nested .editorconfig overrides the root one for
        // the files below it. The git folder and build output are left out, as they are not part
        // of the sources.
        var configs = Directory.EnumerateFiles(SourceTree.Root, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) is ".editorconfig" or ".globalconfig" || f.EndsWith(".globalconfig", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(SourceTree.Root, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith(".git/", StringComparison.Ordinal) && !f.Contains("/bin/") && !f.Contains("/obj/"))
            .ToList();
        Assert.Equal(new[] { ".editorconfig" }, configs);
        foreach (string props in new[] { "Directory.Build.props", "Directory.Build.targets" })
        {
            Assert.DoesNotMatch("RS0030", File.ReadAllText(Path.Combine(SourceTree.Root, props)));
        }
    }

    /// <summary>Files where a line of the simulation may switch the rule off, each for the reason it gives.</summary>
    public static readonly string[] SuppressionsAllowed =
    {
        // Seeds for generators that a match always reseeds.
        "Quillon.Sim/fixmath/ClockSeed.cs",
        // The camera's zoom ease in a simulation class that still carries its drawing.
        "Quillon.Sim/online/elements/components/scale/ConquestScaleCompnt.cs",
        // The 3D world is single-player and float, and runs on frame time.
        "Quillon/single3d/sim/element/SingleGameElement.cs",
        "Quillon/single3d/sim/factory/SnakeFactory.cs",
        "Quillon/single3d/sim/props/PropComponent.cs",
    };

    [Fact]
    public void The_rule_is_switched_off_in_a_simulation_file_only_where_the_short_list_allows()
    {
        // Looks only at files in folders where the rule is an error; elsewhere a suppression
        // changes nothing for the simulation.
        var found = SourceTree.SourceFiles()
            .Where(f => SourceTree.Ban.Holds(SourceTree.SrcFolderOf(f)) && Suppresses(File.ReadAllText(f)))
            .Select(f => Path.GetRelativePath(SourceTree.Src, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
        // Equality works both ways: a new suppression fails, and so does an entry whose file no
        // longer holds one. Both sides are sorted ordinally, so the order of the list does not
        // matter.
        Assert.Equal(SuppressionsAllowed.Order(StringComparer.Ordinal), found);
    }

    /// <summary>
    /// A bare disable turns off every warning and therefore counts, and so does the id among others
    /// or in an attribute. Another id alone, or a comment that mentions the rule, does not.
    /// </summary>
    [Theory]
    [InlineData("#pragma warning disable RS0030 // why\n", true)]
    [InlineData("#pragma warning disable\n", true)]
    [InlineData("#pragma warning disable CS0618, RS0030\n", true)]
    [InlineData("[SuppressMessage(\"ApiDesign\", \"RS0030:Do not use banned APIs\")]\n", true)]
    [InlineData("#pragma warning disable CS0618\n", false)]
    [InlineData("// RS0030 is the banned-API rule\n", false)]
    public void A_suppression_of_the_rule_is_recognised_in_any_of_its_forms(string line, bool suppresses)
    {
        // The line is put second in the text, so it is found only if the pattern anchors at each
        // line and not just at the start of the file.
        Assert.Equal(suppresses, Suppresses("namespace Probe;\n" + line));
    }

    /// <summary>
    /// What decides is the path from the root, not a folder's name: "online/views/elements" is out
    /// because it lies below the named "online/views", while "online/elements/views" stays in
    /// although it too ends in "views".
    /// </summary>
    public static readonly TheoryData<string, bool> RuleFixture = new()
    {
        { "Quillon.Sim", true },
        { "Quillon.Sim/rules", true },
        { "Quillon/framework", true },
        { "Quillon/framework/rules", true },
        { "Quillon/framework/views", false },
        { "Quillon/online/elements/views", true },
        { "Quillon/online/views/elements", false },
        { "Quillon/single3d/sim/body", true },
        { "Quillon/single3d/views", false },
        { "Quillon/ui/online", false },
    };

    [Theory]
    [MemberData(nameof(RuleFixture))]
    public void The_rule_covers_a_folder_by_its_root_and_leaves_only_named_folders_out(string folder, bool holds)
    {
        const string fixture = """
            [*.cs]
            dotnet_diagnostic.RS0030.severity = none

            [src/Quillon.Sim/**.cs]
            dotnet_diagnostic.RS0030.severity = error

            [src/Quillon/{framework,online}/**.cs]
            dotnet_diagnostic.RS0030.severity = error

            [src/Quillon/single3d/sim/**.cs]
            dotnet_diagnostic.RS0030.severity = error

            [src/Quillon/online/views/**.cs]
            dotnet_diagnostic.RS0030.severity = none

            [src/Quillon/framework/views/**.cs]
            dotnet_diagnostic.RS0030.severity = none
            """;
        // Sections apply in order and the last match wins. "Quillon/online/views/elements" first
        // matches the {framework,online} section as an error and then the online/views section as
        // none, so Holds gives false. The [*.cs] section is skipped because it does not start with
        // src/, and a folder that matches nothing is not held.
        BanRules rules = BanRules.Parse(fixture);
        Assert.Equal(holds, rules.Holds(folder));
        // Outside lists the exempt folders in the order of the text, so swapping the last two
        // sections of the fixture would fail here.
        Assert.Equal(new[] { "Quillon/online/views", "Quillon/framework/views" }, rules.Outside);
    }

    private static readonly Regex suppression = new(
        @"^\s*#pragma\s+warning\s+disable\s*(?:$|[^/\n]*\bRS0030\b)|SuppressMessage\([^)]*RS0030", RegexOptions.Multiline);

    private static bool Suppresses(string text) => suppression.IsMatch(text);

    /// <summary>Two builds of every probe in a copy of the real projects: the simulation assembly's, then the module's.</summary>
    private sealed class ProbeBuild
    {
        /// <summary>
        /// Matches an error with a source position, in the form path(line,column): error CODE:. Any
        /// code counts, not just the ban's, because a breach the module cannot reach at all fails
        /// with a different compiler error.
        /// </summary>
        private static readonly Regex errorLine = new(@"^(?<file>[^(\n]+)\(\d+,\d+\): error (?<code>\w+):", RegexOptions.Multiline);

        /// <summary>
        /// Holds bare file names. That is enough to identify a probe, because the name contains
        /// both its folder and its breach.
        /// </summary>
        private readonly HashSet<string> failed = new(StringComparer.Ordinal);

        public string Log { get; private set; } = "";

        public IReadOnlyList<string> SimulationFolders { get; private set; } = Array.Empty<string>();

        public bool Failed(string folder, string name) => failed.Contains(FileName(folder, name));

        public static ProbeBuild Run()
        {
            // A new folder for each run keeps parallel runs apart and guarantees an empty target
            // for the copy.
            string dir = Path.Combine(Path.GetTempPath(), "quillon-banned-probe", Guid.NewGuid().ToString("N"));
            try
            {
                Copy(dir);
                var build = new ProbeBuild { SimulationFolders = SourceTree.SimulationFolders };
                // A folder may stand in more than one of the lists; Distinct keeps its probes from
                // being written and built twice.
                var folders = build.SimulationFolders.Concat(NewFolders).Concat(SourceTree.OutsideFolders).Concat(ViewFolders).Distinct().ToList();
                // The prefix separates the two assemblies: "Quillon.Sim/rules" belongs to the
                // first build, while "Quillon/single3d/views" has a slash after "Quillon" and goes
                // to the second.
                string[] simulation = folders.Where(f => f.StartsWith("Quillon.Sim", StringComparison.Ordinal)).ToArray();
                List<string> written = Write(dir, simulation);
                // Warnings are kept as warnings, since otherwise an unrelated one in a probe would
                // be read as a failed breach. The rule still fails the build through the error
                // severity in .editorconfig.
                build.Read(Dotnet(dir, "build", "src/Quillon.Sim/Quillon.Sim.csproj", "-nologo", "-v:q", "-clp:NoSummary", "-p:TreatWarningsAsErrors=false"));
                // The module needs the simulation assembly, so the failing probes have to be gone
                // before the second build; left in place, they would stop it before the module's
                // own probes were compiled.
                written.ForEach(File.Delete);
                Write(dir, folders.Except(simulation).ToArray());
                build.Read(Dotnet(dir, "build", "src/Quillon/Quillon.csproj", "-nologo", "-v:q", "-clp:NoSummary", "-p:TreatWarningsAsErrors=false"));
                return build;
            }
            finally
            {
                // Runs on failure too, so a build that timed out or threw does not leave a copy of
                // the projects behind.
                Directory.Delete(dir, recursive: true);
            }
        }

        /// <summary>
        /// Called once per build; the log and the set of failed names both accumulate, so Failed
        /// answers for either assembly.
        /// </summary>
        private void Read(string log)
        {
            Log += log;
            foreach (Match m in errorLine.Matches(log))
            {
                // Reduces the path to its file name, whatever folder the build prints in front. An
                // error reported more than once adds nothing to the set.
                failed.Add(Path.GetFileName(m.Groups["file"].Value.Trim()));
            }
        }

        /// <summary>
        /// Writes one file per breach into each folder and returns their paths, which Run uses to
        /// delete the first set. The folders are created as needed, because the ones in NewFolders
        /// do not exist in the copy.
        /// </summary>
        private static List<string> Write(string dir, IEnumerable<string> folders)
        {
            var written = new List<string>();
            foreach (string folder in folders)
            {
                Directory.CreateDirectory(Path.Combine(dir, "src", folder));
                // The table enumerates as untyped rows: row[0] is the breach's name and row[1] its
                // member source. The third value concerns only the assertions.
                foreach (object[] row in Breaches)
                {
                    string name = (string)row[0];
                    string file = Path.Combine(dir, "src", folder, FileName(folder, name));
                    // All probes share one namespace, so the class name has to carry the folder;
                    // with the breach's name alone, the second folder would cause duplicate type
                    // errors.
                    File.WriteAllText(file, "namespace Probe;\n\npublic sealed class " + ClassName(folder, name) + "\n{\n    " + row[1] + "\n}\n");
                    written.Add(file);
                }
            }
            return written;
        }

        /// <summary>The build's inputs as they are in the repository: shared build files and the projects the module needs.</summary>
        private static void Copy(string dir)
        {
            foreach (string file in new[] { ".editorconfig", "Directory.Build.props", "Directory.Build.targets", "Directory.Packages.props" })
            {
                Directory.CreateDirectory(dir);
                File.Copy(Path.Combine(SourceTree.Root, file), Path.Combine(dir, file));
            }
            foreach (string project in new[] { "Quillon.Engine", "Quillon.Protocol", "Quillon.Foundation", "Quillon.Sim", "Quillon" })
            {
                string from = Path.Combine(SourceTree.Src, project);
                foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
                {
                    string relative = Path.GetRelativePath(from, file);
                    string top = relative.Split(Path.DirectorySeparatorChar)[0];
                    // Old build output stays behind so that the copy is restored and compiled
                    // afresh. Only the first path segment is compared, so a deeper source folder
                    // with such a name would still be copied.
                    if (top is "bin" or "obj")
                    {
                        continue;
                    }
                    string to = Path.Combine(dir, "src", project, relative);
                    Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                    File.Copy(file, to);
                }
            }
        }

        private static string FileName(string folder, string name) => ClassName(folder, name) + ".cs";

        /// <summary>
        /// Slashes and dots become underscores to give a valid identifier: "Quillon.Sim/rules" with
        /// "WallClock" gives Probe_Quillon_Sim_rules_WallClock. Failed builds its key the same way,
        /// so a change here keeps writing and lookup in step.
        /// </summary>
        private static string ClassName(string folder, string name) => "Probe_" + folder.Replace('/', '_').Replace('.', '_') + "_" + name;

        /// <summary>
        /// The limit applies to each of the two builds separately.
        /// </summary>
        private static string Dotnet(string workingDirectory, params string[] args) =>
            ProbeDotnet.Run(workingDirectory, TimeSpan.FromMinutes(6), args);
    }
}
