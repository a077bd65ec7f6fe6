using Quillon.FixGen;

// Usage: Quillon.FixGen [repository root] [--check]
// Writes the fixed-point families' shared code from the templates and deletes generated files no template makes;
// with --check it only lists what is stale and exits 1 when anything is.
bool check = args.Contains("--check");
string root = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? FindRoot();
var files = Generator.Generate(root);
var stale = Generator.Stale(root, files);
foreach (string path in stale)
{
    if (check)
    {
        Console.WriteLine("stale: " + path);
        continue;
    }
    GeneratedFile? file = files.FirstOrDefault(f => f.Path == path);
    if (file == null)
    {
        File.Delete(Path.Combine(root, path));
    }
    else
    {
        File.WriteAllText(Path.Combine(root, path), file.Text);
    }
}
Console.WriteLine(check ? $"{stale.Count} stale of {files.Count} files" : $"wrote or removed {stale.Count}; {files.Count} generated");
return check && stale.Count > 0 ? 1 : 0;

static string FindRoot()
{
    var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
    while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillon.sln")))
    {
        dir = dir.Parent;
    }
    return dir?.FullName ?? throw new InvalidOperationException("run inside the repository or pass its root");
}
