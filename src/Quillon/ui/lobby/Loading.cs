namespace UI.Game;

/// <summary>The loading panel of the 3D game: shown with a text while a game loads or leaves, with a progress from 0 to 1.</summary>
public static class Loading
{
    /// <summary>The panel's three switches.</summary>
    public readonly record struct LoadingConfig(bool ShowTips, bool ShowProgress, bool ShowBackground);

    public static bool IsShown { get; private set; }

    public static string Text { get; private set; } = string.Empty;

    public static LoadingConfig Config { get; private set; }

    public static float Progress { get; private set; }

    public static void Show(string text, LoadingConfig config)
    {
        IsShown = true;
        Text = text;
        Config = config;
        Progress = 0f;
    }

    public static void SetProgress(float progress) => Progress = Math.Clamp(progress, 0f, 1f);

    public static void Hide() => IsShown = false;
}
