namespace Quillon.Engine.Framework;

/// <summary>
/// The framework's base component: the target frame rate, the game speed with pause and resume, the
/// editor-resource-mode flag (assets straight from the assets folder, no version or resource checks),
/// hand-over to the main thread, and shutdown.
/// </summary>
public sealed class FrameworkBase : FrameworkComponent
{
    private float speedBeforePause = 1f;

    /// <summary>Frames per second the window aims for.</summary>
    public int FrameRate
    {
        get => Application.targetFrameRate;
        set => Application.targetFrameRate = value;
    }

    /// <summary>Speed of game time: 1 normal, 0 stopped. Setting it while paused sets the speed the game resumes at.</summary>
    public float GameSpeed
    {
        get => IsGamePaused ? speedBeforePause : Time.timeScale;
        set
        {
            float speed = value >= 0f ? value : 0f;
            if (IsGamePaused)
            {
                speedBeforePause = speed;
                return;
            }
            Time.timeScale = speed;
        }
    }

    public bool IsGamePaused { get; private set; }

    public bool IsNormalGameSpeed => GameSpeed == 1f;

    /// <summary>Assets are read from the assets folder as they are; the start-up skips the version and resource procedures.</summary>
    public bool EditorResourceMode { get; set; }

    /// <summary>Stops game time; the speed is kept for <see cref="ResumeGame"/>.</summary>
    public void PauseGame()
    {
        if (IsGamePaused)
        {
            return;
        }
        speedBeforePause = Time.timeScale;
        Time.timeScale = 0f;
        IsGamePaused = true;
    }

    public void ResumeGame()
    {
        if (!IsGamePaused)
        {
            return;
        }
        IsGamePaused = false;
        Time.timeScale = speedBeforePause;
    }

    /// <summary>Back to speed 1 (also the speed a paused game resumes at).</summary>
    public void ResetNormalGameSpeed() => GameSpeed = 1f;

    /// <summary>Queues the action for the main thread's next frame, from any thread (the main thread included).</summary>
    public void InvokeInMainThread(Action action) => MainThreadQueue.Post(action);

    public void Shutdown(ShutdownType shutdownType) => FrameworkEntry.Shutdown(shutdownType);

    protected override void OnShutdown()
    {
        if (IsGamePaused)
        {
            ResumeGame();
        }
    }
}
