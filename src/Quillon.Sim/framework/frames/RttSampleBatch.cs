
namespace Quillon.Framework.Frames;

/// <summary>
/// Averages round-trip samples in batches. Stand-ins for missing samples move the displayed average, but only
/// measured samples reach the uploaded statistics.
/// </summary>
public sealed class RttSampleBatch(int size)
{
    private long sum;
    private int count;
    private long measuredSum;
    private int measuredCount;

    /// <summary>Adds a sample; true with the batch's average when this sample completes a batch.</summary>
    public bool Add(long sample, bool measured, out long average)
    {
        sum += sample;
        count += 1;
        if (measured)
        {
            measuredSum += sample;
            measuredCount += 1;
        }
        if (count < size)
        {
            average = 0;
            return false;
        }
        average = sum / size;
        if (measuredCount > 0)
        {
            InputStatistics.Sink.AddRoundTrips(measuredSum, measuredCount);
        }
        sum = 0;
        count = 0;
        measuredSum = 0;
        measuredCount = 0;
        return true;
    }
}
