using System.Text;
using Quillon.ArtGen.Drawing;
using Quillon.ArtGen.Png;

namespace Quillon.ArtGen.Output;

/// <summary>Everything one run generates, by path; a path may be produced only once.</summary>
public sealed class ArtSet
{
    private readonly SortedDictionary<string, ArtEntry> entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> spellings = new(StringComparer.OrdinalIgnoreCase);

    public IEnumerable<ArtEntry> Entries => entries.Values;

    public int Count => entries.Count;

    public bool Contains(string path) => entries.ContainsKey(path);

    public ArtEntry? Find(string path) => entries.GetValueOrDefault(path);

    /// <summary>Adds a picture under its asset name ("Internal/Ks/ks_dog", "Assets/LocalResources/.../x.png").</summary>
    public string Picture(string assetName, Canvas canvas, string kind)
    {
        byte[] pixels = canvas.ToRgba8();
        string path = AssetPath.FileOf(assetName, ".png");
        Add(new ArtEntry(path, PngEncoder.Encode(canvas.Width, canvas.Height, pixels), kind, canvas.Width, canvas.Height, pixels));
        return path;
    }

    /// <summary>Adds a text file (UTF-8 without byte-order mark, lines ending in LF).</summary>
    public string Text(string assetName, string extension, string text, string kind)
    {
        string path = AssetPath.FileOf(assetName, extension);
        Add(new ArtEntry(path, Encoding.UTF8.GetBytes(text.Replace("\r\n", "\n")), kind, 0, 0, null));
        return path;
    }

    /// <summary>Adds a file made of other entries (a bundle), kept as it is under its path.</summary>
    public string File(string path, byte[] bytes, string kind)
    {
        Add(new ArtEntry(AssetPath.FileOf(path, ""), bytes, kind, 0, 0, null));
        return path;
    }

    private void Add(ArtEntry entry)
    {
        if (!entries.TryAdd(entry.Path, entry))
        {
            throw new InvalidOperationException("\"" + entry.Path + "\" is generated twice");
        }
        // Checkouts on case-insensitive file systems would merge names that differ only in case.
        for (int cut = entry.Path.IndexOf('/'); ; cut = entry.Path.IndexOf('/', cut + 1))
        {
            string prefix = cut < 0 ? entry.Path : entry.Path[..cut];
            if (spellings.TryGetValue(prefix, out string? seen) && seen != prefix)
            {
                throw new InvalidOperationException("\"" + prefix + "\" and \"" + seen + "\" differ only in case");
            }
            spellings[prefix] = prefix;
            if (cut < 0)
            {
                break;
            }
        }
    }
}
