using Quillon.Engine;

namespace LibBase.Vesta;

/// <summary>A frame-rate meter: its owner calls <see cref="Update"/> once a frame; the rate is measured over half-second spans of real time.</summary>
public class FPSUtils
{
    public double lastInterval;
    public int frames;
    public float updateInterval = 0.5f;
    public float fps;
    public Action<float>? fpsListener;

    public void Register(Action<float> listener)
    {
        fpsListener = listener;
        lastInterval = Time.realtimeSinceStartupAsDouble;
        frames = 0;
    }

    /// <summary>Counts a frame, measures when a span is over, and tells the listener the rate on every call.</summary>
    public void Update()
    {
        frames++;
        double now = Time.realtimeSinceStartupAsDouble;
        if (lastInterval + updateInterval < now)
        {
            fps = (float)(frames / (now - lastInterval));
            frames = 0;
            lastInterval = now;
        }
        fpsListener?.Invoke(fps);
    }

    public void Clear() => fpsListener = null;
}
