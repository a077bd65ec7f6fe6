namespace Quillon.Engine.Framework;

/// <summary>
/// A state machine over a fixed set of states, one instance per state type, exactly one current while it
/// runs. A change takes effect at once: the current state's OnLeave runs, then the new state's OnEnter;
/// the new state gets its first OnUpdate at the next update. The machine also keeps named data that its
/// states hand to each other (any type; text, 32-bit and 64-bit integers are the usual ones).
/// </summary>
public sealed class Fsm<TOwner> where TOwner : class
{
    private readonly List<FsmState<TOwner>> states;
    private readonly Dictionary<string, object?> data = new(StringComparer.Ordinal);
    private bool changing;

    public Fsm(string name, TOwner owner, IEnumerable<FsmState<TOwner>> stateSet)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(stateSet);
        Name = name ?? string.Empty;
        Owner = owner;
        states = new List<FsmState<TOwner>>();
        foreach (FsmState<TOwner> state in stateSet)
        {
            ArgumentNullException.ThrowIfNull(state, nameof(stateSet));
            if (states.Any(s => s.GetType() == state.GetType()))
            {
                throw new ArgumentException("state machine \"" + Name + "\" has two states of type " + state.GetType().FullName, nameof(stateSet));
            }
            states.Add(state);
        }
        if (states.Count == 0)
        {
            throw new ArgumentException("state machine \"" + Name + "\" needs at least one state", nameof(stateSet));
        }
        foreach (FsmState<TOwner> state in states)
        {
            state.OnInit(this);
        }
    }

    public string Name { get; }

    public TOwner Owner { get; }

    public IReadOnlyList<FsmState<TOwner>> States => states;

    public FsmState<TOwner>? CurrentState { get; private set; }

    /// <summary>Game seconds spent in the current state.</summary>
    public float CurrentStateTime { get; private set; }

    public bool IsRunning => CurrentState is not null;

    public bool IsDestroyed { get; private set; }

    public bool HasState<TState>() where TState : FsmState<TOwner> => Find(typeof(TState)) is not null;

    public bool HasState(Type stateType) => Find(stateType) is not null;

    public TState? GetState<TState>() where TState : FsmState<TOwner> => (TState?)Find(typeof(TState));

    public FsmState<TOwner>? GetState(Type stateType) => Find(stateType);

    /// <summary>Enters the first state; the machine must not be running yet.</summary>
    public void Start<TState>() where TState : FsmState<TOwner> => Start(typeof(TState));

    public void Start(Type stateType)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException("state machine \"" + Name + "\" is destroyed");
        }
        if (IsRunning)
        {
            throw new InvalidOperationException("state machine \"" + Name + "\" is running already");
        }
        FsmState<TOwner> state = Require(stateType);
        CurrentStateTime = 0f;
        CurrentState = state;
        state.OnEnter(this);
    }

    /// <summary>Leaves the current state and enters the state of that type, now.</summary>
    public void ChangeState<TState>() where TState : FsmState<TOwner> => ChangeState(typeof(TState));

    public void ChangeState(Type stateType)
    {
        FsmState<TOwner> next = Require(stateType);
        if (CurrentState is null)
        {
            throw new InvalidOperationException("state machine \"" + Name + "\" is not running: start it before changing state");
        }
        if (changing)
        {
            throw new InvalidOperationException(
                "state machine \"" + Name + "\" cannot change to " + stateType.Name + " while " + CurrentState.GetType().Name + " is being left");
        }
        changing = true;
        try
        {
            CurrentState.OnLeave(this, false);
        }
        finally
        {
            changing = false;
        }
        CurrentStateTime = 0f;
        CurrentState = next;
        next.OnEnter(this);
    }

    /// <summary>One update of the current state.</summary>
    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (CurrentState is null || IsDestroyed)
        {
            return;
        }
        CurrentStateTime += elapseSeconds;
        CurrentState.OnUpdate(this, elapseSeconds, realElapseSeconds);
    }

    /// <summary>Leaves the current state (as a shutdown), destroys every state and drops the data.</summary>
    public void Shutdown()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        FsmState<TOwner>? current = CurrentState;
        if (current is not null)
        {
            Guard(() => current.OnLeave(this, true), current, nameof(FsmState<TOwner>.OnLeave));
        }
        CurrentState = null;
        CurrentStateTime = 0f;
        foreach (FsmState<TOwner> state in states)
        {
            Guard(() => state.OnDestroy(this), state, nameof(FsmState<TOwner>.OnDestroy));
        }
        data.Clear();
    }

    public bool HasData(string name) => data.ContainsKey(name);

    /// <summary>The value stored under the name, or the type's default when there is none.</summary>
    /// <exception cref="InvalidCastException">The stored value is of another type.</exception>
    public T? GetData<T>(string name)
    {
        if (!data.TryGetValue(name, out object? value) || value is null)
        {
            return default;
        }
        if (value is T typed)
        {
            return typed;
        }
        throw new InvalidCastException(
            "state machine \"" + Name + "\": data \"" + name + "\" holds a " + value.GetType().Name + ", not a " + typeof(T).Name);
    }

    public bool TryGetData<T>(string name, out T? value)
    {
        if (data.TryGetValue(name, out object? stored) && stored is T typed)
        {
            value = typed;
            return true;
        }
        value = default;
        return false;
    }

    public void SetData<T>(string name, T value)
    {
        ArgumentNullException.ThrowIfNull(name);
        data[name] = value;
    }

    /// <summary>Removes the named data; false when there was none.</summary>
    public bool RemoveData(string name) => data.Remove(name);

    public string? GetString(string name) => GetData<string>(name);

    public int GetInt32(string name) => GetData<int>(name);

    public long GetInt64(string name) => GetData<long>(name);

    public void SetString(string name, string value) => SetData(name, value);

    public void SetInt32(string name, int value) => SetData(name, value);

    public void SetInt64(string name, long value) => SetData(name, value);

    private FsmState<TOwner>? Find(Type stateType)
    {
        foreach (FsmState<TOwner> state in states)
        {
            if (state.GetType() == stateType)
            {
                return state;
            }
        }
        return null;
    }

    private FsmState<TOwner> Require(Type stateType)
    {
        ArgumentNullException.ThrowIfNull(stateType);
        return Find(stateType)
            ?? throw new InvalidOperationException("state machine \"" + Name + "\" has no state " + stateType.FullName);
    }

    private static void Guard(Action action, FsmState<TOwner> state, string hook)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Debug.LogException(new InvalidOperationException(state.GetType().Name + "." + hook + " failed: " + ex.Message, ex));
        }
    }
}
