namespace UI.Game;

/// <summary>
/// The confirm dialog of the 3D lobby: a title, a message, a button set and an answer. Until the confirm form
/// exists this keeps the open dialogs in order; <see cref="Answer"/> gives the oldest its answer (true for OK).
/// </summary>
public static class Confirm
{
    public enum Button
    {
        OK = 1,
        CLOSE = 2,
        OK_CLOSE = 3,
        CANCEL = 4,
        OK_CANCEL = 5,
        OK_CANCEL_CLOSE = 7,
    }

    /// <summary>One dialog as it was asked for.</summary>
    public sealed record Dialog(string Title, string Message, Button Buttons, string? OkLabel, string? CancelLabel, Action<bool>? Callback);

    private static readonly List<Dialog> open = new();
    private static readonly List<Dialog> history = new();

    public static IReadOnlyList<Dialog> Open => open;

    /// <summary>Every dialog shown since the last <see cref="Clear"/>.</summary>
    public static IReadOnlyList<Dialog> History => history;

    public static void Show(string title, string message, Action<bool>? callback, Button buttons, string? okLabel = null, string? cancelLabel = null)
    {
        var dialog = new Dialog(title ?? string.Empty, LibBase.Utils.ConfigUtils.ReplaceSpace(message ?? string.Empty), buttons, okLabel, cancelLabel, callback);
        open.Add(dialog);
        history.Add(dialog);
    }

    /// <summary>Answers the oldest open dialog; false when none is open.</summary>
    public static bool Answer(bool ok)
    {
        if (open.Count == 0)
        {
            return false;
        }
        Dialog dialog = open[0];
        open.RemoveAt(0);
        dialog.Callback?.Invoke(ok);
        return true;
    }

    public static void Clear()
    {
        open.Clear();
        history.Clear();
    }
}
