namespace Quillon.Engine.Framework;

/// <summary>
/// The framework's state machines besides the procedure chain: each made here by owner type and name, given one
/// update per frame with the game and real time since the last, and shut down when it is destroyed or the
/// framework shuts down. A failing state is logged and the other machines still update.
/// </summary>
public sealed class FsmComponent : FrameworkComponent
{
    private readonly List<(Type Owner, string Name, object Fsm, Action<float, float> Update, Action Shutdown)> machines = new();

    public int Count => machines.Count;

    /// <summary>Makes a machine (not started); fails when one of that owner type and name exists.</summary>
    public Fsm<T> CreateFsm<T>(string name, T owner, params FsmState<T>[] states) where T : class
    {
        name ??= string.Empty;
        if (HasFsm<T>(name))
        {
            throw new InvalidOperationException("a state machine \"" + name + "\" of " + typeof(T).Name + " exists already");
        }
        var fsm = new Fsm<T>(name, owner, states);
        machines.Add((typeof(T), name, fsm, fsm.Update, fsm.Shutdown));
        return fsm;
    }

    public bool HasFsm<T>(string name = "") where T : class => IndexOf(typeof(T), name) >= 0;

    public Fsm<T>? GetFsm<T>(string name = "") where T : class
    {
        int index = IndexOf(typeof(T), name);
        return index >= 0 ? (Fsm<T>)machines[index].Fsm : null;
    }

    /// <summary>Shuts the machine down (its current state leaves) and forgets it; false when there is none.</summary>
    public bool DestroyFsm<T>(string name = "") where T : class
    {
        int index = IndexOf(typeof(T), name);
        if (index < 0)
        {
            return false;
        }
        Action shutdown = machines[index].Shutdown;
        machines.RemoveAt(index);
        shutdown();
        return true;
    }

    protected override void Update()
    {
        if (IsShutDown)
        {
            return;
        }
        float elapsed = Time.deltaTime;
        float real = Time.unscaledDeltaTime;
        // A state may make or destroy machines while it updates: walk by index over the ones there now.
        for (int i = 0; i < machines.Count; i++)
        {
            var machine = machines[i];
            try
            {
                machine.Update(elapsed, real);
            }
            catch (Exception ex)
            {
                Debug.LogException(new InvalidOperationException("state machine \"" + machine.Name + "\" failed to update: " + ex.Message, ex));
            }
        }
    }

    protected override void OnShutdown()
    {
        var all = machines.ToArray();
        machines.Clear();
        foreach (var machine in all)
        {
            machine.Shutdown();
        }
    }

    private int IndexOf(Type owner, string? name)
    {
        name ??= string.Empty;
        for (int i = 0; i < machines.Count; i++)
        {
            if (machines[i].Owner == owner && string.Equals(machines[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
