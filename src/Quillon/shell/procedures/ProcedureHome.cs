using Quillon.Engine.Framework;
using Quillon.Shell;
using UI;
using UI.Game;

namespace Procedure;

/// <summary>The lobby: opens the home form; its start button plays a 3D game, its exit leaves the module.</summary>
public sealed class ProcedureHome : ProcedureBase
{
    public const int HomeFormId = 1003;
    public const int LoadingFormId = 3001;

    private readonly EventHandler<GameEventArgs> onLoadingOpened;
    private int formId = -1;
    private int m_loadingFormId = -1;

    public ProcedureHome()
    {
        onLoadingOpened = OnLoadingFormOpenSuccess;
    }

    public int FormId => formId;

    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        Loading.Hide();
        EnsureTemplates();
        formId = MainGame.UI.OpenUIForm((UIFormId)HomeFormId, this);
        m_loadingFormId = -1;
        PreLoad.Close();
        MainGame.MultipleModelView.InitCamera();
        // The boxes of the start-up procedures are not needed from here on: their templates go with what nobody holds.
        MainGame.BuiltIn?.Clear();
        MainGame.Event?.Subscribe(OpenUIFormSuccessEventArgs.EventId, onLoadingOpened);
    }

    protected override void OnLeave(Fsm<ProcedureManager> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        if (formId > 0)
        {
            MainGame.UI?.TryCloseUIForm(formId);
        }
        formId = -1;
        MainGame.ModelView.Close();
        EventManager? events = MainGame.Event;
        if (events != null && events.Check(OpenUIFormSuccessEventArgs.EventId, onLoadingOpened))
        {
            events.Unsubscribe(OpenUIFormSuccessEventArgs.EventId, onLoadingOpened);
        }
    }

    /// <summary>Closes every form, the home form with them, and opens the loading form; its opening moves on to the game.</summary>
    public void StartGame()
    {
        MainGame.UI?.CloseAllLoadedUIForms();
        m_loadingFormId = Loading.Show("Game", new Loading.LoadingConfig(0.1f, 0f, 0.9f));
    }

    public void QuitGame() => Change<ProcedureQuitGame>();

    private void OnLoadingFormOpenSuccess(object? sender, GameEventArgs e)
    {
        if (e is not OpenUIFormSuccessEventArgs opened || m_loadingFormId < 0 || opened.UIForm?.SerialId != m_loadingFormId)
        {
            return;
        }
        procedureOwner?.SetString(ProcedureChangeScene.NextSceneKey, ProcedureChangeScene.GameScene);
        Change<ProcedureChangeScene>();
    }

    /// <summary>The home and loading forms' templates, when nothing else has registered them.</summary>
    public static void EnsureTemplates()
    {
        LobbyForms.EnsureTemplates();
    }
}
