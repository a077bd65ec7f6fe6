/*
 * Tests the bundles that TeamBundleFamily packs from pictures already in an ArtSet, and how
 * ArtWriter.Check judges a bundle on disk. Set builds the pictures and runs the family, and Names
 * lists what a bundle's zip holds. The theory writes a full run to a temporary folder, replaces
 * the bundle with a hand-packed zip, and checks whether it is reported as different.
 */
using System.IO.Compression;
using Quillon.ArtGen.Drawing;
using Quillon.ArtGen.Families;
using Quillon.ArtGen.Output;

namespace Quillon.ArtGen.Tests.Families;

/// <summary>The team bundles are packed from the pictures of the run, and a committed bundle is checked by the files it holds.</summary>
public sealed class TeamBundleFamilyTests : IDisposable
{
    /// <summary>
    /// Serves both as the entry's path in the set and as its file path below the output folder.
    /// </summary>
    private const string Bundle = "Remote/AssetBundle/teamui.vesta2d";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "teambundle-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The screen bundle test never writes the folder, and deleting a missing directory would
        // throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    private static ArtSet Set(params string[] pictures)
    {
        var set = new ArtSet();
        foreach (string name in pictures)
        {
            var c = new Canvas(2, 2);
            c.Clear(Rgba.White);
            set.Picture(name, c, "test");
        }
        // Runs after the pictures are added, because the family packs what the set holds at this
        // moment.
        new TeamBundleFamily().Generate(set);
        return set;
    }

    private static List<string> Names(byte[] bundle)
    {
        using var zip = new ZipArchive(new MemoryStream(bundle), ZipArchiveMode.Read);
        return zip.Entries.Select(e => e.FullName).ToList();
    }

    [Fact]
    public void The_screen_bundle_holds_every_team_screen_picture_and_nothing_else()
    {
        // The third name lies under AB/Team/UI but outside Images, and the fourth outside AB/Team,
        // so neither may appear in the bundle.
        ArtSet set = Set("AB/Team/UI/Images/Audio/team_audio_btn_speak", "AB/Team/UI/Images/Signal/signal_red_bg", "AB/Team/UI/Guide/not_a_picture", "Internal/Common/Images/Audio/mic_tips");

        Assert.Equal(["AB/Team/UI/Images/Audio/team_audio_btn_speak.png", "AB/Team/UI/Images/Signal/signal_red_bg.png"], Names(set.Find(Bundle)!.Bytes));
    }

    [Theory]
    // what the committed bundle holds: the check passes only when its files are the run's
    [InlineData("same files, other compressor", true)]
    [InlineData("a picture missing", false)]
    [InlineData("a picture changed", false)]
    public void A_committed_bundle_is_up_to_date_when_it_holds_the_same_files(string committed, bool upToDate)
    {
        ArtSet set = Set("AB/Team/UI/Images/a", "AB/Team/UI/Images/b");
        // Puts every file of the run in place first, the folders included, so only the bundle has
        // to be overwritten below.
        ArtWriter.Write(set, folder);
        using (var packed = new MemoryStream())
        {
            // The zip's central directory is written on disposal, so this block must end before
            // packed is copied to the file.
            using (var zip = new ZipArchive(packed, ZipArchiveMode.Create, leaveOpen: true))
            {
                foreach (ArtEntry picture in set.Entries.Where(e => e.IsPicture))
                {
                    if (committed == "a picture missing" && picture.Path.EndsWith("b.png", StringComparison.Ordinal))
                    {
                        continue;
                    }
                    // Only b.png is altered; a.png keeps the run's bytes in each case.
                    byte[] bytes = committed == "a picture changed" && picture.Path.EndsWith("b.png", StringComparison.Ordinal) ? [1, 2, 3] : picture.Bytes;
                    using Stream stream = zip.CreateEntry(picture.Path, CompressionLevel.NoCompression).Open();
                    stream.Write(bytes);
                }
            }
            File.WriteAllBytes(Path.Combine(folder, Bundle), packed.ToArray());
        }

        IReadOnlyList<string> problems = ArtWriter.Check(set, folder);

        // Only the bundle's own line is looked for, so other problems would not affect the result.
        Assert.Equal(upToDate, !problems.Contains("differs: " + Bundle));
    }
}
