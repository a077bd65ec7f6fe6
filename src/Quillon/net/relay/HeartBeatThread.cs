/*
 * Runs a background thread that sends one heartbeat message, waits up to the interval and repeats.
 * The constructor starts the thread after storing the send delegate; Stop clears the running flag
 * and then sets the event.
 */
using LibBase.CDebug;
using Network.Protoc;
using Quillon.Protocol;

namespace Quillon.Net;

/// <summary>Sends a heartbeat over the relay TCP link every 1.5 s, the first at once, until <see cref="Stop"/>.</summary>
public sealed class HeartBeatThread
{
    public const int IntervalMs = 1500;

    private readonly ManualResetEventSlim stopped = new();
    private readonly Action<RqHeartbeat> send;
    private int running = 1;

    public HeartBeatThread(Action<RqHeartbeat>? send = null)
    {
        this.send = send ?? (m => RelayManager.GetInstance().SendTcpPack(m));
        new Thread(RunHeartBeat) { IsBackground = true, Name = "relay heartbeat" }.Start();
    }

    public bool isRunning => Volatile.Read(ref running) == 1;

    public void Stop()
    {
        Log.I("HeartBeatThread", "----->HeartBeatThread Stop start");
        Volatile.Write(ref running, 0);
        stopped.Set();
    }

    private void RunHeartBeat()
    {
        while (isRunning)
        {
            // An exception escaping a thread's entry method would end the process, so a failed
            // beat is only logged.
            try
            {
                send(ProtoFactory.Get<RqHeartbeat>());
            }
            catch (Exception ex)
            {
                Log.I("HeartBeatThread", "----->HeartBeatThread run " + ex);
            }
            // Returns as soon as Stop sets the event, so stopping does not sit out the 1500 ms.
            stopped.Wait(IntervalMs);
        }
    }
}
