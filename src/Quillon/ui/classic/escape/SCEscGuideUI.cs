using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.Shell.Statistics;
using UI.Widget;
using Util.SharedPrefs;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// The escape mode's picture guide over the lobby: four pages the first time a device enters, which can only be
/// left by swiping past the last one, or the eight item pages from the guide button, closable at any time. A
/// transparent page after the last one closes the guide when it is reached.
/// </summary>
public sealed class SCEscGuideUI : MonoBehaviour
{
    public const string PrefabPath = "AB/Match/Prefabs/EscGuideUI";
    public const string PagePrefabPath = "AB/Match/Prefabs/GuidePageItem";
    public const string PageImageFolder = "AB/Match/Image/";
    public const string show_guide = "show_guide";

    /// <summary>The guide being opened is the first-time one.</summary>
    public static bool isFirst;

    public Button? closeBt;
    public HorizontalScrollSnap? scrollSnap;
    public GameObject? contentLayout;
    public string[] firstGuide = ["guide_page1", "guide_page2", "guide_page3", "guide_page4"];
    public string[] buttonGuide = ["guide_item1", "guide_item2", "guide_item3", "guide_item4", "guide_item5", "guide_item6", "guide_item7", "guide_item8"];
    public string[] contentPages = [];

    /// <summary>Opens the first-time guide unless this device has had it; the mark is stored as it opens.</summary>
    public static SCEscGuideUI? CheckShowGuide()
    {
        if (PlayerPrefsUtil.GetBool(show_guide, false))
        {
            return null;
        }
        isFirst = true;
        SCEscGuideUI? guide = Open();
        PlayerPrefsUtil.SetBool(show_guide, true);
        return guide;
    }

    /// <summary>The lobby's guide button: the item pages.</summary>
    public static SCEscGuideUI? ShowGuide()
    {
        isFirst = false;
        SCEscGuideUI? guide = Open();
        ReportHelper.OnEscapeGuideClick(false);
        return guide;
    }

    /// <summary>How far the close button moves on a cut-out screen: half the width beyond the 1334 x 750 design, leftwards.</summary>
    public static float CutScreenShift(float width, float height) => (width - height / 750f * 1334f) * -0.5f;

    protected override void Awake()
    {
        if (closeBt != null && ScreenUtil.CheckAdapterCutScreen())
        {
            Vector3 at = closeBt.transform.localPosition;
            closeBt.transform.localPosition = new Vector3(at.x + CutScreenShift(Screen.width, Screen.height), at.y, at.z);
        }
        contentPages = isFirst ? firstGuide : buttonGuide;
        foreach (string page in contentPages)
        {
            AddPage(AssetUtilMatch.LoadRes<Texture2D>(PageImageFolder + page), page);
        }
        AddPage(null, "end");
    }

    protected override void Start()
    {
        if (closeBt != null)
        {
            closeBt.gameObject.SetActive(!isFirst);
            closeBt.onClick.AddListener(Close);
        }
        if (scrollSnap != null)
        {
            scrollSnap.pageChangeAction = OnPageChanged;
        }
    }

    public void Close() => Destroy(gameObject);

    private void OnPageChanged(int index)
    {
        if (index == contentPages.Length - 1)
        {
            closeBt?.gameObject.SetActive(true);
        }
        else if (index == contentPages.Length)
        {
            Close();
        }
    }

    private void AddPage(Texture2D? picture, string name)
    {
        GameObject? page = AssetUtilMatch.LoadPrefabs(PagePrefabPath);
        if (page == null || contentLayout == null)
        {
            return;
        }
        page.name = name;
        page.transform.SetParent(contentLayout.transform, false);
        if (page.GetComponentInChildren<RawImage>() is { } image)
        {
            image.texture = picture;
            // The end page is see-through: reaching it shows the lobby and closes the guide.
            image.color = picture == null ? new Color(1f, 1f, 1f, 0f) : Color.white;
        }
        if (page.GetComponentInChildren<Text>() is { } caption)
        {
            caption.text = EscGuideCaptions.For(name);
        }
    }

    private static SCEscGuideUI? Open()
    {
        EscGuideTemplates.Register();
        return AssetUtilMatch.LoadPrefabs(PrefabPath)?.GetComponent<SCEscGuideUI>();
    }
}
