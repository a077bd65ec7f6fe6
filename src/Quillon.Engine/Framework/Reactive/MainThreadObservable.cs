using System.Reactive;
using System.Reactive.Disposables;
using System.Reactive.Linq;

namespace Quillon.Engine.Framework;

/// <summary>
/// Streams that run on the engine's main thread: one value per frame, one value next frame, and timers
/// on the frame clock. Subscriptions are ended by disposing what Subscribe returns.
/// </summary>
public static class MainThreadObservable
{
    private static readonly object gate = new();
    private static readonly List<UpdateSubscription> updates = new();
    private static UpdateSubscription[] updateSnapshot = Array.Empty<UpdateSubscription>();

    /// <summary>The frame number once per frame, in the main-thread pass, from the frame after subscribing.</summary>
    public static IObservable<int> EveryUpdate() => Observable.Create<int>(observer =>
    {
        var subscription = new UpdateSubscription(observer, Time.PublishedTime.frameCount + 1);
        lock (gate)
        {
            updates.Add(subscription);
            updateSnapshot = updates.ToArray();
        }
        return Disposable.Create(() => Remove(subscription));
    });

    /// <summary>One value in the next frame, then completion.</summary>
    public static IObservable<Unit> NextFrame(bool ignoreTimeScale = false) => Observable.Create<Unit>(observer =>
        Scheduler(ignoreTimeScale).Schedule(() =>
        {
            observer.OnNext(Unit.Default);
            observer.OnCompleted();
        }));

    /// <summary>0, 1, 2 ... once per <paramref name="periodSeconds"/> of engine time, on the main thread.</summary>
    public static IObservable<long> Interval(double periodSeconds, bool ignoreTimeScale = false) =>
        Observable.Interval(TimeSpan.FromSeconds(periodSeconds), Scheduler(ignoreTimeScale));

    /// <summary>One value after <paramref name="dueSeconds"/> of engine time, on the main thread.</summary>
    public static IObservable<long> Timer(double dueSeconds, bool ignoreTimeScale = false) =>
        Observable.Timer(TimeSpan.FromSeconds(dueSeconds), Scheduler(ignoreTimeScale));

    /// <summary>Delivers the source's values on the main thread, each in the frame after it was produced.</summary>
    public static IObservable<T> ObserveOnMainThread<T>(this IObservable<T> source) => source.ObserveOn(MainThreadScheduler.Instance);

    internal static void RunUpdates()
    {
        UpdateSubscription[] current;
        lock (gate)
        {
            current = updateSnapshot;
        }
        int frame = Time.frameCount;
        foreach (UpdateSubscription subscription in current)
        {
            if (subscription.IsActive && frame >= subscription.FirstFrame)
            {
                try
                {
                    subscription.Observer.OnNext(frame);
                }
                catch (Exception ex)
                {
                    Debug.LogException(ex);
                    Remove(subscription);
                }
            }
        }
    }

    internal static void ResetUpdates()
    {
        lock (gate)
        {
            updates.Clear();
            updateSnapshot = Array.Empty<UpdateSubscription>();
        }
    }

    private static MainThreadScheduler Scheduler(bool ignoreTimeScale) =>
        ignoreTimeScale ? MainThreadScheduler.IgnoreTimeScale : MainThreadScheduler.Instance;

    private static void Remove(UpdateSubscription subscription)
    {
        subscription.IsActive = false;
        lock (gate)
        {
            if (updates.Remove(subscription))
            {
                updateSnapshot = updates.ToArray();
            }
        }
    }

    private sealed class UpdateSubscription
    {
        public UpdateSubscription(IObserver<int> observer, int firstFrame)
        {
            Observer = observer;
            FirstFrame = firstFrame;
        }

        public IObserver<int> Observer { get; }

        public int FirstFrame { get; }

        public bool IsActive { get; set; } = true;
    }
}
