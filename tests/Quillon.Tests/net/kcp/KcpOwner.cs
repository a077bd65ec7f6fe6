using System.Collections.Concurrent;
using LibBase.Net;

namespace Quillon.Tests.net.kcp;

/// <summary>
/// The owner thread of one <see cref="KCPSocket"/>: runs the posted calls, then <see cref="KCPSocket.Update"/>, every
/// few milliseconds, until disposed or until its deadline passes, so a failing test cannot leave it running.
/// </summary>
internal sealed class KcpOwner : IDisposable
{
    private readonly ConcurrentQueue<Action> calls = new();
    private readonly Thread thread;
    private readonly DateTime deadline;
    private volatile bool running = true;

    public KcpOwner(KCPSocket socket, int intervalMs = 10, int lifetimeSeconds = 120)
    {
        Socket = socket;
        IntervalMs = intervalMs;
        deadline = DateTime.UtcNow.AddSeconds(lifetimeSeconds);
        thread = new Thread(Loop) { IsBackground = true, Name = "kcp owner " + socket.SelfPort };
        thread.Start();
    }

    public KCPSocket Socket { get; }

    public int IntervalMs { get; }

    /// <summary>Runs the call on the owner thread and waits for its answer.</summary>
    public T Invoke<T>(Func<KCPSocket, T> call)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        calls.Enqueue(() =>
        {
            try
            {
                done.SetResult(call(Socket));
            }
            catch (Exception ex)
            {
                done.SetException(ex);
            }
        });
        if (!done.Task.Wait(TimeSpan.FromSeconds(10)))
        {
            throw new TimeoutException("the owner thread did not run the call");
        }
        return done.Task.Result;
    }

    public void Post(Action<KCPSocket> call) => calls.Enqueue(() => call(Socket));

    public void Dispose()
    {
        if (running)
        {
            Invoke(s =>
            {
                s.Dispose();
                return 0;
            });
        }
        running = false;
        thread.Join(TimeSpan.FromSeconds(5));
    }

    private void Loop()
    {
        while (running && DateTime.UtcNow < deadline)
        {
            while (calls.TryDequeue(out Action? call))
            {
                call();
            }
            Socket.Update();
            Thread.Sleep(IntervalMs);
        }
        while (calls.TryDequeue(out Action? call))
        {
            call();
        }
    }
}
