using Quillon.Engine;

namespace LibThirdOwn.VTTimer;

/// <summary>
/// Named timers on the engine's frame clock, looked at once per rendered frame by the component on the
/// persistent object "Timer". One-shot or repeating; cancelled, paused and resumed by name; records come
/// from a pool so a started timer costs no allocation while the pool has records. Main thread only.
/// </summary>
public sealed class VT_Timer : MonoBehaviour
{
    public const string ObjectName = "Timer";

    internal static readonly List<Event> m_Active = new();
    internal static readonly List<Event> m_Pool = new();

    private static GameObject? gameObjectValue;

    // Bumped by CancelAll, so a pass whose callback dropped every timer stops instead of walking a list it no longer owns.
    private static int generation;

    /// <summary>The running and paused timers, in the order they were started.</summary>
    public static IReadOnlyList<Event> Active => m_Active;

    /// <summary>The records ready for reuse.</summary>
    public static IReadOnlyList<Event> Pool => m_Pool;

    /// <summary>Starts a timer due <paramref name="interval"/> seconds from now; with <paramref name="repeat"/> it fires every interval until cancelled.</summary>
    public static void In(string? timerName, float interval, Callback callback, bool repeat)
    {
        Event e = Start(timerName, interval, callback);
        e.LeftIterations = -1;
        e.Repeat = repeat;
    }

    /// <summary>Starts a timer that fires <paramref name="repeatCount"/> times (0 or less: until cancelled).</summary>
    public static void In(string? timerName, float interval, Callback callback, int repeatCount)
    {
        Event e = Start(timerName, interval, callback);
        e.LeftIterations = repeatCount;
        e.Repeat = true;
    }

    public static void Cancel(string timerName)
    {
        foreach (Event e in m_Active)
        {
            if (string.Equals(e.EventName, timerName, StringComparison.Ordinal))
            {
                e.IsActive = false;
            }
        }
    }

    public static void Pause(string timerName) => SetPaused(timerName, true);

    public static void Resume(string timerName) => SetPaused(timerName, false);

    /// <summary>Forgets every timer; their records are dropped, the pool stays as it is.</summary>
    public static void CancelAll()
    {
        m_Active.Clear();
        generation++;
    }

    /// <summary>A record from the pool, or a new one, marked active.</summary>
    public static Event GetEvent()
    {
        Event e;
        if (m_Pool.Count == 0)
        {
            e = new Event();
        }
        else
        {
            e = m_Pool[0];
            m_Pool.RemoveAt(0);
        }
        e.IsActive = true;
        return e;
    }

    // Walks the timers present when the pass began, last started first; one started during the pass waits
    // for the next frame. A callback may cancel, start or drop timers, so the index is checked against the
    // list after every callback.
    protected override void Update()
    {
        int i = m_Active.Count - 1;
        if (i < 0)
        {
            return;
        }
        int pass = generation;
        float now = Time.time;
        float delta = Time.deltaTime;
        for (; i >= 0; i--)
        {
            if (i >= m_Active.Count)
            {
                i = m_Active.Count;
                continue;
            }
            Event e = m_Active[i];
            if (!e.IsActive)
            {
                e.Recycle();
                continue;
            }
            if (e.Paused)
            {
                continue;
            }
            e.LifeTime += delta;
            if (now < e.DueTime)
            {
                continue;
            }
            e.DueTime += e.Interval;
            e.Iterations++;
            e.LeftIterations--;
            bool failed = false;
            try
            {
                e.Function?.Invoke();
            }
            catch (Exception)
            {
                // A failing callback ends its timer without a report.
                failed = true;
            }
            if (pass != generation)
            {
                return;
            }
            if (failed)
            {
                e.IsActive = false;
                continue;
            }
            if (!e.Repeat || e.LeftIterations == 0)
            {
                e.IsActive = false;
                e.Recycle();
            }
            else if (!e.IsActive)
            {
                e.Recycle();
            }
        }
    }

    private static Event Start(string? timerName, float interval, Callback callback)
    {
        EnsureTimerObject();
        Event e = GetEvent();
        float now = Time.time;
        e.EventName = string.IsNullOrEmpty(timerName) ? Event.DefaultName : timerName;
        e.StartTime = now;
        e.Interval = interval;
        e.Function = callback;
        e.DueTime = now + interval;
        m_Active.Add(e);
        return e;
    }

    private static void EnsureTimerObject()
    {
        if (gameObjectValue)
        {
            return;
        }
        gameObjectValue = new GameObject(ObjectName);
        gameObjectValue.AddComponent<VT_Timer>();
        DontDestroyOnLoad(gameObjectValue);
    }

    private static void SetPaused(string timerName, bool paused)
    {
        foreach (Event e in m_Active)
        {
            if (string.Equals(e.EventName, timerName, StringComparison.Ordinal))
            {
                e.Paused = paused;
            }
        }
    }
}
