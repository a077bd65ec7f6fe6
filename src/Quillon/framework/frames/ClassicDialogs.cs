using Quillon.UI;

namespace Quillon.Classic;

/// <summary>A button dialog the classic turn pipeline opened; hiding it twice is harmless.</summary>
public interface IClassicDialog
{
    void Hide();
}

/// <summary>
/// Where the classic turn pipeline opens its button dialogs (lost connection, relay destroy, bind and
/// configuration failures). The message box by default; tests install a recorder.
/// </summary>
public static class ClassicDialogs
{
    public delegate IClassicDialog? Presenter(string content, string? leftText, Action? leftClick, string? rightText, Action? rightClick);

    private static Presenter? presenter;

    public static Presenter Current
    {
        get => presenter ?? ShowMessageBox;
        set => presenter = value;
    }

    public static IClassicDialog? Show(string content, string? leftText, Action? leftClick, string? rightText, Action? rightClick) =>
        Current(content, leftText, leftClick, rightText, rightClick);

    private static IClassicDialog? ShowMessageBox(string content, string? leftText, Action? leftClick, string? rightText, Action? rightClick)
    {
        SCDialog dialog = SCDialog.New();
        dialog.ShowButtonDialog(content, leftText, leftClick, rightText, rightClick);
        return new MessageBox(dialog);
    }

    private sealed class MessageBox(SCDialog dialog) : IClassicDialog
    {
        public void Hide() => dialog.HideDialog();
    }
}
