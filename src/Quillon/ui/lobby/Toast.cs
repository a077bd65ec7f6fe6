namespace UI.Game;

/// <summary>
/// The toast of the 3D lobby: a short text for some seconds. Until the toast form exists this records what was
/// asked, so the screens and the tests can see it.
/// </summary>
public static class Toast
{
    private static readonly List<(string Text, float Seconds)> shown = new();

    public static IReadOnlyList<(string Text, float Seconds)> Shown => shown;

    public static (string Text, float Seconds)? Last => shown.Count == 0 ? null : shown[^1];

    public static void Show(string text, float seconds) => shown.Add((text ?? string.Empty, seconds));

    public static void Clear() => shown.Clear();
}
