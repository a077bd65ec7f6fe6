using System.Globalization;
using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Framework.Record;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Shell.Host;

namespace NGame.PVP.FSM;

/// <summary>
/// The first state: takes the conquest game type, silences the host's background sound, and picks the road: a replay
/// goes to RECORD, a match on this machine alone to LOCAL, a match record with a relay to ONLINE, and no match record at all to MATCH, which finds one first.
/// </summary>
public sealed class GameInitState : BaseGameState
{
    public GameInitState(IGame game)
        : base(game, GameState.INIT)
    {
    }

    public override void OnInit()
    {
        base.OnInit();
        int mode = GameStatus.gameInfo.game_mode;
        if (mode is (int)GameType.Game_Conquest or (int)GameType.Game_Team_Conquest)
        {
            ManifestInfo.GameType = (GameType)mode;
        }
        else
        {
            ManifestInfo.GameType = GameType.Game_Conquest;
            Log.E(TAG, string.Format(CultureInfo.InvariantCulture, "error gameType. GameType={0}", mode));
        }
        Log.I(TAG, "current GameType=" + ManifestInfo.GameType);
        SysNativeApi.PlaySysBg(false);
    }

    public override void OnEnter()
    {
        base.OnEnter();
        if (GameRecordBoard.GamePlayRecordMode)
        {
            nextState = GameState.RECORD;
        }
        else if (NGame.PVP.Conquest.TeamConquest.LocalRequested)
        {
            nextState = GameState.LOCAL;
        }
        else
        {
            // Without a match record the relay address and signature are empty: binding could never succeed.
            nextState = HasMatchRecord() ? GameState.ONLINE : GameState.MATCH;
        }
        if (CheckUtil.need_check)
        {
            CheckUtil.Clear();
        }
    }

    /// <summary>The current match record names a relay to bind to.</summary>
    public static bool HasMatchRecord()
    {
        GameInfo info = GameStatus.gameInfo;
        return !string.IsNullOrEmpty(info.relay_host) && info.relay_tcp_port > 0 && info.gamerInfos is { Length: > 0 };
    }
}
