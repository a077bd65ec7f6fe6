namespace Quillon.Engine;

/// <summary>
/// Resumes a routine on the first frame whose game time (<see cref="Time.time"/>, scaled) is at least this
/// many seconds after the yield. One instance may be yielded by several routines and again and again.
/// </summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds)
    {
        this.seconds = seconds;
    }

    public float seconds { get; }
}
