using LibBase.Utils;
using Quillon.Shell;

namespace UI.Game;

/// <summary>
/// The question box of the 3D mode: a title, a message, up to three buttons and a yes/no answer. Each question opens
/// the confirm form (2005); before the form table is loaded (the start-up chain's first boxes) it is drawn as a
/// message box instead. The open questions wait in one line, oldest first, so the window's keys and tests may
/// answer the oldest through <see cref="Answer"/>.
/// </summary>
public static class Confirm
{
    public const string TAG = "Confirm";

    public enum Button
    {
        OK = 1,
        CLOSE = 2,
        OK_CLOSE = 3,
        CANCEL = 4,
        OK_CANCEL = 5,
        OK_CANCEL_CLOSE = 7,
    }

    /// <summary>One question as it was asked: labels may be null (the form then shows texts 45 and 44).</summary>
    public sealed record Dialog(string Title, string Message, Button Buttons, string? OkLabel, string? CancelLabel, Action<bool>? Callback)
    {
        /// <summary>Closes the view that shows the question; set by that view.</summary>
        internal Action? CloseView { get; set; }
    }

    /// <summary>The confirm form's user data.</summary>
    public sealed record ConfirmData(string title, string msg, string? okLabel, string? cancelLabel, Button button, Action<bool>? action, Dialog Dialog);

    private static readonly List<Dialog> open = new();
    private static readonly List<Dialog> history = new();

    public static IReadOnlyList<Dialog> Open => open;

    /// <summary>Every question asked since the last <see cref="Clear"/>.</summary>
    public static IReadOnlyList<Dialog> History => history;

    /// <summary>Asks; every blank of the message becomes a no-break space, so a line never breaks between two words.</summary>
    public static void Show(string title, string msg, Action<bool>? callback, Button button, string? okLabel = null, string? cancelLabel = null)
    {
        ArgumentNullException.ThrowIfNull(msg);
        var dialog = new Dialog(title ?? string.Empty, ConfigUtils.ReplaceSpace(msg), button, okLabel, cancelLabel, callback);
        open.Add(dialog);
        history.Add(dialog);
        if (MainGame.UI == null)
        {
            return;
        }
        var data = new ConfirmData(dialog.Title, dialog.Message, okLabel, cancelLabel, button, callback, dialog);
        if (UIExtension.GetUIFormAsset(UIFormId.ConfirmForm) != null && LobbyForms.Open(UIFormId.ConfirmForm, data) >= 0)
        {
            return;
        }
        MessageBox.ShowQuestion(dialog);
    }

    /// <summary>Answers the oldest open question (true for OK); false when none is open.</summary>
    public static bool Answer(bool ok)
    {
        if (open.Count == 0)
        {
            return false;
        }
        Resolve(open[0], ok);
        return true;
    }

    /// <summary>Gives one question its answer: it leaves the line, its callback runs, then its view closes.</summary>
    public static void Resolve(Dialog dialog, bool ok)
    {
        if (!open.Remove(dialog))
        {
            return;
        }
        try
        {
            dialog.Callback?.Invoke(ok);
        }
        finally
        {
            Action? close = dialog.CloseView;
            dialog.CloseView = null;
            close?.Invoke();
        }
    }

    public static void Clear()
    {
        foreach (Dialog dialog in open)
        {
            Action? close = dialog.CloseView;
            dialog.CloseView = null;
            close?.Invoke();
        }
        open.Clear();
        history.Clear();
    }
}
