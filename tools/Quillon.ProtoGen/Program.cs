using Quillon.ProtoGen;

// Usage: Quillon.ProtoGen [repository root] [--check]
// Writes the message classes, accessors, pools, registration lists and oracle .proto from the schema;
// with --check it only reports files that differ and exits 1 when any does.
var check = args.Contains("--check");
var root = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? FindRoot();
var files = Generator.Generate(Generator.ReadSchema(root));
var stale = 0;
foreach (var file in files)
{
    var path = Path.Combine(root, file.Path);
    var current = File.Exists(path) ? File.ReadAllText(path) : null;
    if (current == file.Text)
    {
        continue;
    }
    stale++;
    if (check)
    {
        Console.WriteLine($"stale: {file.Path}");
        continue;
    }
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllText(path, file.Text);
}
foreach (var orphan in Generator.Orphans(root, files).ToList())
{
    stale++;
    if (check)
    {
        Console.WriteLine($"orphan: {orphan}");
    }
    else
    {
        File.Delete(Path.Combine(root, orphan));
    }
}
Console.WriteLine(check ? $"{stale} stale of {files.Count} files" : $"wrote {stale} of {files.Count} files");
return check && stale > 0 ? 1 : 0;

static string FindRoot()
{
    var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
    while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillon.sln")))
    {
        dir = dir.Parent;
    }
    return dir?.FullName ?? throw new InvalidOperationException("run inside the repository or pass its root");
}
