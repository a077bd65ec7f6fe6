using Quillon.Engine.Framework;
using Quillon.Engine.Tween;

namespace Quillon.Engine;

/// <summary>
/// Runs the engine frame by frame. Creating a loop starts a fresh world (no objects, scenes, templates or
/// routines; preferences are read again from disk) on the given clock and input device.
/// One frame: the clock, pending scene loads and unloads, input, Start of new behaviours, the main-thread
/// queue (actions posted from any thread and due reactive work), every Update, the tweens, the routines,
/// every LateUpdate, the fixed steps that fell due (FixedUpdate each), the render hook, the routines that
/// wait for the end of the frame, then the destroys asked for during the frame; a quit asked for during
/// the frame is carried out last.
/// </summary>
public sealed class EngineLoop
{
    private readonly World world;
    private bool paused;

    public EngineLoop(IClock? clock = null, IInputDevice? input = null)
    {
        MainThread.Claim();
        world = World.StartNew();
        Time.Reset(clock ?? new SystemClock());
        Input.Reset(input);
        PlayerPrefs.Reset();
        Application.ResetForNewLoop();
        Application.CaptureUnhandledExceptions();
        MainThreadQueue.Reset();
        TweenRunner.Reset();
        FrameworkEntry.Reset();
        UI.CanvasUpdateRegistry.Reset();
        HasQuit = false;
    }

    /// <summary>Called once per frame after the fixed steps: the window draws here.</summary>
    public event Action? Render;

    /// <summary>True once the quit sequence has run; further frames do nothing.</summary>
    public bool HasQuit { get; private set; }

    public bool IsPaused => paused;

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !HasQuit; i++)
        {
            RunFrame();
        }
    }

    public void RunFrame()
    {
        if (HasQuit)
        {
            return;
        }
        MainThread.Claim();
        Time.BeginFrame();
        world.Scenes.RunPendingLoads();
        Input.Update();
        world.RunStarts();
        MainThreadQueue.RunFrame();
        world.RunHook(LifecycleHook.Update);
        TweenRunner.Tick();
        world.Routines.Tick();
        world.RunHook(LifecycleHook.LateUpdate);
        while (Time.BeginFixedStep())
        {
            world.RunHook(LifecycleHook.FixedUpdate);
        }
        Time.EndFixedSteps();
        RaiseRender();
        world.Routines.TickEndOfFrame();
        world.FlushDestroys();
        if (Application.isQuitRequested)
        {
            Shutdown();
        }
    }

    /// <summary>The application went to the background (true) or came back (false): every active behaviour hears of it once per change.</summary>
    public void SetPaused(bool isPaused)
    {
        if (paused == isPaused || HasQuit)
        {
            return;
        }
        paused = isPaused;
        world.RunOnAwake(b => b.RunPause(isPaused));
    }

    /// <summary>
    /// The quit sequence, once: OnApplicationQuit on every active behaviour, the <see cref="Application.quitting"/>
    /// hook, then every object is destroyed (OnDisable and OnDestroy), the preferences are saved and the
    /// loop stops playing.
    /// </summary>
    public void Shutdown()
    {
        if (HasQuit)
        {
            return;
        }
        HasQuit = true;
        world.RunOnAwake(static b => b.RunHook(LifecycleHook.OnApplicationQuit));
        Application.RaiseQuitting();
        world.DestroyAll();
        PlayerPrefs.Save();
        Application.isPlaying = false;
    }

    private void RaiseRender()
    {
        Action? handlers = Render;
        if (handlers is null)
        {
            return;
        }
        try
        {
            handlers();
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
        }
    }
}
