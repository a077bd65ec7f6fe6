using System.Collections;

namespace Quillon.Engine;

/// <summary>
/// Base of game behaviours. Override the hooks you need:
/// <see cref="Awake"/> runs inside AddComponent (or Instantiate) before it returns, or when the object
/// first becomes active; <see cref="OnEnable"/> follows it and runs on every activation;
/// <see cref="Start"/> runs once before the first <see cref="Update"/>; every frame runs all Updates, then
/// the routines, then all LateUpdates, then <see cref="FixedUpdate"/> once per fixed step that fell due.
/// <see cref="OnDisable"/> and <see cref="OnDestroy"/> run when the object is switched off or destroyed
/// (destruction takes place at the end of the frame). A hook that throws is logged with the object's
/// name and the other behaviours go on.
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    internal bool isAwake { get; private set; }

    internal bool isEnableCalled { get; set; }

    internal bool hasStarted { get; set; }

    /// <summary>Starts a routine: it runs now up to its first yield, then resumes as its yields ask.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return World.Current.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            World.Current.Routines.Stop(routine);
        }
    }

    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is not null)
        {
            World.Current.Routines.Stop(this, routine);
        }
    }

    public void StopAllCoroutines() => World.Current.Routines.StopAll(this);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>Called with true when the application goes to the background (window minimised), false when it returns.</summary>
    protected virtual void OnApplicationPause(bool pauseStatus)
    {
    }

    /// <summary>The object became active (or this behaviour was added to an active one).</summary>
    internal void Activate()
    {
        if (!isAwake)
        {
            isAwake = true;
            RunHook(LifecycleHook.Awake);
        }
        if (enabled && !isEnableCalled && !isDestroyed && gameObject.activeInHierarchy)
        {
            isEnableCalled = true;
            RunHook(LifecycleHook.OnEnable);
        }
    }

    /// <summary>The object stopped being active.</summary>
    internal void Deactivate()
    {
        if (isEnableCalled)
        {
            isEnableCalled = false;
            RunHook(LifecycleHook.OnDisable);
        }
    }

    internal void RunPause(bool paused)
    {
        try
        {
            OnApplicationPause(paused);
        }
        catch (Exception ex)
        {
            Debug.LogException(ex, this, nameof(OnApplicationPause));
        }
    }

    internal void RunHook(LifecycleHook hook)
    {
        try
        {
            switch (hook)
            {
                case LifecycleHook.Awake:
                    Awake();
                    break;
                case LifecycleHook.OnEnable:
                    OnEnable();
                    break;
                case LifecycleHook.Start:
                    Start();
                    break;
                case LifecycleHook.Update:
                    Update();
                    break;
                case LifecycleHook.LateUpdate:
                    LateUpdate();
                    break;
                case LifecycleHook.FixedUpdate:
                    FixedUpdate();
                    break;
                case LifecycleHook.OnDisable:
                    OnDisable();
                    break;
                case LifecycleHook.OnDestroy:
                    OnDestroy();
                    break;
                case LifecycleHook.OnApplicationQuit:
                    OnApplicationQuit();
                    break;
            }
        }
        catch (Exception ex)
        {
            Debug.LogException(ex, this, HookName(hook));
        }
    }

    private protected override void OnEnabledChanged()
    {
        if (!isAwake || isDestroyed || !gameObject.activeInHierarchy)
        {
            return;
        }
        if (enabled)
        {
            Activate();
        }
        else
        {
            Deactivate();
        }
    }

    private static string HookName(LifecycleHook hook) => hook switch
    {
        LifecycleHook.Awake => nameof(Awake),
        LifecycleHook.OnEnable => nameof(OnEnable),
        LifecycleHook.Start => nameof(Start),
        LifecycleHook.Update => nameof(Update),
        LifecycleHook.LateUpdate => nameof(LateUpdate),
        LifecycleHook.FixedUpdate => nameof(FixedUpdate),
        LifecycleHook.OnDisable => nameof(OnDisable),
        LifecycleHook.OnDestroy => nameof(OnDestroy),
        _ => nameof(OnApplicationQuit),
    };
}
