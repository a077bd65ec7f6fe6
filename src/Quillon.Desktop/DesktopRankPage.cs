using System.Globalization;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace Quillon.Desktop;

/// <summary>
/// The host's online endless rank view (command 19), drawn over the module as the host's own page: the user and the
/// players they follow by best online endless score, from the platform's rank route, the user's own line marked.
/// 关闭 or Esc closes it, as does the module's command 22 (hide the host's view). A failed reply shows why, never a
/// stale list.
/// </summary>
internal sealed class DesktopRankPage : MonoBehaviour
{
    public const int CommandShowOlEndlessRank = 19;
    public const int CommandHideNativeView = 22;

    public const string TitleText = "排行榜";
    public const string LoadingText = "正在加载…";
    public const string EmptyText = "暂时还没有排名";
    public const string FailedText = "排行榜暂时打不开，请稍后再试";

    /// <summary>Above every screen of the module: the host's page covers them and takes their clicks.</summary>
    public const int SortOrder = 30000;

    /// <summary>Lines the page shows; the rest of a longer list is left out.</summary>
    public const int Rows = 10;

    private const float RowHeight = 40f;

    private static readonly Color ownLine = new(0.45f, 0.9f, 0.85f, 1f);

    private readonly Text[] places = new Text[Rows];
    private readonly Text[] names = new Text[Rows];
    private readonly Text[] scores = new Text[Rows];
    private Text? state;
    private Task<string?>? fetch;
    private string ownUid = string.Empty;

    /// <summary>The page that is open, if any.</summary>
    public static DesktopRankPage? Current { get; private set; }

    /// <summary>Opens the page (or refreshes the open one) and asks the backend for the rank; without a backend it says it cannot.</summary>
    public static void Show(DesktopBackend? backend)
    {
        DesktopRankPage page = Current ?? Build();
        page.ownUid = backend is { User.Uid: > 0 } ? backend.User.Uid.ToString(CultureInfo.InvariantCulture) : string.Empty;
        page.Fill(null);
        page.SetState(LoadingText);
        page.fetch = backend?.OlEndlessRankAsync() ?? Task.FromResult<string?>(null);
    }

    public static void Hide()
    {
        if (Current != null)
        {
            Destroy(Current.gameObject);
            Current = null;
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Hide();
            return;
        }
        if (fetch is not { IsCompleted: true } done)
        {
            return;
        }
        fetch = null;
        string? reply = done.IsCompletedSuccessfully ? done.Result : null;
        List<OlEndlessRankLine>? lines = OlEndlessRankList.Parse(reply, out string? problem);
        if (lines is null)
        {
            Debug.LogWarning("Host: the rank page has no list (" + problem + ")");
            SetState(FailedText);
            return;
        }
        Fill(lines);
        SetState(lines.Count == 0 ? EmptyText : string.Empty);
        Debug.Log("Host: the rank page shows " + lines.Count.ToString(CultureInfo.InvariantCulture) + " players");
    }

    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    private static DesktopRankPage Build()
    {
        GameObject root = HudCanvas.Overlay("HostRankPage", SortOrder);
        RectTransform rootRect = HudCanvas.Stretch(RectTransform.Of(root));
        // The shade takes every click the page does not: the module under it is not reached.
        Image shade = HudCanvas.Stretched(rootRect.transform, "Shade").gameObject.AddComponent<Image>();
        shade.color = new Color(0f, 0f, 0f, 0.6f);
        RectTransform box = HudCanvas.Place(rootRect.transform, "Box", HudCanvas.Centre, Vector2.zero, new Vector2(620f, 640f));
        HudParts.Box(box);
        DesktopRankPage page = root.AddComponent<DesktopRankPage>();
        HudParts.Label(box, "Title", HudCanvas.Centre, new Vector2(0f, 252f), new Vector2(560f, 50f), 34).text = TitleText;
        HudParts.Label(box, "Head", HudCanvas.Centre, new Vector2(0f, 210f), new Vector2(560f, 30f), 20).text = "好友与我 · 最佳长度";
        for (int i = 0; i < Rows; i++)
        {
            float y = 168f - i * RowHeight;
            page.places[i] = HudParts.Label(box, "Place" + i, HudCanvas.Centre, new Vector2(-230f, y), new Vector2(70f, RowHeight), 24);
            page.names[i] = HudParts.Label(box, "Name" + i, HudCanvas.Centre, new Vector2(-30f, y), new Vector2(320f, RowHeight), 24, TextAnchor.MiddleLeft);
            page.scores[i] = HudParts.Label(box, "Score" + i, HudCanvas.Centre, new Vector2(210f, y), new Vector2(140f, RowHeight), 24, TextAnchor.MiddleRight);
        }
        page.state = HudParts.Label(box, "State", HudCanvas.Centre, new Vector2(0f, 40f), new Vector2(560f, 50f), 26);
        page.state.color = HudParts.Muted;
        (Button close, _) = HudParts.Button(box, "Close", new Vector2(0f, -250f), new Vector2(200f, 64f), HudParts.Accent, "关闭");
        close.onClick.AddListener(Hide);
        Current = page;
        return page;
    }

    private void Fill(List<OlEndlessRankLine>? lines)
    {
        for (int i = 0; i < Rows; i++)
        {
            bool shown = lines != null && i < lines.Count;
            OlEndlessRankLine line = shown ? lines![i] : default;
            Color ink = shown && line.Uid.Length > 0 && line.Uid == ownUid ? ownLine : HudParts.Ink;
            Write(places[i], shown ? line.Place.ToString(CultureInfo.InvariantCulture) : string.Empty, ink);
            Write(names[i], shown ? line.Nickname : string.Empty, ink);
            Write(scores[i], shown ? line.Score.ToString(CultureInfo.InvariantCulture) : string.Empty, ink);
        }
    }

    private static void Write(Text text, string value, Color ink)
    {
        text.text = value;
        text.color = ink;
    }

    private void SetState(string text)
    {
        if (state != null)
        {
            state.text = text;
        }
    }
}
