namespace Quillon.Classic;

/// <summary>The rules that test a burst fruit against the snakes and spores around it each turn (feeding and pushes).</summary>
public interface IDetectBurst
{
    void DetectionBurst(BurstInfo burst, int turnNum);

    /// <summary>Every fruit of <paramref name="bursts"/> in list order, as <see cref="DetectionBurst"/> of each.</summary>
    void DetectionBursts(List<BurstInfo> bursts, int turnNum)
    {
        for (int i = 0; i < bursts.Count; i++)
        {
            DetectionBurst(bursts[i], turnNum);
        }
    }
}
