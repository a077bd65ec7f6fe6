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

    /// <summary>
    /// Signs the user out: the session, the user's own data and the user-scoped settings go; the device-wide
    /// settings (sound, quality, frame rate, the certification switch) stay. Certification starts again.
    /// </summary>
    public void Logout()
    {
        UserSettings.RemoveUserScoped(MainGame.Setting);
        StoreManager.UserStore?.Logout();
        StoreManager.ClearUserData();
        Change<ProcedureCertification>();
    }

    /// <summary>
    /// The start-up requests' failure pattern: two automatic retries on the one-shot timer, then the login-failed
    /// box (OK tries once more, cancel quits), then the quit box, whose answer quits.
    /// </summary>
    protected void RetryOrAsk(ref int count, string timer, float seconds, string requestName, int code, Action again)
    {
        LibBase.CDebug.Log.W(GetType().Name, requestName + " failed with " + code + " (failure " + (count + 1) + ")");
        switch (count)
        {
            case 0:
            case 1:
                count++;
                LibThirdOwn.VTTimer.VT_Timer.In(timer, seconds, () => again(), false);
                break;
            case 2:
                count = 3;
                UI.Game.MessageBox.ShowLoginFail(requestName, code, ok =>
                {
                    if (ok)
                    {
                        LibThirdOwn.VTTimer.VT_Timer.In(timer, seconds, () => again(), false);
                    }
                    else
                    {
                        Change<ProcedureQuitGame>();
                    }
                });
                break;
            default:
                UI.Game.MessageBox.ShowQuitGame(requestName, code, _ => Change<ProcedureQuitGame>());
                break;
        }
    }

    /// <summary>The next step after the login by resource mode: editor mode loads at once, Package initialises, the others check versions.</summary>
    public void RouteByResourceMode()
    {
        if (MainGame.Base?.EditorResourceMode ?? false)
        {
            Change<ProcedureLoad>();
        }
        else if (MainGame.Resource?.ResourceMode == ResourceMode.Package)
        {
            Change<ProcedureInitResources>();
        }
        else if (!Change<ProcedureCheckVersion>())
        {
            LibBase.CDebug.Log.E("ProcedureBase", "the chain has no version check; resource mode " + MainGame.Resource?.ResourceMode + " cannot go on");
        }
    }
}
