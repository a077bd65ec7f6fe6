using System.IO.Compression;
using Quillon.ArtGen.Output;

namespace Quillon.ArtGen.Families;

/// <summary>
/// The two team bundles the offline content server hands out, packed from the team pictures of this same run so a
/// picture added to a team folder is in its bundle too: "teamui" holds every screen picture under "AB/Team/UI/Images/",
/// "teamgame" every file under "AB/Team/Game/". Runs last, after every family that paints into those folders.
/// </summary>
public sealed class TeamBundleFamily : IArtFamily
{
    public const string Kind = "bundle";

    public static readonly (string Bundle, string Folder)[] Bundles =
    [
        ("Remote/AssetBundle/teamgame.vesta2d", "AB/Team/Game/"),
        ("Remote/AssetBundle/teamui.vesta2d", "AB/Team/UI/Images/"),
    ];

    // Entries carry one fixed time so that two runs pack the same bytes.
    private static readonly DateTimeOffset packedAt = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public void Generate(ArtSet set)
    {
        foreach ((string bundle, string folder) in Bundles)
        {
            var files = set.Entries.Where(e => e.Path.StartsWith(folder, StringComparison.Ordinal)).ToList();
            set.File(bundle, Pack(files), Kind);
        }
    }

    private static byte[] Pack(IReadOnlyList<ArtEntry> files)
    {
        using var packed = new MemoryStream();
        using (var zip = new ZipArchive(packed, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (ArtEntry file in files)
            {
                ZipArchiveEntry entry = zip.CreateEntry(file.Path, CompressionLevel.Optimal);
                entry.LastWriteTime = packedAt;
                using Stream stream = entry.Open();
                stream.Write(file.Bytes);
            }
        }
        return packed.ToArray();
    }

    /// <summary>Whether two bundles hold the same files with the same bytes, however each was compressed.</summary>
    public static bool SameFiles(byte[] a, byte[] b)
    {
        try
        {
            return Files(a).SequenceEqual(Files(b));
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    private static List<(string Name, string Bytes)> Files(byte[] bundle)
    {
        using var zip = new ZipArchive(new MemoryStream(bundle), ZipArchiveMode.Read);
        var files = new List<(string, string)>();
        foreach (ZipArchiveEntry entry in zip.Entries.OrderBy(e => e.FullName, StringComparer.Ordinal))
        {
            using Stream stream = entry.Open();
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            files.Add((entry.FullName, Convert.ToBase64String(copy.ToArray())));
        }
        return files;
    }
}
