namespace Helper.Log;

/// <summary>How many frames came later than the delay limit.</summary>
public sealed class OverDelayCount
{
    public int count;
}
