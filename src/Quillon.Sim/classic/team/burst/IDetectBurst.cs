namespace Quillon.Classic;

/// <summary>The rules that test a burst fruit against the snakes and spores around it each turn (feeding and pushes).</summary>
public interface IDetectBurst
{
    void DetectionBurst(BurstInfo burst, int turnNum);
}
