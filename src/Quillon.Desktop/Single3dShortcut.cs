using DataModel.Store;
using NetWork.HttpApi;
using Procedure;
using Quillon.Engine.Framework;

namespace Quillon.Desktop;

/// <summary>
/// The entry of <c>--scene single3d</c>: straight to the scene change toward the 3D map, skipping the lobby. With a game
/// server it first asks for the user's record, as the start-up chain's sign-in does, so the game and the home form
/// after it wear the user's role and tail; a failed answer is logged and the game starts with what the stores hold.
/// </summary>
internal sealed class Single3dShortcut : ProcedureBase
{
    private readonly bool askRecord;

    public Single3dShortcut(bool askRecord = false)
    {
        this.askRecord = askRecord;
    }

    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        UserStore? user = StoreManager.UserStore;
        if (!askRecord || user == null)
        {
            GoToMap(fsm);
            return;
        }
        LoginApi.GetUserInfo(user.Uid ?? string.Empty, user.Sid ?? string.Empty, reply =>
        {
            StoreManager.UserStore?.LoadData(reply);
            ProcedureLogin2D.ApplyCertification(reply);
            GoToMap(fsm);
        }, (code, message) =>
        {
            Console.Error.WriteLine("the user's record did not come (" + code + " " + message + "); the game starts without it");
            GoToMap(fsm);
        });
    }

    private void GoToMap(Fsm<ProcedureManager> fsm)
    {
        fsm.SetString(ProcedureChangeScene.NextSceneKey, ProcedureChangeScene.GameScene);
        Change<ProcedureChangeScene>();
    }
}
