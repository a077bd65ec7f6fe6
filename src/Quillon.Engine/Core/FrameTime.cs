namespace Quillon.Engine;

/// <summary>The frame clock as one consistent snapshot, published once per frame for other threads.</summary>
public readonly struct FrameTime
{
    public FrameTime(int frameCount, double time, float deltaTime, double unscaledTime, double realtimeSinceStartup, float timeScale)
    {
        this.frameCount = frameCount;
        this.time = time;
        this.deltaTime = deltaTime;
        this.unscaledTime = unscaledTime;
        this.realtimeSinceStartup = realtimeSinceStartup;
        this.timeScale = timeScale;
    }

    public int frameCount { get; }

    /// <summary>Game time in seconds at the start of the frame.</summary>
    public double time { get; }

    public float deltaTime { get; }

    public double unscaledTime { get; }

    /// <summary>Real time in seconds since start-up, read at the start of the frame.</summary>
    public double realtimeSinceStartup { get; }

    public float timeScale { get; }
}
