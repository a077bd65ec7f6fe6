namespace Quillon.Engine;

/// <summary>
/// The frame clock. Values are taken once at the start of each frame by <see cref="EngineLoop"/>; inside
/// FixedUpdate, <see cref="time"/> and <see cref="deltaTime"/> answer the fixed-step values. The main
/// thread reads the properties; other threads read <see cref="PublishedTime"/>, a consistent snapshot.
/// </summary>
public static class Time
{
    private static readonly FrameTimePublisher publisher = new();

    private static IClock clock = new SystemClock();
    private static double startupAt = clock.Now;
    private static double lastFrameRealtime;
    private static double gameTime;
    private static double unscaledGameTime;
    private static double fixedGameTime;
    private static double levelLoadedAt;
    private static float frameDelta;
    private static float frameUnscaledDelta;
    private static float scale = 1f;
    private static float fixedStep = 0.02f;
    private static float maxDelta = 1f / 3f;
    private static int frames;
    private static bool inFixedStep;

    /// <summary>Game time in seconds since start-up: the sum of the scaled frame deltas.</summary>
    public static float time => (float)timeAsDouble;

    public static double timeAsDouble => inFixedStep ? fixedGameTime : gameTime;

    /// <summary>Scaled seconds since the previous frame (capped by <see cref="maximumDeltaTime"/>); the fixed step inside FixedUpdate.</summary>
    public static float deltaTime => inFixedStep ? fixedStep : frameDelta;

    /// <summary>Seconds since the previous frame, capped but not scaled.</summary>
    public static float unscaledDeltaTime => frameUnscaledDelta;

    public static float unscaledTime => (float)unscaledGameTime;

    public static float fixedTime => (float)fixedGameTime;

    /// <summary>Length of one fixed step in seconds (default 0.02).</summary>
    public static float fixedDeltaTime
    {
        get => fixedStep;
        set => fixedStep = value > 0.0001f ? value : 0.0001f;
    }

    /// <summary>The longest frame delta the clock accepts, so a stall does not become a leap (default 1/3 s).</summary>
    public static float maximumDeltaTime
    {
        get => maxDelta;
        set => maxDelta = value > 0f ? value : maxDelta;
    }

    /// <summary>Speed of game time: 1 normal, 0 stopped. Real-time values are not affected.</summary>
    public static float timeScale
    {
        get => scale;
        set => scale = value >= 0f ? value : 0f;
    }

    public static int frameCount => frames;

    /// <summary>Real seconds since start-up, read from the clock now (not frozen per frame).</summary>
    public static float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;

    public static double realtimeSinceStartupAsDouble => clock.Now - startupAt;

    /// <summary>Game time since the last single-mode scene load.</summary>
    public static float timeSinceLevelLoad => (float)(gameTime - levelLoadedAt);

    /// <summary>Frames per second the window should aim for; -1 leaves it to the platform default.</summary>
    public static int targetFrameRate { get; set; } = -1;

    public static bool inFixedTimeStep => inFixedStep;

    /// <summary>The frame clock of the last frame start, safe to read from any thread.</summary>
    public static FrameTime PublishedTime => publisher.Read();

    internal static IClock Clock => clock;

    internal static void Reset(IClock newClock)
    {
        clock = newClock;
        startupAt = clock.Now;
        lastFrameRealtime = 0;
        gameTime = 0;
        unscaledGameTime = 0;
        fixedGameTime = 0;
        levelLoadedAt = 0;
        frameDelta = 0;
        frameUnscaledDelta = 0;
        scale = 1f;
        fixedStep = 0.02f;
        maxDelta = 1f / 3f;
        frames = 0;
        inFixedStep = false;
        targetFrameRate = -1;
        Publish(0);
    }

    /// <summary>Start of a frame: reads the clock once and advances every frame value.</summary>
    internal static void BeginFrame()
    {
        double now = realtimeSinceStartupAsDouble;
        double raw = Math.Max(0, now - lastFrameRealtime);
        lastFrameRealtime = now;
        frameUnscaledDelta = (float)Math.Min(raw, maxDelta);
        frameDelta = frameUnscaledDelta * scale;
        unscaledGameTime += frameUnscaledDelta;
        gameTime += frameDelta;
        frames++;
        Publish(now);
    }

    /// <summary>Enters the next fixed step when one is due by game time; false when the fixed clock has caught up.</summary>
    internal static bool BeginFixedStep()
    {
        // The tolerance keeps a step that is due exactly from being lost to rounding.
        if (fixedGameTime + fixedStep > gameTime + 1e-7)
        {
            inFixedStep = false;
            return false;
        }
        fixedGameTime += fixedStep;
        inFixedStep = true;
        return true;
    }

    internal static void EndFixedSteps() => inFixedStep = false;

    internal static void MarkLevelLoaded() => levelLoadedAt = gameTime;

    private static void Publish(double realtimeNow) =>
        publisher.Publish(new FrameTime(frames, gameTime, frameDelta, unscaledGameTime, realtimeNow, scale));
}
