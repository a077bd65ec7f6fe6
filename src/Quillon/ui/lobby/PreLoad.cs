using Quillon.Engine;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>
/// The start-up cover: background, logo, legal notice, progress bar with its percentage, tips and version line
/// (<see cref="PreLoadForm"/>). The start-up procedures show it and move its target; the shown bar climbs a
/// hundredth per rendered frame toward the target and never goes back; at 100 % everything but the background
/// goes. One cover at a time; a second <see cref="Show(Unit)"/> replaces its parts.
/// </summary>
public static class PreLoad
{
    [Flags]
    public enum Unit
    {
        None = 0,
        BG = 1,
        Logo = 2,
        Progress = 4,
        Tips = 8,
        LogoProgressTips = 15,
        Copyright = 16,
        ALL = 31,
    }

    public const float StepPerFrame = 0.01f;

    /// <summary>Sorting of the cover's own canvas when no form manager holds it.</summary>
    public const int SortOrder = 900;

    public static PreLoadForm? form { get; private set; }

    public static bool IsShown => form != null;

    public static int Mask => form == null ? 0 : (int)form.unit;

    public static float Target => form?.realProgress ?? 0f;

    public static float Displayed => form?.p ?? 0f;

    /// <summary>A line shown instead of the percentage (a download's size and speed); empty for the percentage.</summary>
    public static string Info { get; set; } = string.Empty;

    public static void Show(int mask) => Show((Unit)mask);

    public static void Show(Unit unit)
    {
        form ??= PreLoadForm.Create();
        form.Show(unit);
    }

    public static void RemoveUnit(Unit unit) => form?.RemoveUnit(unit);

    /// <summary>Sets the target (clamped to 0..1); <paramref name="callback"/> replaces an earlier one and runs once the bar has reached it.</summary>
    public static void SetProgress(float progress, Action? callback = null)
    {
        if (form == null)
        {
            LibBase.CDebug.Log.W("PreLoad", "no cover to set the progress of");
            return;
        }
        form.SetProgress(progress, callback);
    }

    public static void SetLoadingTextHandler(Action<Text>? handler)
    {
        if (form != null)
        {
            form.LoadingTextHandler = handler;
        }
    }

    public static void Close()
    {
        Info = string.Empty;
        if (form != null)
        {
            PreLoadForm closing = form;
            form = null;
            closing.Clear();
            Quillon.Engine.Object.Destroy(closing.gameObject);
        }
    }

    /// <summary>Forgets the cover without destroying it (its object went with its scene).</summary>
    public static void OnClose() => form = null;

    /// <summary>The form manager's "Normal" group, or none when no form manager runs (the cover is then a canvas of its own).</summary>
    internal static Transform? Parent()
    {
        if (Quillon.Shell.MainGame.UI is { } ui)
        {
            if (!ui.HasUIGroup("Normal"))
            {
                ui.AddUIGroup("Normal");
            }
            return ui.GetUIGroup("Normal")!.Helper.transform;
        }
        return null;
    }
}
