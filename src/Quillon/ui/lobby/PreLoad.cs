using Quillon.Engine;

namespace UI.Game;

/// <summary>
/// The preload form of the start-up chain, until the real form exists: a bar whose displayed value moves 0.01
/// per rendered frame towards the target a procedure sets, and runs that procedure's action once it arrives.
/// </summary>
public static class PreLoad
{
    public const float StepPerFrame = 0.01f;

    private static PreLoadBar? bar;

    public static bool IsShown => bar != null;

    public static int Mask { get; private set; }

    public static float Target { get; private set; }

    public static float Displayed { get; private set; }

    /// <summary>The text under the bar (a download's size and speed), empty for none.</summary>
    public static string Info { get; set; } = string.Empty;

    private static Action? complete;

    public static void Show(int mask)
    {
        Mask = mask;
        if (bar == null)
        {
            var holder = new GameObject("PreLoad");
            Quillon.Engine.Object.DontDestroyOnLoad(holder);
            bar = holder.AddComponent<PreLoadBar>();
            Displayed = 0f;
            Target = 0f;
        }
    }

    /// <summary>Sets the bar's target; <paramref name="onReached"/> runs once the displayed bar has reached it.</summary>
    public static void SetProgress(float target, Action? onReached = null)
    {
        Target = Math.Clamp(target, 0f, 1f);
        complete = onReached;
    }

    public static void Close()
    {
        complete = null;
        Info = string.Empty;
        if (bar != null)
        {
            Quillon.Engine.Object.Destroy(bar.gameObject);
        }
        bar = null;
    }

    internal static void Step()
    {
        if (Displayed < Target)
        {
            Displayed = Math.Min(Target, Displayed + StepPerFrame);
        }
        // Within a hair of the target counts as there: ten 0.01 steps do not add up to 0.1 exactly in floats.
        if (complete != null && Displayed >= Target - 1e-5f)
        {
            Displayed = Target;
            Action action = complete;
            complete = null;
            action();
        }
    }

    private sealed class PreLoadBar : MonoBehaviour
    {
        protected override void Update() => Step();

        protected override void OnDestroy()
        {
            if (bar == this)
            {
                bar = null;
            }
        }
    }
}
