using Quillon.Shell;

namespace UI.Game;

/// <summary>
/// The short message of the 3D mode (form 3000): it slides in from the top edge, rests and slides back. Messages
/// that come while one shows wait their turn in order, so none is lost (a server error during a rescue, say).
/// </summary>
public static class Toast
{
    /// <summary>The toast form's user data: the message and its whole time on screen, slides included.</summary>
    public sealed record ToastData(string Msg, float Time);

    private static readonly List<(string Text, float Seconds)> shown = new();
    private static readonly Queue<ToastData> waiting = new();
    private static bool showing;

    /// <summary>Every message asked for since the last <see cref="Clear"/>, in order.</summary>
    public static IReadOnlyList<(string Text, float Seconds)> Shown => shown;

    public static (string Text, float Seconds)? Last => shown.Count == 0 ? null : shown[^1];

    /// <summary>Messages waiting for the one on screen to go.</summary>
    public static int Waiting => waiting.Count;

    public static void Show(string msg, float time)
    {
        msg ??= string.Empty;
        shown.Add((msg, time));
        if (MainGame.UI == null)
        {
            return;
        }
        waiting.Enqueue(new ToastData(msg, time));
        ShowNext();
    }

    /// <summary>The toast on screen has gone: the next waiting message shows.</summary>
    internal static void OnToastClosed()
    {
        showing = false;
        ShowNext();
    }

    public static void Clear()
    {
        shown.Clear();
        waiting.Clear();
        showing = false;
    }

    private static void ShowNext()
    {
        while (!showing && waiting.Count > 0)
        {
            ToastData next = waiting.Dequeue();
            showing = LobbyForms.Open(UIFormId.Toast, next) >= 0;
        }
    }
}
