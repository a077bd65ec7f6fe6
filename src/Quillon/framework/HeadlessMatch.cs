using LibBase.Threading;
using Quillon.Net;
using Quillon.Online.Modes;

namespace Quillon.Framework;

/// <summary>
/// Runs one online match without a window: a scripted turn stream through an in-memory relay and a main-thread queue
/// drained before each rendered frame, one turn pushed per rendered frame, and a 64-bit state hash after every fixed frame, with a ring of the last few frames' state
/// dumps. Two runs over the same parameters and turns must hash alike frame by frame; <see cref="FirstDifference"/>
/// names the first frame where they do not.
/// </summary>
public static class HeadlessMatch
{
    /// <summary>One run's hashes by fixed frame, in the order the frames ran, and the dumps of its last frames.</summary>
    public sealed class Result
    {
        public List<(int Frame, ulong Hash)> Hashes { get; } = new();

        public Queue<(int Frame, string Dump)> Dumps { get; } = new();

        public string? DumpOf(int frame)
        {
            foreach ((int f, string dump) in Dumps)
            {
                if (f == frame)
                {
                    return dump;
                }
            }
            return null;
        }
    }

    /// <summary>
    /// Creates and starts the match of <paramref name="param"/>, feeds <paramref name="turns"/> one per rendered frame
    /// for <paramref name="renderedFrames"/> frames and releases it. <paramref name="dumper"/>, when given, describes
    /// the state after each fixed frame; the last <paramref name="ringSize"/> descriptions are kept. With
    /// <paramref name="stopAfterFrame"/> above 0 the run ends with the rendered frame that ran that fixed frame, so
    /// a rerun up to the first difference keeps that frame's dump. <paramref name="transport"/>, when given, is the
    /// relay used, so the caller can read what the match sent. <paramref name="afterFrame"/>, when given, runs after
    /// every rendered frame of the match (what draws it, for one).
    /// </summary>
    public static Result Run(GameParam param, IReadOnlyList<TurnRecord> turns, int renderedFrames, Func<string>? dumper = null,
        int ringSize = 8, int stopAfterFrame = 0, LoopbackTurnTransport? transport = null, Action? afterFrame = null)
    {
        bool stop = false;
        var result = new Result();
        GameManager engine = GameManager.Instance;
        ITurnTransport previous = GameHandler.Transport;
        IMainThreadQueue previousQueue = MainQueue.Queue;
        LoopbackTurnTransport relay = transport ?? new LoopbackTurnTransport();
        var mainThread = new ActionQueue();
        GameHandler.Transport = relay;
        MainQueue.Queue = mainThread;
        engine.FixedFrameDone = frame =>
        {
            if (stop)
            {
                return;
            }
            result.Hashes.Add((frame, engine.ComputeStateHash()));
            if (dumper != null)
            {
                result.Dumps.Enqueue((frame, dumper()));
                while (result.Dumps.Count > ringSize)
                {
                    result.Dumps.Dequeue();
                }
            }
            if (frame == stopAfterFrame)
            {
                stop = true;
                engine.PauseGame();
            }
        };
        try
        {
            if (!engine.CreateGame(param, null))
            {
                return result;
            }
            engine.StartGame();
            for (int i = 0; i < renderedFrames && !stop; i++)
            {
                if (i < turns.Count)
                {
                    relay.Push(turns[i]);
                }
                mainThread.Drain();
                engine.Update();
                afterFrame?.Invoke();
            }
        }
        finally
        {
            engine.FixedFrameDone = null;
            engine.Release();
            GameHandler.Transport = previous;
            MainQueue.Queue = previousQueue;
        }
        return result;
    }

    /// <summary>The first fixed frame at which two runs differ (a frame one of them did not run counts); none when they agree.</summary>
    public static int? FirstDifference(Result a, Result b)
    {
        int count = Math.Min(a.Hashes.Count, b.Hashes.Count);
        for (int i = 0; i < count; i++)
        {
            if (a.Hashes[i] != b.Hashes[i])
            {
                return Math.Min(a.Hashes[i].Frame, b.Hashes[i].Frame);
            }
        }
        if (a.Hashes.Count != b.Hashes.Count)
        {
            return count < a.Hashes.Count ? a.Hashes[count].Frame : b.Hashes[count].Frame;
        }
        return null;
    }
}
