using System.Diagnostics;

namespace LibThirdOwn.Threading;

public static class ThreadUtils
{
    /// <summary>
    /// Blocks the calling thread until at least <paramref name="mills"/> milliseconds have passed, sleeping
    /// again for the rest after an early wake-up or an interruption (which is written to the console).
    /// Time is measured on the monotonic clock, so a change of the wall clock neither cuts nor stretches it.
    /// </summary>
    public static void Sleep(long mills)
    {
        if (mills < 1)
        {
            return;
        }
        long remainder = mills;
        while (true)
        {
            long start = Stopwatch.GetTimestamp();
            try
            {
                Thread.Sleep(TimeSpan.FromMilliseconds(remainder));
            }
            catch (ThreadInterruptedException ex)
            {
                Console.WriteLine(ex);
            }
            long passed = (long)Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (passed >= remainder)
            {
                return;
            }
            remainder -= passed;
        }
    }
}
