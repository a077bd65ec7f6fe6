using Quillon.Shell;

namespace UI.Game;

/// <summary>
/// The full-screen loading cover of the 3D mode (form 3001, <see cref="LoadingForm"/>): a bar and a percentage that
/// climb toward a target at a set speed per frame, closing themselves at 100 %. At most one is open; a load that
/// fails turns the cover into an error with a way back instead of a cover that never ends.
/// </summary>
public static class Loading
{
    public enum LoadingType
    {
        Mask = 1,
        Tip = 2,
    }

    /// <summary>How the cover climbs: the step per frame (0 hides bar and percentage), the shown and target values at open, and whether the background shows.</summary>
    public sealed class LoadingConfig
    {
        public static readonly LoadingConfig Default = new();

        public float speed = 0.02f;
        public float initValue;
        public float initDestValue;
        public LoadingType loadType = LoadingType.Mask;

        public LoadingConfig()
        {
        }

        public LoadingConfig(float speed) => this.speed = speed;

        public LoadingConfig(float speed, float initValue)
        {
            this.speed = speed;
            this.initValue = initValue;
            initDestValue = initValue;
        }

        public LoadingConfig(float speed, float initValue, float initDestValue)
        {
            this.speed = speed;
            this.initValue = initValue;
            this.initDestValue = initDestValue;
        }
    }

    private static Action? back;

    /// <summary>The serial id of the cover <see cref="Show"/> opened; −1 before and after <see cref="Close"/>.</summary>
    public static int id { get; private set; } = -1;

    public static bool IsShown => Form() != null || Error != null;

    /// <summary>The error the cover shows, or none while it loads normally.</summary>
    public static string? Error { get; private set; }

    /// <summary>The cover offers a way back (after an error).</summary>
    public static bool CanGoBack => back != null;

    /// <summary>Closes a cover that is still open, opens a new one with the configuration and answers its serial id (−1 when none opens).</summary>
    public static int Show(string msg, LoadingConfig? loadingConfig)
    {
        if (id > 0)
        {
            Close();
        }
        Error = null;
        back = null;
        id = LobbyForms.Open(UIFormId.Loading, loadingConfig ?? LoadingConfig.Default);
        return id;
    }

    public static void SetProgress(float progress) => Form()?.SetProgress(progress);

    /// <summary>Closes the cover, one still being opened too: a close asked before the cover arrives must win.</summary>
    public static void Close()
    {
        if (id > 0)
        {
            MainGame.UI?.TryCloseUIForm(id);
        }
        id = -1;
    }

    /// <summary>Shows the error with a button that runs <paramref name="goBack"/> once.</summary>
    public static void ShowError(string error, Action goBack)
    {
        Error = error;
        back = goBack;
        if (Form() is not { } form)
        {
            id = LobbyForms.Open(UIFormId.Loading, new LoadingConfig(0f));
            form = Form();
        }
        form?.ShowError(error);
    }

    /// <summary>The player takes the way back: the cover closes and the way back runs; nothing without an error.</summary>
    public static void GoBack()
    {
        Action? action = back;
        if (action == null)
        {
            return;
        }
        back = null;
        Error = null;
        Close();
        action();
    }

    /// <summary>Closes the cover and forgets an error.</summary>
    public static void Hide()
    {
        Error = null;
        back = null;
        Close();
    }

    internal static LoadingForm? Form() =>
        MainGame.UI is { } ui && id > 0 && ui.GetUIForm(id)?.Logic is LoadingForm form && form.Available ? form : null;
}
