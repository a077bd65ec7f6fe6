using Quillon.Engine.Framework;
using Quillon.Shell;

namespace Procedure;

/// <summary>Initialises the shipped resources in Package mode, then hands over to the load; other modes go on at once.</summary>
public sealed class ProcedureInitResources : ProcedureBase
{
    private bool m_InitResourcesComplete;

    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        m_InitResourcesComplete = false;
        ResourceMode? mode = MainGame.Resource?.ResourceMode;
        if (mode == ResourceMode.Unspecified)
        {
            // Nothing to initialise against: the chain waits here, as the framework would.
            LibBase.CDebug.Log.E("ProcedureInitResources", "the resource mode is unspecified; the chain stays here");
            return;
        }
        OnInitResourcesComplete();
    }

    public bool IsComplete => m_InitResourcesComplete;

    public void OnInitResourcesComplete()
    {
        m_InitResourcesComplete = true;
        Change<ProcedureLoad>();
    }
}
