using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Engine.Framework;

namespace Procedure;

/// <summary>Changes to the scene named by the owner's data "NextSceneId".</summary>
public sealed class ProcedureChangeScene : ProcedureBase
{
    public const string NextSceneKey = "NextSceneId";

    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        string? scene = fsm.GetString(NextSceneKey);
        if (string.IsNullOrEmpty(scene))
        {
            Log.E("ProcedureChangeScene", "no next scene is named");
            return;
        }
        SceneManager.LoadScene(scene);
    }
}
