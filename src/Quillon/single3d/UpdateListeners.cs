using LibBase.CDebug;
using Quillon.Engine.Framework;

namespace SingleGame;

/// <summary>
/// Per-rendered-frame listeners of the 3D game (the command feed, the game controller), run on the main
/// thread in the order they were added. A listener added again replaces its earlier registration, so it
/// never runs twice a frame; a failing listener is logged and keeps its place.
/// </summary>
public static class UpdateListeners
{
    private const string Tag = "UpdateListeners";

    private static readonly object Gate = new();
    private static readonly Dictionary<Action, IDisposable> Registered = new();

    public static void Add(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Remove(listener);
        IDisposable subscription = MainThreadObservable.EveryUpdate().Subscribe(_ => Run(listener));
        lock (Gate)
        {
            Registered[listener] = subscription;
        }
    }

    public static void Remove(Action listener)
    {
        IDisposable? subscription;
        lock (Gate)
        {
            if (!Registered.Remove(listener, out subscription))
            {
                return;
            }
        }
        subscription.Dispose();
    }

    public static bool Contains(Action listener)
    {
        lock (Gate)
        {
            return Registered.ContainsKey(listener);
        }
    }

    private static void Run(Action listener)
    {
        try
        {
            listener();
        }
        catch (Exception ex)
        {
            Log.E(Tag, "a per-frame listener of the 3D game failed: {0}", ex);
        }
    }
}
