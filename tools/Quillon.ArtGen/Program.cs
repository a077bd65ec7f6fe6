using Quillon.ArtGen;
using Quillon.ArtGen.Output;
using Quillon.ArtGen.Tables;

// Placeholder art: paints every picture, sheet and frame description the game names into the assets
// folder and lists them in assets/art/manifest.tsv.
//   dotnet run --project tools/Quillon.ArtGen              write (only files whose content changed)
//   dotnet run --project tools/Quillon.ArtGen -- --check   report what differs from a fresh run, exit 1 if anything does
//   --assets DIR                                           use another assets folder (tables are read from it too)
bool check = args.Contains("--check");
int at = Array.IndexOf(args, "--assets");
string? assets = at >= 0 && at + 1 < args.Length ? args[at + 1] : ArtGenerator.FindAssetsFolder(Environment.CurrentDirectory);
if (assets == null || !Directory.Exists(assets))
{
    Console.Error.WriteLine("no assets folder found; run inside the repository or pass --assets DIR");
    return 2;
}

ArtSet set = ArtGenerator.Generate(ShippedTables.Load(assets));
if (check)
{
    IReadOnlyList<string> problems = ArtWriter.Check(set, assets);
    foreach (string problem in problems)
    {
        Console.WriteLine(problem);
    }
    Console.WriteLine(problems.Count == 0 ? "art is up to date (" + set.Count + " files)" : problems.Count + " files differ; run the generator");
    return problems.Count == 0 ? 0 : 1;
}

int written = ArtWriter.Write(set, assets);
long bytes = set.Entries.Sum(e => (long)e.Bytes.Length);
Console.WriteLine(set.Count + " files (" + (bytes / 1024) + " KiB), " + written + " written, manifest " + ArtWriter.ManifestPath);
return 0;
