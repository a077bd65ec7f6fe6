namespace Quillon.Engine.Framework;

/// <summary>
/// One state of a <see cref="Fsm{TOwner}"/>. The machine calls <see cref="OnInit"/> once when it is
/// created, <see cref="OnEnter"/> on every entry, <see cref="OnUpdate"/> once per update while the state
/// is current, <see cref="OnLeave"/> when the machine changes away or shuts down, and
/// <see cref="OnDestroy"/> when the machine is destroyed.
/// </summary>
public abstract class FsmState<TOwner> where TOwner : class
{
    protected internal virtual void OnInit(Fsm<TOwner> fsm)
    {
    }

    protected internal virtual void OnEnter(Fsm<TOwner> fsm)
    {
    }

    /// <param name="elapseSeconds">Game time since the last update.</param>
    /// <param name="realElapseSeconds">Real time since the last update.</param>
    protected internal virtual void OnUpdate(Fsm<TOwner> fsm, float elapseSeconds, float realElapseSeconds)
    {
    }

    protected internal virtual void OnLeave(Fsm<TOwner> fsm, bool isShutdown)
    {
    }

    protected internal virtual void OnDestroy(Fsm<TOwner> fsm)
    {
    }

    /// <summary>Changes the machine to the state of type <typeparamref name="TState"/>.</summary>
    protected void ChangeState<TState>(Fsm<TOwner> fsm) where TState : FsmState<TOwner> => fsm.ChangeState<TState>();

    protected void ChangeState(Fsm<TOwner> fsm, Type stateType) => fsm.ChangeState(stateType);
}
