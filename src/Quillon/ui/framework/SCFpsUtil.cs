using Quillon.Config;
using Quillon.Engine;

namespace Quillon.UI.Framework;

/// <summary>
/// The frame-rate meter of the match scenes: it sets the target frame rate, keeps the screen awake and measures the
/// worst instantaneous rate of the last five frames (at most 100), which it hands to the registered listeners once
/// per rendered frame after the updates.
/// </summary>
public sealed class SCFpsUtil : MonoBehaviour
{
    public const int CacheSize = 5;
    public const float MaxFps = 100f;

    // Each listener belongs to the object that registered it: a destroyed owner is skipped and dropped, so one
    // meter going away silences no live screen and dead screens' listeners stop running.
    private static readonly List<(Quillon.Engine.Object? Owner, Action<int> Call)> fpsCall = new();

    private readonly float[] fpsCache = { 60f, 60f, 60f, 60f, 60f };
    private int frames;
    private float fps = 60f;

    /// <summary>Whether frame-rate texts are shown; each scene sets it for its mode.</summary>
    public static bool IsShowFps { get; set; } = true;

    public static int ListenerCount => fpsCall.Count;

    public int Fps => (int)fps;

    /// <summary>Adds a listener of the measured frame rate for as long as <paramref name="owner"/> lives; null is ignored.</summary>
    public static void RegisterFpsListener(Quillon.Engine.Object? owner, Action<int>? listener)
    {
        if (listener != null)
        {
            fpsCall.Add((owner, listener));
        }
    }

    /// <summary>Removes every listener of <paramref name="owner"/>.</summary>
    public static void UnregisterFpsListeners(Quillon.Engine.Object owner) => fpsCall.RemoveAll(e => ReferenceEquals(e.Owner, owner));

    protected override void Start()
    {
        frames = 0;
        OLGameConfig.InitFps();
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
    }

    protected override void Update()
    {
        frames += 1;
        float dt = Time.unscaledDeltaTime;
        if (dt > 0f)
        {
            frames %= CacheSize;
            fpsCache[frames] = 1f / dt;
            float worst = MaxFps;
            foreach (float value in fpsCache)
            {
                worst = Math.Min(worst, value);
            }
            fps = worst;
        }
    }

    // The engine has no immediate-mode GUI pass; the late update is its once-per-frame place after all updates.
    protected override void LateUpdate()
    {
        int value = (int)fps;
        for (int i = fpsCall.Count - 1; i >= 0; i--)
        {
            if (fpsCall[i].Owner is { } owner && !owner)
            {
                fpsCall.RemoveAt(i);
            }
        }
        for (int i = 0; i < fpsCall.Count; i++)
        {
            fpsCall[i].Call(value);
        }
    }

    // Leaving the match, by the host or by a scene change, gives the screen its sleep back.
    protected override void OnDestroy() => Screen.sleepTimeout = SleepTimeout.SystemSetting;

    protected override void OnApplicationQuit() => Screen.sleepTimeout = SleepTimeout.SystemSetting;
}
