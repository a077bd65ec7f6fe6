namespace Quillon.Backend.Tests.Shell;

/// <summary>Runs engine frames until a condition holds, with a real-time limit, leaving the backend's threads time to answer.</summary>
internal static class FrameWait
{
    /// <summary>False when <paramref name="seconds"/> of real time pass first.</summary>
    public static bool Until(Action frame, Func<bool> condition, double seconds = 30)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }
            Thread.Sleep(1);
            frame();
        }
        return true;
    }
}
