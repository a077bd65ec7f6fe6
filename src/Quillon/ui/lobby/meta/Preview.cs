using System.Globalization;
using DataModel.Bean.Game.ConfigData.Base;
using DataModel.Bean.Game.ServerData.Link;
using DataModel.Store;
using LibBase.CDebug;
using LibBase.Utils;
using NetWork.HttpApi;

namespace UI.Game;

/// <summary>
/// The entry points of the item preview card (form 2006): plain cards with a title, text and picture, and linked
/// item cards whose button leads to where the item is got.
/// </summary>
public static class Preview
{
    /// <summary>What the card shows and does; fields in the card's order.</summary>
    public sealed class PreviewData
    {
        public string title = string.Empty;
        public string desc = string.Empty;
        public string icon = string.Empty;
        public string button = string.Empty;
        public Action<PreviewData, bool>? action;
        public int id;
        public UIFormId from;
        public UIFormId JumpToFormId;
        public string UserData = string.Empty;
        public string imageUrl = string.Empty;
        public string? scene;
    }

    /// <summary>The last card asked for, so a caller can see what was requested.</summary>
    public static PreviewData? Last { get; private set; }

    public static int Show(string title, string desc, string icon, string button, Action<PreviewData, bool>? callback) =>
        Open(new PreviewData { title = title, desc = desc, icon = icon, button = button, action = callback });

    public static int Show(string title, string desc, int id, string button, Action<PreviewData, bool>? callback) =>
        Open(new PreviewData { title = title, desc = desc, id = id, button = button, action = callback });

    public static int Show(string title, string desc, int id, string imageUrl) =>
        Open(new PreviewData { title = title, desc = desc, id = id, imageUrl = imageUrl });

    /// <summary>
    /// A linked item card: opened from the form its link leads to, the link's text is the description and there is no
    /// button; from elsewhere the link's text is on the button, which follows the link.
    /// </summary>
    public static int Show(int id, UIFormId from, Action<PreviewData, bool>? callback = null, string? scene = null)
    {
        var data = new PreviewData { title = NameOf(id), id = id, from = from, scene = scene, action = callback ?? HandlePreviewSelect };
        LinkStore? links = StoreManager.LinkStore;
        if (links != null && links.TryGetLinkEntity(id, out LinkEntity? link) && link != null)
        {
            var target = (UIFormId)links.ConvertFormId(link.link);
            if (target == from)
            {
                data.desc = link.desc ?? string.Empty;
            }
            else
            {
                data.button = link.desc ?? string.Empty;
                data.JumpToFormId = target;
                data.UserData = link.id.ToString(CultureInfo.InvariantCulture);
            }
        }
        return Open(data);
    }

    /// <summary>The bag's card of a tail or kill effect: its name and a button (text 195) that runs the callback.</summary>
    public static int ShowBagPreView(int id, UIFormId from, Action<PreviewData, bool>? callback) =>
        Open(new PreviewData { title = NameOf(id), id = id, from = from, button = ConfigUtils.GetText(195), action = callback ?? HandlePreviewSelect });

    /// <summary>The default action of a linked card: a pressed button with a text follows the item's link.</summary>
    public static void HandlePreviewSelect(PreviewData data, bool choice)
    {
        if (choice && !string.IsNullOrEmpty(data.button))
        {
            StoreManager.LinkStore?.LinkToGet(data.id);
        }
    }

    public static bool IsWebAddress(string? icon) =>
        !string.IsNullOrEmpty(icon)
        && (icon.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || icon.StartsWith("https://", StringComparison.OrdinalIgnoreCase));

    private static string NameOf(int id) => (ItemUtils.GetItemData(id) as ConfigDataBase)?.name ?? string.Empty;

    private static int Open(PreviewData data)
    {
        Last = data;
        int serial = LobbyForms.Open(UIFormId.PreviewForm, data);
        if (serial < 0)
        {
            Log.W("Preview", "the preview of {0} is not shown", data.id != 0 ? data.id.ToString(CultureInfo.InvariantCulture) : data.title);
        }
        return serial;
    }
}
