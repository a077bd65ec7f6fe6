using LibBase.CDebug;
using Quillon.Engine.Framework;

namespace Procedure;

/// <summary>
/// The version check of the updatable resource modes. The desktop ships its resources whole (Package mode), so
/// this check has no version list to compare and goes straight on to the resource initialisation.
/// </summary>
public sealed class ProcedureCheckVersion : ProcedureBase
{
    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        Log.W("ProcedureCheckVersion", "no updatable resources on this platform; the resources are initialised as shipped");
        Change<ProcedureInitResources>();
    }
}
