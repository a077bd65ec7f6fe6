using DataModel.Store;
using Quillon.Engine.Framework;
using Quillon.Shell;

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

    /// <summary>Changes the chain to procedure <typeparamref name="T"/>; false, and nothing changes, when this procedure was never entered or the chain lacks it.</summary>
    public bool Change<T>() where T : ProcedureBase => TryChangeProcedure<T>();

    /// <summary>Signs the user out: every framework setting goes, the session and the user's own data with it, and certification starts again.</summary>
    public void Logout()
    {
        MainGame.Setting?.RemoveAllSettings();
        StoreManager.UserStore?.Logout();
        StoreManager.ClearUserData();
        Change<ProcedureCertification>();
    }
}
