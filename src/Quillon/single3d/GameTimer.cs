using LibBase.CDebug;
using Quillon.Engine.Framework;

namespace SingleGame;

/// <summary>
/// One-shot delays of the 3D game on the engine's frame clock (the revive of a computer snake, the end of a
/// snake's birth, the wreck laying after a death). All pending delays are dropped when a game is released.
/// </summary>
public static class GameTimer
{
    private const string Tag = "GameTimer";

    private static readonly object Gate = new();
    private static readonly HashSet<IDisposable> Pending = new();

    /// <summary>Runs the action on the main thread once <paramref name="seconds"/> of engine time have passed.</summary>
    public static IDisposable In(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var holder = new Holder();
        lock (Gate)
        {
            Pending.Add(holder);
        }
        holder.Subscription = MainThreadObservable.Timer(Math.Max(0f, seconds)).Subscribe(_ =>
        {
            lock (Gate)
            {
                Pending.Remove(holder);
            }
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Log.E(Tag, "a delayed action of the 3D game failed: {0}", ex);
            }
        });
        return holder;
    }

    /// <summary>Number of delays still to run.</summary>
    public static int PendingCount
    {
        get
        {
            lock (Gate)
            {
                return Pending.Count;
            }
        }
    }

    /// <summary>Drops every pending delay.</summary>
    public static void CancelAll()
    {
        IDisposable[] all;
        lock (Gate)
        {
            all = Pending.ToArray();
            Pending.Clear();
        }
        foreach (IDisposable pending in all)
        {
            pending.Dispose();
        }
    }

    private sealed class Holder : IDisposable
    {
        public IDisposable? Subscription;

        public void Dispose()
        {
            lock (Gate)
            {
                Pending.Remove(this);
            }
            Subscription?.Dispose();
        }
    }
}
