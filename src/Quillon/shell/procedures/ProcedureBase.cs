using Quillon.Engine.Framework;

namespace Procedure;

/// <summary>The product's procedure base: it keeps the procedure owner it was entered with.</summary>
public abstract class ProcedureBase : ProcedureState
{
    protected Fsm<ProcedureManager>? procedureOwner;

    public Fsm<ProcedureManager>? ProcedureOwner => procedureOwner;

    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        procedureOwner = fsm;
    }

    /// <summary>Changes the chain to the procedure of that type when the chain has it.</summary>
    protected bool TryChangeProcedure<T>() where T : ProcedureBase
    {
        if (procedureOwner == null || !procedureOwner.HasState<T>())
        {
            return false;
        }
        ChangeState<T>(procedureOwner);
        return true;
    }
}
