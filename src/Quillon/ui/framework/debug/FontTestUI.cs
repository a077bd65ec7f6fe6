using System.Globalization;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace Quillon.UI;

/// <summary>
/// The font and skin-file test panel: a sample name in rare scripts drawn in any installed font picked from a
/// list, a name field copied into the sample, and a check that a skin's unpacked package holds every file its
/// record names.
/// </summary>
public class FontTestUI : MonoBehaviour
{
    public const string TemplatePath = "Game/UI/Prefabs/Debug/FontTestUI";
    public const int PickedFontSize = 16;

    /// <summary>Decorative marks, an emoji, two Chinese characters and letters of rare scripts.</summary>
    public const string SampleName = "꧁☬✧🐍龙蛇ᚠᛟᚱꙮᐊᐅ✧☬꧂";

    public const string NoSkinConfig = "skin config is null";
    public const string FileMissing = "pathName is not exist";
    public const string AllFilesExist = "files is all exist";

    public InputField? PlayerNameInput;
    public InputField? SkinIdInput;
    public Text? PlayerNameText;
    public Text? FileExistText;
    public Button? FontItem;
    public Transform? FontItemsParent;
    public Button? Close;
    public Button? TestFileExistButton;

    private readonly Dictionary<string, Font?> loaded = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<Button> rows = new();

    /// <summary>The font rows made at the first frame, in list order.</summary>
    public IReadOnlyList<Button> FontRows => rows;

    public static void EnsureTemplate() => FontTestTemplate.Register(TemplatePath);

    protected override void Start()
    {
        if (PlayerNameText != null)
        {
            PlayerNameText.text = SampleName;
        }
        if (FontItem != null)
        {
            foreach (string name in Font.GetOSInstalledFontNames())
            {
                AddFontRow(FontItem, name);
            }
            FontItem.gameObject.SetActive(false);
        }
        ButtonClickListener.AddClickListener(Close, () => Destroy(gameObject));
        PlayerNameInput?.onValueChanged.AddListener(value =>
        {
            if (PlayerNameText != null)
            {
                PlayerNameText.text = value;
            }
        });
        ButtonClickListener.AddClickListener(TestFileExistButton, TestFileExist);
    }

    /// <summary>Draws the sample in the installed font of that name; a font that cannot be loaded leaves the sample as it is.</summary>
    public void UseFont(string name)
    {
        if (!loaded.TryGetValue(name, out Font? font))
        {
            font = Font.CreateDynamicFontFromOSFont(name, PickedFontSize);
            loaded[name] = font;
        }
        if (font != null && PlayerNameText != null)
        {
            PlayerNameText.font = font;
        }
    }

    /// <summary>
    /// Checks the skin of the id typed in: no record, the first file of its resource names missing from the
    /// unpacked package folder, or every file there. A skin id that is not a number changes nothing.
    /// </summary>
    public void TestFileExist()
    {
        if (!int.TryParse(SkinIdInput?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int skinId))
        {
            return;
        }
        SkinConfig? record = SnakeInfoManager.Instance.GetConfig(skinId);
        SetResult(record == null ? NoSkinConfig : AllPresent(record) ? AllFilesExist : FileMissing);
    }

    private static bool AllPresent(SkinConfig record)
    {
        string folder = SkinCacheLoader.SkinFolder + SkinCacheLoader.GetZipFolderName(record.resource_url) + "/";
        foreach (NameModel? entry in record.resource_names ?? new List<NameModel>())
        {
            foreach (string? file in entry?.names ?? new List<string>())
            {
                // A name from the configuration that would leave the package folder counts as missing.
                if (!SkinCacheLoader.IsRelativeName(file) || !File.Exists(folder + file))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private void SetResult(string result)
    {
        if (FileExistText != null)
        {
            FileExistText.text = result;
        }
    }

    private void AddFontRow(Button template, string name)
    {
        Button row = Instantiate(template, FontItemsParent);
        row.name = name;
        row.transform.localScale = Vector3.one;
        row.gameObject.SetActive(true);
        if (row.transform.Find("Text")?.GetComponent<Text>() is { } label)
        {
            label.text = name;
        }
        ButtonClickListener.AddClickListener(row, () => UseFont(name));
        rows.Add(row);
    }
}
