using Helper.Log;
using LibBase.CDebug;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Shell.Host;

namespace NGame.PVP.FSM;

/// <summary>
/// The ready handshake: once the launched game runs, the host is told (command 212) and its answer, whatever it says
/// and also when it never comes, lets the state machine run the match. A match that ended before goes to GAMEEND.
/// </summary>
public sealed class GameReadyState : BaseGameState
{
    public bool isNativeCmdRequested;

    public GameReadyState(IGame game)
        : base(game, GameState.READY)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        if (game.FrameMode is FPSMode.Local or FPSMode.SimulateOnline)
        {
            OnReadyResponse();
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        if (StaticInfo.is_game_end)
        {
            nextState = GameState.GAMEEND;
            return;
        }
        if (game.IsMatchRunning && !isNativeCmdRequested)
        {
            isNativeCmdRequested = true;
            SendNativeCmd();
        }
    }

    public void SendNativeCmd()
    {
        Log.I(TAG, "GameReadyState SendNativeCmd");
        FileLog.SaveFile(FileLogTag.Default, "GameReadyState SendNativeCmd");
        NativeMsgBuilder.Builder(PlatformCommand.command_game_ready).DoAction(_ => OnReadyResponse());
    }

    public void OnReadyResponse()
    {
        Log.I(TAG, "GameReadyState OnReadyResponse");
        FileLog.SaveFile(FileLogTag.Default, "GameReadyState OnReadyResponse");
        if (nextState == GameState.READY)
        {
            nextState = GameState.RUNNING;
        }
        SoundUtil.PlayBgMusic(SoundUtil.sound_bg);
        SoundUtil.SetSoundVolume(1f);
    }
}
