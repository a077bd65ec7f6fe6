using Quillon.Online.Modes;

namespace Quillon.Tests.online.matching;

/// <summary>A relay match driver that only writes down what the relay binding presenter told it.</summary>
internal sealed class RecordingRelayView : IORelayView
{
    public int Bound { get; private set; }

    public int FreshLaunches { get; private set; }

    public List<int> SnapLaunches { get; } = new();

    public List<string> Failures { get; } = new();

    public int Launches => FreshLaunches + SnapLaunches.Count;

    public void OnBindRelaySuccess() => Bound++;

    public void OnBindRelayFail(string msg) => Failures.Add(msg);

    public void LaunchGame() => FreshLaunches++;

    public void LaunchGame(SnapData snapData) => SnapLaunches.Add(snapData.frameIndex);
}
