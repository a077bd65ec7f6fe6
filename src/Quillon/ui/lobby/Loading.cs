namespace UI.Game;

/// <summary>
/// The loading panel of the 3D game: shown with a text while a game loads or leaves, with a progress from 0 to
/// 1. A load that fails turns it into an error with a way back instead of a panel that never ends.
/// </summary>
public static class Loading
{
    /// <summary>The panel's three switches.</summary>
    public readonly record struct LoadingConfig(bool ShowTips, bool ShowProgress, bool ShowBackground);

    private static Action? back;

    public static bool IsShown { get; private set; }

    public static string Text { get; private set; } = string.Empty;

    public static LoadingConfig Config { get; private set; }

    public static float Progress { get; private set; }

    /// <summary>The error the panel shows, or none while it loads normally.</summary>
    public static string? Error { get; private set; }

    /// <summary>The panel offers a way back (after an error).</summary>
    public static bool CanGoBack => back != null;

    public static void Show(string text, LoadingConfig config)
    {
        IsShown = true;
        Text = text;
        Config = config;
        Progress = 0f;
        Error = null;
        back = null;
    }

    public static void SetProgress(float progress) => Progress = Math.Clamp(progress, 0f, 1f);

    /// <summary>Shows the error with a button that runs <paramref name="goBack"/> once.</summary>
    public static void ShowError(string error, Action goBack)
    {
        IsShown = true;
        Error = error;
        back = goBack;
    }

    /// <summary>The player takes the way back: the panel closes and the way back runs; nothing without an error.</summary>
    public static void GoBack()
    {
        Action? action = back;
        if (action == null)
        {
            return;
        }
        back = null;
        Error = null;
        IsShown = false;
        action();
    }

    public static void Hide()
    {
        IsShown = false;
        Error = null;
        back = null;
    }
}
