namespace Quillon.Engine;

/// <summary>
/// Resumes a routine on the first frame at least this many seconds of real time after the yield,
/// whatever the time scale.
/// </summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float time)
    {
        waitTime = time;
    }

    public float waitTime { get; set; }
}
