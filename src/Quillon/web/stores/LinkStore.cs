using System.Diagnostics;
using DataModel.Bean.Game.ServerData;
using DataModel.Bean.Game.ServerData.Link;
using LibBase.CDebug;
using NetWork.HttpApi;
using Quillon.Foundation;
using Quillon.Shell;
using UI;

namespace DataModel.Store;

/// <summary>
/// Where the user gets each item: a web page or a form of the 3D lobby ("quillon://EggForm" and the like). Only
/// absolute http and https addresses on a host the client knows (the game server, the four platform bases, hosts
/// added to <see cref="KnownHosts"/> and the "link_hosts" setting) open in the browser; any other text is logged and
/// ignored.
/// </summary>
public class LinkStore : StoreBase
{
    public const string Scheme = "quillon://";

    private const string Tag = "LinkStore";

    private Dictionary<int, LinkEntity>? linkDic;

    /// <summary>Opens an address that passed the checks in the system's browser.</summary>
    public static Action<string> OpenBrowser { get; set; } = OpenWithSystem;

    /// <summary>Opens a lobby form with its data.</summary>
    public static Action<UIFormId, object?> OpenForm { get; set; } = (id, data) => MainGame.UI?.OpenUIForm(id, data);

    /// <summary>Further hosts (or base addresses) trusted for links.</summary>
    public static List<string> KnownHosts { get; } = new();

    public override void Oninit() => linkDic = new Dictionary<int, LinkEntity>();

    public override void OnDispose()
    {
        linkDic?.Clear();
        linkDic = null;
    }

    public void UpdateLinkInfo(List<LinkDef>? links)
    {
        linkDic ??= new Dictionary<int, LinkEntity>();
        foreach (LinkDef def in links ?? new List<LinkDef>())
        {
            if (def != null)
            {
                linkDic[def.id] = new LinkEntity(def);
            }
        }
    }

    public bool canLink(int id) => linkDic?.ContainsKey(id) == true;

    public bool TryGetLinkEntity(int id, out LinkEntity? entity)
    {
        entity = null;
        return linkDic != null && linkDic.TryGetValue(id, out entity);
    }

    /// <summary>Follows the item's link: a lobby form, or a checked web address in the browser.</summary>
    public void LinkToGet(int id)
    {
        if (!TryGetLinkEntity(id, out LinkEntity? entity) || string.IsNullOrEmpty(entity!.link))
        {
            return;
        }
        string link = entity.link;
        if (link.StartsWith(Scheme, StringComparison.Ordinal))
        {
            switch (ConvertFormId(link))
            {
                case (int)UIFormId.EggForm:
                    OpenForm(UIFormId.EggForm, null);
                    return;
                case (int)UIFormId.RoleForm:
                    OpenForm(UIFormId.RoleForm, id);
                    return;
                case (int)UIFormId.GrowRoadForm:
                    OpenForm(UIFormId.GrowRoadForm, null);
                    return;
            }
            Log.W(Tag, "link {0} names no form: {1}", id, link);
            return;
        }
        if (IsTrustedWebAddress(link))
        {
            OpenBrowser(link);
            return;
        }
        Log.W(Tag, "link {0} is not opened: only http and https addresses of a known host are", id);
    }

    /// <summary>The form of an in-app link: growth road 1004, role 1005, egg 1109; 0 for any other text.</summary>
    public int ConvertFormId(string? link) => link switch
    {
        Scheme + "GrowRoadForm" => (int)UIFormId.GrowRoadForm,
        Scheme + "RoleForm" => (int)UIFormId.RoleForm,
        Scheme + "EggForm" => (int)UIFormId.EggForm,
        _ => 0,
    };

    /// <summary>An absolute http or https address whose host is the game server's, a known one, or one of "link_hosts".</summary>
    public static bool IsTrustedWebAddress(string? link)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            return false;
        }
        return TrustedHosts().Contains(uri.Host, StringComparer.OrdinalIgnoreCase);
    }

    private static IEnumerable<string> TrustedHosts()
    {
        if (Uri.TryCreate(HttpConfig.HTTP_SERVER_MAIN, UriKind.Absolute, out Uri? main))
        {
            yield return main.Host;
        }
        foreach (string platform in new[] { UrlConfig.K_API_URL, UrlConfig.K_GET_API_URL, UrlConfig.ORDER_API_URL, UrlConfig.UPLOAD_API_URL })
        {
            if (Uri.TryCreate(platform, UriKind.Absolute, out Uri? base_))
            {
                yield return base_.Host;
            }
        }
        foreach (string host in KnownHosts)
        {
            yield return Uri.TryCreate(host, UriKind.Absolute, out Uri? known) ? known.Host : host;
        }
        foreach (string host in ClientSettings.LinkHosts.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            yield return host;
        }
    }

    private static void OpenWithSystem(string url)
    {
        try
        {
            Process.Start(new ProcessStartInfo(url) { UseShellExecute = true })?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.E(Tag, "no browser opened the link: " + e.Message);
        }
    }
}
