namespace Quillon.Engine.Framework;

/// <summary>
/// Runs the chain of procedures: one state machine over the configured procedure set. The procedures
/// are given before the component starts (<see cref="SetProcedures"/>); on its first frame every
/// procedure's OnInit runs and, at the end of that frame, the entrance procedure is entered, so its first
/// OnUpdate comes in the next frame. Each frame the current procedure gets one OnUpdate with the game and
/// real time since the last frame. A failing hook is logged and the chain stays where it is.
/// </summary>
public sealed class ProcedureManager : FrameworkComponent
{
    private ProcedureState[] procedures = Array.Empty<ProcedureState>();
    private Type? entranceType;

    /// <summary>The procedure owner: the state machine of the procedures, null until the component has started.</summary>
    public Fsm<ProcedureManager>? ProcedureOwner { get; private set; }

    public ProcedureState? CurrentProcedure => ProcedureOwner?.CurrentState as ProcedureState;

    public float CurrentProcedureTime => ProcedureOwner?.CurrentStateTime ?? 0f;

    public Type? EntranceProcedureType => entranceType;

    /// <summary>The procedure set and the entrance, one instance per procedure type.</summary>
    public void SetProcedures(Type entranceProcedureType, params ProcedureState[] procedureSet)
    {
        ArgumentNullException.ThrowIfNull(entranceProcedureType);
        ArgumentNullException.ThrowIfNull(procedureSet);
        if (ProcedureOwner is not null)
        {
            throw new InvalidOperationException("the procedures are set before the procedure manager starts");
        }
        if (!procedureSet.Any(p => p.GetType() == entranceProcedureType))
        {
            throw new ArgumentException("the entrance " + entranceProcedureType.Name + " is not in the procedure set", nameof(entranceProcedureType));
        }
        procedures = procedureSet.ToArray();
        entranceType = entranceProcedureType;
    }

    public bool HasProcedure<T>() where T : ProcedureState => ProcedureOwner?.HasState<T>() ?? procedures.Any(p => p is T);

    public T? GetProcedure<T>() where T : ProcedureState => (T?)procedures.FirstOrDefault(p => p.GetType() == typeof(T));

    /// <summary>Changes the current procedure now (from a hook, an event handler or a queued callback).</summary>
    public void ChangeProcedure<T>() where T : ProcedureState
    {
        if (ProcedureOwner is null)
        {
            throw new InvalidOperationException("the procedures have not started yet");
        }
        ProcedureOwner.ChangeState<T>();
    }

    protected override void Start()
    {
        if (entranceType is null)
        {
            Debug.LogError("ProcedureManager: no procedures are set; nothing runs");
            return;
        }
        ProcedureOwner = new Fsm<ProcedureManager>("Procedure", this, procedures);
        StartCoroutine(EnterAtEndOfFrame());
    }

    protected override void Update()
    {
        if (IsShutDown || ProcedureOwner is null)
        {
            return;
        }
        ProcedureOwner.Update(Time.deltaTime, Time.unscaledDeltaTime);
    }

    protected override void OnShutdown() => ProcedureOwner?.Shutdown();

    private System.Collections.IEnumerator EnterAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        if (!IsShutDown && ProcedureOwner is { IsRunning: false, IsDestroyed: false } owner)
        {
            owner.Start(entranceType!);
        }
    }
}
