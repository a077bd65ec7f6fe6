using Quillon.Engine.Framework;
using UI.Game;

namespace Procedure;

/// <summary>
/// The maker's splash: when it ends the start-up cover shows with every part and the chain goes on by resource mode.
/// It is in the chain, but no transition enters it.
/// </summary>
public sealed class ProcedureSplash : ProcedureBase
{
    private SplashForm? splash;

    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        splash = SplashForm.Create(SplashEnd);
        if (splash == null)
        {
            SplashEnd();
        }
    }

    public void SplashEnd()
    {
        PreLoad.Show(31);
        RouteByResourceMode();
    }

    protected override void OnLeave(Fsm<ProcedureManager> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        if (splash != null)
        {
            Quillon.Engine.Object.Destroy(splash.gameObject);
        }
        splash = null;
    }
}
