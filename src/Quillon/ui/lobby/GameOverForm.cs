using DataModel.Store;
using GameData;
using LibBase.CDebug;
using NetWork.HttpApi.Game;
using Quillon;
using Quillon.Engine.Framework;
using Quillon.Shell;
using SingleGame;

namespace UI.Game;

/// <summary>
/// The rescue offer after the user's snake died (form 1006, opened with the user's record). Accepting revives
/// the snake; leaving ends the game: the command feed stops and the finish report is sent, so a declined
/// rescue still reaches the game server, and the result screen follows (home when the report cannot be sent).
/// </summary>
public sealed class GameOverForm : UIFormBehaviour
{
    private const string Tag = "GameOverForm";
    private static readonly object ReviveSender = EventReviveGameArgs.EventId;
    private static readonly object StopSender = EventStopSingleGameArgs.EventId;

    /// <summary>Seconds before the loading panel shows while the report is sent.</summary>
    public const float ReportLoadingWait = 2f;

    private PlayerData? playerData;

    /// <summary>The record of the snake on offer, or none when the form is closed.</summary>
    public PlayerData? PlayerData => playerData;

    /// <summary>The player takes the rescue.</summary>
    public void Accept()
    {
        if (playerData == null)
        {
            return;
        }
        playerData = null;
        Close();
        MainGame.Event?.Fire(ReviveSender, EventReviveGameArgs.Create());
    }

    /// <summary>The player leaves the offer: the game is reported as finished.</summary>
    public void Decline()
    {
        PlayerData? data = playerData;
        if (data == null)
        {
            return;
        }
        playerData = null;
        Close();
        DataModel.Store.ActionSender.Instance.Release();
        GameApi.DoFinishGame(ReportLoadingWait, data, GoHome);
    }

    /// <summary>Hides the game camera and stops the game for the main scene.</summary>
    public static void GoHome()
    {
        QLNGameCamera.Dispose();
        MainGame.Event?.Fire(StopSender, EventStopSingleGameArgs.Create());
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        playerData = userData as PlayerData;
        if (playerData == null)
        {
            Log.E(Tag, "opened without the user's record");
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        playerData = null;
        base.OnClose(isShutdown, userData);
    }

    private void Close()
    {
        if (MainGame.UI is { } ui && ui.IsValidUIForm(UIForm))
        {
            ui.CloseUIForm(UIForm);
        }
    }
}
