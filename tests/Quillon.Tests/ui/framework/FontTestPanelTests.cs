/*
 * Tests the font panel: the list of installed fonts, the sample text drawn in a picked font, and
 * the check that a skin package's named files are on disk. The constructor builds a font folder
 * under the run's root with one real face and one file of junk bytes, points SystemFonts at it and
 * ensures the panel template exists. OpenPanel instantiates that template and runs a frame. The
 * file tests also enter a SkinConfig in SnakeInfoManager and create the package folder before
 * pressing the button. Dispose restores the font folders and empties the manager.
 */
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.UI;

namespace Quillon.Tests.ui.framework;

[Collection("Log")]
public sealed class FontTestPanelTests : IDisposable
{
    /// <summary>
    /// The config and the folder name must both come from this same value, or the panel would look
    /// in a different folder from the one the test fills.
    /// </summary>
    private const string Url = "https://cdn.test/skins/dragon_v2.zip?sign=1";

    private readonly EngineRun run = new(frameStep: 0.02);
    private readonly IReadOnlyList<string> savedFolders = SystemFonts.Folders;
    private readonly string fonts;

    public FontTestPanelTests()
    {
        fonts = Path.Combine(run.Root, "fonts");
        // The good font sits two levels down, so listing it requires a search through subfolders.
        Directory.CreateDirectory(Path.Combine(fonts, "truetype", "sans"));
        string face = Path.Combine(AssetFolder.Path!, "fonts", "DejaVuSans.ttf");
        File.Copy(face, Path.Combine(fonts, "truetype", "sans", "Plain.ttf"));
        // These bytes are no font, yet the file still gets a row; the failure shows only when the
        // row is picked.
        File.WriteAllBytes(Path.Combine(fonts, "Broken.ttf"), new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 });
        SystemFonts.Folders = new[] { fonts };
        FontTestUI.EnsureTemplate();
    }

    public void Dispose()
    {
        SystemFonts.Folders = savedFolders;
        SnakeInfoManager.Clear();
        run.Dispose();
    }

    /// <summary>
    /// Call this after the fonts and package files are in place. The frame gives the new panel a
    /// turn of the loop before its rows and fields are read.
    /// </summary>
    private FontTestUI OpenPanel()
    {
        FontTestUI ui = Templates.Instantiate(FontTestUI.TemplatePath)!.GetComponent<FontTestUI>()!;
        run.Frame();
        return ui;
    }

    private static string RowText(Button row) => row.transform.Find("Text")!.GetComponent<Text>()!.text;

    [Fact]
    public void One_row_per_installed_font_and_a_pick_draws_the_sample_in_it_at_size_16()
    {
        FontTestUI ui = OpenPanel();

        Assert.Equal(FontTestUI.SampleName, ui.PlayerNameText!.text);
        // The order matters below: row 0 is the broken file and row 1 the usable one.
        Assert.Equal(new[] { "Broken", "Plain" }, ui.FontRows.Select(RowText));
        Assert.All(ui.FontRows, r => Assert.Same(ui.FontItemsParent, r.transform.parent));
        Assert.All(ui.FontRows, r => Assert.Equal(Vector3.one, r.transform.localScale));
        Assert.False(ui.FontItem!.gameObject.activeSelf);

        ui.FontRows[1].onClick.Invoke();
        Font picked = ui.PlayerNameText.font!;
        Assert.Equal(("Plain", 16), (picked.name, picked.fontSize));
        // Either glyph shows that a real face was loaded; a Latin font need not contain the
        // Chinese character.
        Assert.True(picked.HasCharacter('蛇') || picked.HasCharacter('A'));

        // A file that is no font keeps the font the sample had, with an error line.
        ui.FontRows[0].onClick.Invoke();
        Assert.Same(picked, ui.PlayerNameText.font);
        Assert.Contains(run.Entries, e => e.Type == LogType.Error && e.Message.Contains("Broken", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_character_of_the_sample_and_of_the_computer_players_names_has_a_glyph_of_the_shipped_font()
    {
        Font font = Font.Default;
        string names = FontTestUI.SampleName + string.Concat(Quillon.Config.NickPool.Names);
        // Gaps are collected instead of failing on the first, so the message lists each missing
        // code point once and in order.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        // Runes join surrogate pairs. The orange U+1F34A is stored as D83C DF4A, and a loop over
        // chars would look up the two halves, which are not characters.
        foreach (System.Text.Rune rune in names.EnumerateRunes())
        {
            if (!font.HasCharacter(rune.Value))
            {
                missing.Add("U+" + rune.Value.ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        Assert.Empty(missing);

        // The emoji comes from the emoji face: a picture of its own, not a blank.
        font.RequestCharactersInTexture("🍊");
        Assert.True(font.GetCharacterInfo(0x1F34A, out CharacterInfo orange));
        Assert.True(orange.glyphWidth > 8 && orange.glyphHeight > 8);
    }

    [Fact]
    public void The_name_field_is_copied_into_the_sample_and_Close_destroys_the_panel()
    {
        FontTestUI ui = OpenPanel();
        ui.PlayerNameInput!.text = "小蛇 ✦";
        // No frame runs in between, so the copy must happen as part of setting the text.
        Assert.Equal("小蛇 ✦", ui.PlayerNameText!.text);
        // Empty text must be copied too, not skipped as if nothing had been typed.
        ui.PlayerNameInput.text = string.Empty;
        Assert.Equal(string.Empty, ui.PlayerNameText.text);

        ui.Close!.onClick.Invoke();
        // Destruction is completed by the loop, so a frame has to pass before the panel compares
        // equal to null.
        run.Frame();
        Assert.True(ui == null);
    }

    /// <summary>
    /// "before" is the label's earlier text and means that the button changed nothing: "abc" and
    /// the empty string are not numbers, and 99999999999 is above the int limit of 2147483647. 78
    /// is a valid number with no config entered, while a leading blank before 77 is tolerated.
    /// </summary>
    public static TheoryData<string, string[], string> FileCases => new()
    {
        // Typed id, files present in the package folder, the result.
        { "77", new[] { "skin.png", "skin.txt", "game.json" }, FontTestUI.AllFilesExist },
        { "77", new[] { "skin.png", "game.json" }, FontTestUI.FileMissing },
        { "77", Array.Empty<string>(), FontTestUI.FileMissing },
        { "78", new[] { "skin.png", "skin.txt", "game.json" }, FontTestUI.NoSkinConfig },
        { " 77", new[] { "skin.png", "skin.txt", "game.json" }, FontTestUI.AllFilesExist },
        { "abc", new[] { "skin.png", "skin.txt", "game.json" }, "before" },
        { "", new[] { "skin.png" }, "before" },
        { "99999999999", new[] { "skin.png" }, "before" },
    };

    [Theory]
    [MemberData(nameof(FileCases))]
    public void The_file_test_checks_every_named_file_in_the_unpacked_package(string typed, string[] present, string expected)
    {
        // The names are spread over two entries, so the check must go through both lists and find
        // three files.
        SnakeInfoManager.Instance.Enter(new SkinConfig
        {
            skin_id = 77,
            resource_url = Url,
            resource_names = new List<NameModel>
            {
                new() { type = NameModel.TYPE_TEXTURE, names = new List<string> { "skin.png", "skin.txt" } },
                new() { type = NameModel.TYPE_CONFIG, names = new List<string> { "game.json" } },
            },
        });
        // The folder the skin downloader unpacks this package into.
        string folder = Path.Combine(Application.persistentDataPath, "skin", SkinCacheLoader.GetZipFolderName(Url));
        // The folder is created even when no file is present, so that case tests missing files in
        // an existing folder.
        Directory.CreateDirectory(folder);
        foreach (string file in present)
        {
            File.WriteAllText(Path.Combine(folder, file), "x");
        }
        FontTestUI ui = OpenPanel();
        ui.FileExistText!.text = "before";

        ui.SkinIdInput!.text = typed;
        ui.TestFileExistButton!.onClick.Invoke();

        Assert.Equal(expected, ui.FileExistText.text);
    }

    [Fact]
    public void A_named_file_outside_the_package_folder_counts_as_missing()
    {
        string skins = Path.Combine(Application.persistentDataPath, "skin");
        // With the package folder present, the result depends on the file name and not on a
        // missing folder.
        Directory.CreateDirectory(Path.Combine(skins, SkinCacheLoader.GetZipFolderName(Url)));
        // The file really exists one level above the package folder. Joining the paths and testing
        // for existence would find it, so FileMissing requires that names leading outside the
        // folder are refused.
        File.WriteAllText(Path.Combine(skins, "elsewhere.txt"), "x");
        SnakeInfoManager.Instance.Enter(new SkinConfig
        {
            skin_id = 5,
            resource_url = Url,
            resource_names = new List<NameModel> { new() { names = new List<string> { "../elsewhere.txt" } } },
        });
        FontTestUI ui = OpenPanel();

        ui.SkinIdInput!.text = "5";
        ui.TestFileExistButton!.onClick.Invoke();

        Assert.Equal(FontTestUI.FileMissing, ui.FileExistText!.text);
    }
}
