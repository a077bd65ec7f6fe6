using System.Collections;
using LibBase.CDebug;
using LibBase.Singleton;
using Quillon.Engine;

namespace LibBase.Vesta;

/// <summary>
/// Per-frame and per-physics-step listeners for plain objects that are not engine components, and a place
/// to start routines. The chains are replaced atomically, so listeners may be added and removed from any
/// thread; they run on the main thread in the order they were added, a listener added twice running twice.
/// </summary>
public sealed class MonoHelper : MonoSingleton<MonoHelper>
{
    private MonoUpdaterEvent? updateEvent;
    private MonoUpdaterEvent? fixedUpdateEvent;

    public event MonoUpdaterEvent? UpdateEvent
    {
        add => Change(ref updateEvent, value, add: true);
        remove => Change(ref updateEvent, value, add: false);
    }

    public event MonoUpdaterEvent? FixedUpdateEvent
    {
        add => Change(ref fixedUpdateEvent, value, add: true);
        remove => Change(ref fixedUpdateEvent, value, add: false);
    }

    public static void AddUpdateListener(MonoUpdaterEvent listener)
    {
        MonoHelper? helper = Instance;
        if (helper)
        {
            helper.UpdateEvent += listener;
        }
    }

    /// <summary>Removes the last occurrence of an equal listener; one that is not there changes nothing.</summary>
    public static void RemoveUpdateListener(MonoUpdaterEvent listener)
    {
        MonoHelper? helper = Instance;
        if (helper)
        {
            helper.UpdateEvent -= listener;
        }
    }

    public static void AddFixedUpdateListener(MonoUpdaterEvent listener)
    {
        MonoHelper? helper = Instance;
        if (helper)
        {
            helper.FixedUpdateEvent += listener;
        }
    }

    public static void RemoveFixedUpdateListener(MonoUpdaterEvent listener)
    {
        MonoHelper? helper = Instance;
        if (helper)
        {
            helper.FixedUpdateEvent -= listener;
        }
    }

    public static Coroutine StartRoutine(IEnumerator routine) => Instance.StartCoroutine(routine);

    // A failing listener stops the rest of the chain for this frame; the chain runs whole again next frame.
    protected override void Update()
    {
        MonoUpdaterEvent? chain = Volatile.Read(ref updateEvent);
        if (chain is null)
        {
            return;
        }
        try
        {
            chain();
        }
        catch (Exception ex)
        {
            Quillon.Engine.Debug.LogException(ex);
            Log.LogE(this, "Update() Error:{0}\n{1}", ex.Message, ex.StackTrace);
        }
    }

    protected override void FixedUpdate()
    {
        MonoUpdaterEvent? chain = Volatile.Read(ref fixedUpdateEvent);
        if (chain is null)
        {
            return;
        }
        try
        {
            chain();
        }
        catch (Exception ex)
        {
            Log.LogE(this, "FixedUpdate() Error:{0}\n{1}", ex.Message, ex.StackTrace);
        }
    }

    private static void Change(ref MonoUpdaterEvent? chain, MonoUpdaterEvent? listener, bool add)
    {
        if (listener is null)
        {
            return;
        }
        MonoUpdaterEvent? seen = Volatile.Read(ref chain);
        while (true)
        {
            var next = (MonoUpdaterEvent?)(add ? Delegate.Combine(seen, listener) : Delegate.Remove(seen, listener));
            MonoUpdaterEvent? found = Interlocked.CompareExchange(ref chain, next, seen);
            if (ReferenceEquals(found, seen))
            {
                return;
            }
            seen = found;
        }
    }
}
