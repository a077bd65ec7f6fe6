using LibBase.CDebug;

namespace UI.Game;

/// <summary>
/// The entry points of the item preview (form 2006). The preview's screen comes with the bag and role screens; until
/// it is registered, <see cref="Show(int, UIFormId, string, Action{bool}?)"/> opens nothing and answers −1.
/// </summary>
public static class Preview
{
    /// <summary>The request of an item preview: an item of this game, or a plain one with a title, text and icon.</summary>
    public sealed record PreviewData(int ItemId, UIFormId From, string? SceneName, string? Title, string? Text, string? Icon, string? ButtonText, Action<bool>? Action);

    /// <summary>The last preview asked for, so a caller can see what was requested.</summary>
    public static PreviewData? Last { get; private set; }

    public static int Show(int itemId, UIFormId from, string? sceneName = null, Action<bool>? action = null) =>
        Open(new PreviewData(itemId, from, sceneName, null, null, null, null, action));

    public static int Show(string title, string text, string icon, string buttonText, Action<bool>? action) =>
        Open(new PreviewData(0, 0, null, title, text, icon, buttonText, action));

    private static int Open(PreviewData data)
    {
        Last = data;
        int id = LobbyForms.Open(UIFormId.PreviewForm, data);
        if (id < 0)
        {
            Log.W("Preview", "the preview of {0} is not shown", data.ItemId != 0 ? data.ItemId.ToString(System.Globalization.CultureInfo.InvariantCulture) : data.Title);
        }
        return id;
    }
}
