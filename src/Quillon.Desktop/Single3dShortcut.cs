using Procedure;
using Quillon.Engine.Framework;

namespace Quillon.Desktop;

/// <summary>The entry of <c>--scene single3d</c>: straight to the scene change toward the 3D map, skipping the lobby.</summary>
internal sealed class Single3dShortcut : ProcedureBase
{
    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        fsm.SetString(ProcedureChangeScene.NextSceneKey, ProcedureChangeScene.GameScene);
        Change<ProcedureChangeScene>();
    }
}
