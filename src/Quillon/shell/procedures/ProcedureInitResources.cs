using Quillon.Engine.Framework;
using Quillon.Shell;

namespace Procedure;

/// <summary>
/// Hands over to the load once the resources are ready: Package mode initialises the shipped resources first, the
/// updatable modes have just checked or updated theirs, and an unspecified mode has nothing to go on with.
/// </summary>
public sealed class ProcedureInitResources : ProcedureBase
{
    private bool initResourcesComplete;

    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        initResourcesComplete = false;
        ResourceManager? resources = MainGame.Resource;
        switch (resources?.ResourceMode)
        {
            case ResourceMode.Package:
                resources.InitResources(OnInitResourcesComplete);
                break;
            case ResourceMode.Updatable:
            case ResourceMode.UpdatableWhilePlaying:
                Change<ProcedureLoad>();
                break;
            default:
                // Nothing to initialise against: the chain waits here, as the framework would.
                LibBase.CDebug.Log.E("ProcedureInitResources", "the resource mode is unspecified; the chain stays here");
                break;
        }
    }

    public bool IsComplete => initResourcesComplete;

    public void OnInitResourcesComplete()
    {
        initResourcesComplete = true;
        Change<ProcedureLoad>();
    }
}
