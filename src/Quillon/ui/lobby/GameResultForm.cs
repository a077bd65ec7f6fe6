using DataModel.Bean.Game.ServerData.Game;
using GameData;
using GameItems;
using LibBase.CDebug;
using Module.Single;
using Quillon;
using Quillon.Engine.Framework;
using Quillon.Shell;

namespace UI.Game;

/// <summary>
/// The result of a finished 3D game (form 1007, opened with the user's record once the report is sent). On
/// opening the game stops running, the command feed and the collision thread end; the player then plays again
/// or goes home.
/// </summary>
public sealed class GameResultForm : UIFormBehaviour
{
    private const string Tag = "GameResultForm";
    private static readonly object RestartSender = EventReStartGameArgs.EventId;

    private PlayerData? playerData;
    private FinishGameInfo? reply;
    private bool answered;

    /// <summary>The reported record, or none when the form is closed.</summary>
    public PlayerData? PlayerData => playerData;

    /// <summary>The game server's reply to the report (new best, experience, egg and rewards), or none.</summary>
    public FinishGameInfo? Reply => reply;

    public void PlayAgain()
    {
        if (!Answer())
        {
            return;
        }
        MainGame.Event?.Fire(RestartSender, EventReStartGameArgs.Create());
    }

    public void Home()
    {
        if (!Answer())
        {
            return;
        }
        GameOverForm.GoHome();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        answered = false;
        // Opened with [record, reply] after a report, or with the record alone.
        object?[]? pair = userData as object?[];
        playerData = pair is { Length: > 0 } ? pair[0] as PlayerData : userData as PlayerData;
        reply = pair is { Length: > 1 } ? pair[1] as FinishGameInfo : null;
        if (playerData == null)
        {
            Log.W(Tag, "opened without the user's record");
        }
        GameContext context = GameContext.Instance;
        context.isRunning = false;
        DataModel.Store.ActionSender.Instance.Release();
        (context.gameElements as SingleGameElement)?.StopThread();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        playerData = null;
        reply = null;
        base.OnClose(isShutdown, userData);
    }

    // One answer per opening; the form closes before the game is rebuilt or left.
    private bool Answer()
    {
        if (answered || !Available)
        {
            return false;
        }
        answered = true;
        if (MainGame.UI is { } ui && ui.IsValidUIForm(UIForm))
        {
            ui.CloseUIForm(UIForm);
        }
        return true;
    }
}
