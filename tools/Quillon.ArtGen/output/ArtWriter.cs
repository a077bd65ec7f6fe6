using System.Text;
using Quillon.ArtGen.Png;

namespace Quillon.ArtGen.Output;

/// <summary>
/// Puts a generated set into the assets folder with its manifest, and checks a folder against a set.
/// Files that an earlier run generated and this one no longer does are removed, so the folder and the
/// manifest always describe the same art.
/// </summary>
public static class ArtWriter
{
    /// <summary>The manifest's path under the assets folder: one line per generated file (path, size, kind).</summary>
    public const string ManifestPath = "art/manifest.tsv";

    public static string Manifest(ArtSet set)
    {
        var text = new StringBuilder("path\tsize\tkind\n");
        foreach (ArtEntry entry in set.Entries)
        {
            text.Append(entry.Path).Append('\t').Append(entry.SizeText).Append('\t').Append(entry.Kind).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Writes every file whose bytes changed, removes stale ones and rewrites the manifest; returns the number written.</summary>
    public static int Write(ArtSet set, string assetsFolder)
    {
        foreach (string stale in ListedPaths(assetsFolder).Where(p => !set.Contains(p)))
        {
            string file = FullPath(assetsFolder, stale);
            if (File.Exists(file))
            {
                File.Delete(file);
            }
        }
        int written = 0;
        foreach (ArtEntry entry in set.Entries)
        {
            string file = FullPath(assetsFolder, entry.Path);
            // A bundle that already holds the same files stays as it is, whichever compressor packed it.
            if (entry.Kind == Families.TeamBundleFamily.Kind && File.Exists(file) && SameContent(entry, File.ReadAllBytes(file)))
            {
                continue;
            }
            if (WriteIfChanged(file, entry.Bytes))
            {
                written++;
            }
        }
        WriteIfChanged(FullPath(assetsFolder, ManifestPath), Encoding.UTF8.GetBytes(Manifest(set)));
        return written;
    }

    /// <summary>
    /// What differs between the set and the folder: missing or changed files and a stale manifest.
    /// Pictures are compared by their pixels, so a file written by another compressor still matches.
    /// </summary>
    public static IReadOnlyList<string> Check(ArtSet set, string assetsFolder)
    {
        var problems = new List<string>();
        foreach (ArtEntry entry in set.Entries)
        {
            string file = FullPath(assetsFolder, entry.Path);
            if (!File.Exists(file))
            {
                problems.Add("missing: " + entry.Path);
                continue;
            }
            byte[] committed = File.ReadAllBytes(file);
            if (!SameContent(entry, committed))
            {
                problems.Add("differs: " + entry.Path);
            }
        }
        string manifest = FullPath(assetsFolder, ManifestPath);
        if (!File.Exists(manifest) || File.ReadAllText(manifest) != Manifest(set))
        {
            problems.Add("differs: " + ManifestPath);
        }
        return problems;
    }

    private static bool SameContent(ArtEntry entry, byte[] committed)
    {
        if (committed.AsSpan().SequenceEqual(entry.Bytes))
        {
            return true;
        }
        if (entry.Kind == Families.TeamBundleFamily.Kind)
        {
            return Families.TeamBundleFamily.SameFiles(entry.Bytes, committed);
        }
        if (!entry.IsPicture)
        {
            return false;
        }
        try
        {
            PngImage image = PngDecoder.Decode(committed);
            return image.Width == entry.Width && image.Height == entry.Height && image.Rgba.AsSpan().SequenceEqual(entry.Pixels);
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    private static IEnumerable<string> ListedPaths(string assetsFolder)
    {
        string manifest = FullPath(assetsFolder, ManifestPath);
        if (!File.Exists(manifest))
        {
            return [];
        }
        return File.ReadAllLines(manifest).Skip(1)
            .Select(line => line.Split('\t')[0])
            // Only plain relative paths: a hand-edited line must never point a deletion outside the folder.
            .Where(path => path.Length > 0 && !Path.IsPathRooted(path) && !path.Contains('\\') && !path.Split('/').Contains(".."))
            .ToList();
    }

    private static bool WriteIfChanged(string file, byte[] bytes)
    {
        if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes))
        {
            return false;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return true;
    }

    private static string FullPath(string assetsFolder, string path) => Path.Combine(assetsFolder, path.Replace('/', Path.DirectorySeparatorChar));
}
