/*
 * Tests how font files are found, listed and loaded, using a temporary folder tree per test.
 * SystemFonts.Folders is static, so it is saved when the test object is built and put back in
 * Dispose. Put creates placeholder files for the tests that need only names, while the loading
 * test copies in a real font.
 */
namespace Quillon.Engine.Tests.Rendering;

public sealed class SystemFontsTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "quillon-engine-tests", Guid.NewGuid().ToString("N"));
    private readonly IReadOnlyList<string> saved = SystemFonts.Folders;

    public void Dispose()
    {
        SystemFonts.Folders = saved;
        // Delete throws if the folder does not exist, so a test that puts no file under root has
        // to create root itself.
        Directory.Delete(root, true);
    }

    private string Put(string relative)
    {
        string path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A single zero byte is enough for a file to be listed, because listing goes by file name,
        // but it cannot be loaded as a font.
        File.WriteAllBytes(path, new byte[] { 0 });
        return path;
    }

    [Fact]
    public void TheTrueTypeFilesOfEveryFolderAreListedOnceByFileNameInAlphabeticalOrder()
    {
        Put("system/truetype/dejavu/Zeta.ttf");
        string first = Put("system/Alpha.ttf");
        Put("system/deep/er/beta.TTF");
        Put("system/readme.txt");
        Put("system/Gamma.otb");
        Put("user/Alpha.ttf");
        Put("user/Delta.ttf");
        // Folder order matters: Alpha is in both system and user, and the path from system must
        // win. The folder that does not exist must be passed over without failing.
        SystemFonts.Folders = new[] { Path.Combine(root, "system"), Path.Combine(root, "missing"), Path.Combine(root, "user") };

        // Order ignores case: beta stands between Alpha and Delta, where an ordinal sort would put
        // it after Zeta. The .TTF ending counts, .txt and .otb do not.
        Assert.Equal(new[] { "Alpha", "beta", "Delta", "Zeta" }, SystemFonts.InstalledNames());
        Assert.Equal(new[] { "Alpha", "beta", "Delta", "Zeta" }, Font.GetOSInstalledFontNames());
        Assert.Equal(first, SystemFonts.PathOf("Alpha"));
        Assert.Null(SystemFonts.PathOf("readme"));
    }

    [Fact]
    public void TheGamesOwnFacesAreListedAfterTheMachinesSoTheFontTestCanPickThemAnywhere()
    {
        Directory.CreateDirectory(root);
        // Setting null brings back the default folder list, whose last entry is read below.
        SystemFonts.Folders = null!;

        Assert.Equal(Path.GetFullPath(Path.Combine(Quillon.Engine.Framework.AssetFolder.Path!, "fonts")), Path.GetFullPath(SystemFonts.Folders[^1]));
        Assert.Contains("Symbola_hint", SystemFonts.InstalledNames());
        Assert.Contains("NotoSansRunic-Regular", SystemFonts.InstalledNames());
    }

    [Fact]
    public void NoFolderGivesNoFontsAndAnUnknownNameGivesNoFont()
    {
        using var engine = new TestEngine();
        SystemFonts.Folders = new[] { Path.Combine(root, "nothing-here") };
        Directory.CreateDirectory(root);

        Assert.Empty(SystemFonts.InstalledNames());
        Assert.Null(Font.CreateDynamicFontFromOSFont("Arial", 16));
        Assert.Contains(engine.Entries, e => e.Type == LogType.Error && e.Message.Contains("\"Arial\" is not installed", StringComparison.Ordinal));
    }

    [Fact]
    public void AnInstalledFontLoadsAtTheAskedSizeAndAFileThatIsNoFontLoadsNothing()
    {
        using var engine = new TestEngine();
        string target = Path.Combine(root, "fonts", "Sans.ttf");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(Path.Combine(Quillon.Engine.Framework.AssetFolder.Path!, "fonts", "DejaVuSans.ttf"), target);
        Put("fonts/Junk.ttf");
        SystemFonts.Folders = new[] { Path.Combine(root, "fonts") };

        // The name is matched without regard to case, so "sans" finds Sans.ttf, and the font keeps
        // the name as it was asked for.
        Font font = Font.CreateDynamicFontFromOSFont("sans", 16)!;

        Assert.Equal(("sans", 16), (font.name, font.fontSize));
        Assert.True(font.HasCharacter('Q'));
        Assert.Null(Font.CreateDynamicFontFromOSFont("Junk", 16));
    }
}
