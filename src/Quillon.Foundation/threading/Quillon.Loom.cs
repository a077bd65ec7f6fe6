using System.Collections;
using LibThirdOwn.Threading;
using Quillon.Engine;

namespace Quillon;

/// <summary>
/// The single-player 3D game's persistent component: it drains the class-wide queues of
/// <see cref="ThreadHandler"/> once per rendered frame and runs the 3D game's routines and waits.
/// Its object is named "Loom" too; the program's main-thread queue <c>global::Loom</c> is a different one.
/// </summary>
public sealed class Loom : MonoBehaviour
{
    public const string ObjectName = "Loom";

    private static Loom? current;
    private static bool initialized;

    public delegate void TimeoutCallback();

    /// <summary>The live component, made first when there is none and the caller is the main thread.</summary>
    public static Loom? Current
    {
        get
        {
            Initialize();
            return Volatile.Read(ref current);
        }
    }

    public static bool IsInitialized => Volatile.Read(ref initialized);

    /// <summary>Makes the persistent object "Loom" with this component; nothing while one lives, while not playing, or off the main thread.</summary>
    public static void Initialize()
    {
        if (Volatile.Read(ref current) is not null || !Application.isPlaying || !MainThread.IsCurrent)
        {
            return;
        }
        Volatile.Write(ref initialized, true);
        var holder = new GameObject(ObjectName);
        DontDestroyOnLoad(holder);
        Volatile.Write(ref current, holder.AddComponent<Loom>());
    }

    /// <summary>Starts the routine on the live component; none when there is no component.</summary>
    public static Coroutine? StartRoutine(IEnumerator routine)
    {
        Loom? loom = Current;
        return loom is null ? null : loom.StartCoroutine(routine);
    }

    /// <summary>Calls the callback once, on the first frame at least <paramref name="seconds"/> of frame clock from now.</summary>
    public Coroutine InvokeAfter(float seconds, TimeoutCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return StartCoroutine(DoTimeout(seconds, callback));
    }

    public IEnumerator DoTimeout(float seconds, TimeoutCallback callback)
    {
        yield return new WaitForSeconds(seconds);
        callback();
    }

    protected override void Awake()
    {
        Volatile.Write(ref current, this);
        Volatile.Write(ref initialized, true);
    }

    protected override void OnEnable()
    {
        if (Volatile.Read(ref current) is null)
        {
            Volatile.Write(ref current, this);
        }
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(Volatile.Read(ref current), this))
        {
            Volatile.Write(ref current, null);
        }
    }

    protected override void Update() => ThreadHandler.TickOnMainThread();
}
