using System.Diagnostics;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Quillon.Tests.layers;

/// <summary>
/// The build holds the line between simulation and drawing: a small source that reaches for drawing, the
/// window library, single-precision trigonometry or the wall clock is compiled, with the module's own
/// .editorconfig and banned list, once in every simulation folder and once in every view folder.
/// </summary>
public sealed class BannedApiRuleTests
{
    public static readonly TheoryData<string, string> Breaches = new()
    {
        { "EngineRenderType", "object M() => new Quillon.Engine.Mesh();" },
        { "GameRenderType", "object M() => new Quillon.Render.RenderPoint();" },
        { "GameViewType", "object M() => typeof(NGame.Entity.View.ViewTheme);" },
        { "Raylib", "int M() => Raylib_cs.Raylib.GetScreenWidth();" },
        { "MathfSin", "float M() => Quillon.Engine.Mathf.Sin(1f);" },
        { "WallClock", "long M() => TimeUtil.GetTimeStamp();" },
        { "EngineInput", "bool M() => Quillon.Engine.Input.GetKey(Quillon.Engine.KeyCode.R);" },
    };

    private static readonly Lazy<ProbeBuild> Build = new(ProbeBuild.Run);

    private readonly ITestOutputHelper output;

    public BannedApiRuleTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Theory]
    [MemberData(nameof(Breaches))]
    public void A_breach_fails_to_build_in_every_simulation_folder_and_builds_in_every_view_folder(string name, string body)
    {
        Assert.NotNull(body);
        ProbeBuild build = Build.Value;
        output.WriteLine(build.Log.Length > 4000 ? build.Log[^4000..] : build.Log);
        foreach (string folder in SourceTree.SimulationFolders)
        {
            Assert.True(build.Banned(folder, name), name + " builds in the simulation folder " + folder);
        }
        foreach (string folder in SourceTree.ViewFolders)
        {
            Assert.False(build.Failed(folder, name), name + " does not build in the view folder " + folder);
        }
    }

    /// <summary>One build of every probe file in a copy of the module's folder layout.</summary>
    private sealed class ProbeBuild
    {
        private static readonly Regex ErrorLine = new(@"^(?<file>[^(]+)\(\d+,\d+\): error (?<code>\w+):", RegexOptions.Multiline);

        private readonly Dictionary<string, HashSet<string>> errors = new(StringComparer.Ordinal);

        public string Log { get; private set; } = "";

        public bool Banned(string folder, string name) => errors.TryGetValue(FileName(folder, name), out var codes) && codes.Contains("RS0030");

        public bool Failed(string folder, string name) => errors.ContainsKey(FileName(folder, name));

        public static ProbeBuild Run()
        {
            string dir = Path.Combine(Path.GetTempPath(), "quillon-banned-probe", Guid.NewGuid().ToString("N"));
            string module = Path.Combine(dir, "src", "Quillon");
            Directory.CreateDirectory(module);
            try
            {
                File.Copy(Path.Combine(SourceTree.Root, ".editorconfig"), Path.Combine(dir, ".editorconfig"));
                File.Copy(Path.Combine(SourceTree.Module, "BannedSymbols.txt"), Path.Combine(module, "BannedSymbols.txt"));
                File.WriteAllText(Path.Combine(module, "Probe.csproj"), Project());
                foreach (string folder in SourceTree.SimulationFolders.Concat(SourceTree.ViewFolders))
                {
                    Directory.CreateDirectory(Path.Combine(module, folder));
                    foreach (object[] row in Breaches)
                    {
                        string name = (string)row[0];
                        File.WriteAllText(Path.Combine(module, folder, FileName(folder, name)),
                            "namespace Probe;\n\npublic sealed class " + ClassName(folder, name) + "\n{\n    public " + row[1] + "\n}\n");
                    }
                }
                var build = new ProbeBuild();
                build.Log = Dotnet(module, "build", "Probe.csproj", "-nologo", "-v:q", "-clp:NoSummary", "-p:TreatWarningsAsErrors=false");
                foreach (Match m in ErrorLine.Matches(build.Log))
                {
                    string file = Path.GetFileName(m.Groups["file"].Value.Trim());
                    if (!build.errors.TryGetValue(file, out var codes))
                    {
                        build.errors[file] = codes = new HashSet<string>(StringComparer.Ordinal);
                    }
                    codes.Add(m.Groups["code"].Value);
                }
                return build;
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }

        private static string FileName(string folder, string name) => ClassName(folder, name) + ".cs";

        private static string ClassName(string folder, string name) => "Probe_" + folder.Replace('/', '_') + "_" + name;

        private static string Project()
        {
            string bin = AppContext.BaseDirectory;
            string analyzers = Path.Combine(NuGetRoot(), "microsoft.codeanalysis.bannedapianalyzers", AnalyzerVersion(), "analyzers", "dotnet", "cs");
            return $"""
                <Project Sdk="Microsoft.NET.Sdk">
                  <PropertyGroup>
                    <TargetFramework>net10.0</TargetFramework>
                    <ImplicitUsings>enable</ImplicitUsings>
                    <Nullable>disable</Nullable>
                  </PropertyGroup>
                  <ItemGroup>
                    <Reference Include="{Path.Combine(bin, "Quillon.dll")}" />
                    <Reference Include="{Path.Combine(bin, "Quillon.Engine.dll")}" />
                    <Reference Include="{Path.Combine(bin, "Raylib-cs.dll")}" />
                    <Analyzer Include="{Path.Combine(analyzers, "Microsoft.CodeAnalysis.BannedApiAnalyzers.dll")}" />
                    <Analyzer Include="{Path.Combine(analyzers, "Microsoft.CodeAnalysis.CSharp.BannedApiAnalyzers.dll")}" />
                    <AdditionalFiles Include="BannedSymbols.txt" />
                  </ItemGroup>
                </Project>
                """;
        }

        private static string NuGetRoot() =>
            Environment.GetEnvironmentVariable("NUGET_PACKAGES") is { Length: > 0 } set
                ? set
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");

        private static string AnalyzerVersion()
        {
            string props = File.ReadAllText(Path.Combine(SourceTree.Root, "Directory.Packages.props"));
            return Regex.Match(props, "Microsoft.CodeAnalysis.BannedApiAnalyzers\" Version=\"([^\"]+)\"").Groups[1].Value;
        }

        private static string Dotnet(string workingDirectory, params string[] args)
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                WorkingDirectory = workingDirectory,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (string arg in args)
            {
                start.ArgumentList.Add(arg);
            }
            using Process process = Process.Start(start)!;
            Task<string> stderr = process.StandardError.ReadToEndAsync();
            string stdout = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("the probe build did not finish in 3 minutes");
            }
            return stdout + stderr.Result;
        }
    }
}
