/*
 * Checks skin folders on disk against their own game.json. FolderList finds the folders and feeds
 * them to the theory, which runs once per package: it confirms the listed files exist, parses the
 * listed sheets into one table of frames by name, then looks up every name that TextureNames
 * collects from the description. A separate fact pins a few folders by name, because the theory
 * can only test folders that were found.
 */
using System.Text.Json;
using Quillon.ArtGen.Png;

namespace Quillon.ArtGen.Tests.Families;

/// <summary>The flat-snake skin packages as the skin catalogue reads them: description, listed files, frames on their sheets.</summary>
public class SkinPackageTests
{
    public static TheoryData<string> SkinFolders() => new(FolderList());

    private static List<string> FolderList()
    {
        var folders = new List<string>();
        foreach (string parent in new[] { "Internal/Skin", "Remote/Skin" })
        {
            // The file system promises no order, so the ordinal sort gives the cases the same
            // order on each machine.
            foreach (string dir in Directory.GetDirectories(Path.Combine(FreshArt.Assets, parent)).Order(StringComparer.Ordinal))
            {
                // A folder without game.json is skipped silently and gets no test case of its own.
                if (File.Exists(Path.Combine(dir, "game.json")))
                {
                    folders.Add(parent + "/" + Path.GetFileName(dir));
                }
            }
        }
        return folders;
    }

    /// <summary>
    /// Losing one of these folders, or its game.json, would only shorten the theory's case list, so
    /// their presence is asserted here.
    /// </summary>
    [Fact]
    public void The_default_and_built_in_skins_are_there()
    {
        List<string> folders = FolderList();

        Assert.Contains("Internal/Skin/inlaySkin", folders);
        foreach (int id in new[] { 970, 971, 972, 35, 60 })
        {
            Assert.Contains("Internal/Skin/skin_" + id, folders);
        }
    }

    [Theory]
    [MemberData(nameof(SkinFolders))]
    public void A_skin_package_is_complete_usable_and_its_frames_show_pixels(string folder)
    {
        string dir = Path.Combine(FreshArt.Assets, folder.Replace('/', Path.DirectorySeparatorChar));
        using JsonDocument description = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "game.json")));
        JsonElement root = description.RootElement;

        // Every file the package lists is present, as the catalogue's completeness check asks.
        var plists = new List<string>();
        foreach (JsonElement group in root.GetProperty("resource_names").EnumerateArray())
        {
            foreach (JsonElement name in group.GetProperty("names").EnumerateArray())
            {
                // Listed names are relative to the package folder, and the message gives the
                // folder and name that failed.
                Assert.True(File.Exists(Path.Combine(dir, name.GetString()!)), folder + "/" + name.GetString());
                // Entries of type 1 are the ones parsed as sheet layouts further down; the others
                // only have to exist.
                if (group.GetProperty("type").GetInt32() == 1)
                {
                    plists.Add(name.GetString()!);
                }
            }
        }

        JsonElement skin = root.GetProperty("skin");
        Assert.Contains(skin.GetProperty("body_render_type").GetInt32(), new[] { 1, 2, 3 });
        Assert.True(skin.GetProperty("body_render_width_rate").GetDouble() > 0);
        Assert.NotEqual(0, skin.GetProperty("head_frame").GetProperty("frame").GetArrayLength());
        Assert.NotEqual(0, skin.GetProperty("body_frame").GetArrayLength());

        // Every frame name the description uses lies on one of the sheets, inside it, and is not blank.
        var frames = new Dictionary<string, (PngImage Sheet, (int X, int Y, int W, int H, bool Rotated) Rect)>(StringComparer.Ordinal);
        foreach (string plist in plists)
        {
            PlistFrames sheet = PlistFrames.Parse(File.ReadAllText(Path.Combine(dir, plist)));
            PngImage picture = PngDecoder.Decode(File.ReadAllBytes(Path.Combine(dir, sheet.TextureName)));
            // The layout's stated size must match the decoded picture, since the bounds checks
            // below use the picture's size.
            Assert.Equal((sheet.Width, sheet.Height), (picture.Width, picture.Height));
            foreach ((string name, var rect) in sheet.Frames)
            {
                // When two sheets define the same frame name, the one listed first wins and the
                // later one is not checked.
                frames.TryAdd(name, (picture, rect));
            }
        }
        foreach (string name in TextureNames(root))
        {
            Assert.True(frames.TryGetValue(name, out var frame), folder + ": frame " + name + " is on no sheet");
            // X + W is the right edge, which may touch the border: on a sheet 64 wide, X 48 with W
            // 16 gives 64 and passes, while W 17 gives 65 and fails.
            Assert.InRange(frame.Rect.X + frame.Rect.W, 1, frame.Sheet.Width);
            Assert.InRange(frame.Rect.Y + frame.Rect.H, 1, frame.Sheet.Height);
            Assert.True(FreshArt.HasInk(frame.Sheet, frame.Rect.X, frame.Rect.Y, frame.Rect.W, frame.Rect.H), folder + ": frame " + name + " is blank");
        }
    }

    /// <summary>
    /// Walks the JSON depth first, through objects and arrays, and yields the string under each
    /// texture_name or wreck_name property at any depth. A name used twice is yielded twice.
    /// </summary>
    private static IEnumerable<string> TextureNames(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (JsonProperty property in element.EnumerateObject())
            {
                if (property.Name == "texture_name" || property.Name == "wreck_name")
                {
                    yield return property.Value.GetString()!;
                }
                // The recursion also runs on a value just yielded, but a string is neither object
                // nor array, so it adds nothing.
                foreach (string name in TextureNames(property.Value))
                {
                    yield return name;
                }
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement item in element.EnumerateArray())
            {
                foreach (string name in TextureNames(item))
                {
                    yield return name;
                }
            }
        }
    }
}
