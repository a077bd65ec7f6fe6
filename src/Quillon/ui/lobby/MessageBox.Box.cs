using Quillon.Engine;

namespace UI.Game;

/// <summary>The message box itself: a question drawn without the form table, so it works before the table is loaded.</summary>
public static partial class MessageBox
{
    /// <summary>The same buttons and values as the confirm form's.</summary>
    public enum Button
    {
        OK = 1,
        CLOSE = 2,
        OK_CLOSE = 3,
        CANCEL = 4,
        OK_CANCEL = 5,
        OK_CANCEL_CLOSE = 7,
    }

    /// <summary>A box's content; null labels show empty.</summary>
    public sealed record MesssageData(string title, string msg, string? okLabel, string? cancelLabel, Button button, Action<bool>? action, TextAnchor msgTextAnchor = TextAnchor.MiddleCenter);

    /// <summary>Makes a new box (boxes stack) under the form manager's "Normal" group and shows the data.</summary>
    public static MessageBoxForm ShowMessageBox(MesssageData data)
    {
        var dialog = new Confirm.Dialog(data.title, data.msg, (Confirm.Button)(int)data.button, data.okLabel, data.cancelLabel, data.action);
        return MessageBoxForm.Create(dialog, data.msgTextAnchor, false);
    }

    /// <summary>Draws a question of the confirm line as a box (no confirm form can open yet).</summary>
    internal static MessageBoxForm ShowQuestion(Confirm.Dialog dialog) => MessageBoxForm.Create(dialog, TextAnchor.MiddleCenter, true);
}
