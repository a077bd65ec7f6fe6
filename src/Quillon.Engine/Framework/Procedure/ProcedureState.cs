namespace Quillon.Engine.Framework;

/// <summary>
/// Base of a procedure: one state of the procedure state machine that <see cref="ProcedureManager"/>
/// runs. The hooks receive that machine, the procedure owner, which carries the named data the
/// procedures hand to each other and changes the current procedure.
/// </summary>
public abstract class ProcedureState : FsmState<ProcedureManager>
{
}
