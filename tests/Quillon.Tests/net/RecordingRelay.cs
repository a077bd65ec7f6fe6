using Quillon.Net;

namespace Quillon.Tests.net;

/// <summary>The relay link as the handlers see it, counting stops and the thread each came on.</summary>
internal sealed class RecordingRelay : IRelayControl
{
    public List<int> StopThreads { get; } = new();

    public void StopRelay()
    {
        lock (StopThreads)
        {
            StopThreads.Add(Environment.CurrentManagedThreadId);
        }
    }
}
