using NGame.Config;
using NGame.Data.Player;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Record;
using Quillon.Framework.Records;
using Quillon.Framework.Replay;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.Tests.net.match;
using Quillon.Tests.online.modes.conquest;
using Bus = LibBase.Event;

namespace Quillon.Tests.online.matching.clients;

/// <summary>
/// Replays a relay's record file of a conquest match in the test's own engine, as the replay state does: the match
/// record and start from the file, the match built in record mode, every recorded turn published at once, then
/// the engine run at the replay speed. The hash of every frame it ran, by frame.
/// </summary>
internal static class ConquestReplay
{
    public static Dictionary<int, ulong> Play(byte[] recordFile, string focusUid, int lastFrame)
    {
        var hashes = new Dictionary<int, ulong>();
        using var harness = new ConquestHarness();
        PlatformUserInfo.uid = focusUid;
        SyncTester.ReplaceBoard(new SyncTesterBoard { GamePlayRecordMode = true });
        GameRecordBoard.Playback = SyncTester.Board;
        try
        {
            SyncTester.LoadRecord(recordFile);
            SyncTester.Board.ClientNormalModeVersion = SyncTester.Board.RecordModeVersion;
            SyncTester.CheckVersion(GameStatus.gameInfo.game_mode);
            Assert.True(SyncTester.Board.RecordDataReady, "the record did not load");
            GameInfo info = GameStatus.gameInfo;
            string text = File.ReadAllText(Path.Combine(MatchChannelTests.FindAssets(), "Game", "Configs", "team_conquest_config.json"));
            TeamConquestConfig config = GameConfigJson.Parse<TeamConquestConfig>(text)!;
            List<PlayerData> players = NGame.PVP.Conquest.ConquestParams.CreatePlayers(info, focusUid, false);
            GameParam param = NGame.PVP.Conquest.ConquestParams.CreateParam(info, config, players, FPSMode.Record);
            GameManager engine = GameManager.Instance;
            engine.FixedFrameDone = frame => hashes[frame] = engine.ComputeStateHash();
            Assert.True(engine.CreateGame(param, null));
            engine.StartGame();
            List<FrameAction> actions = FrameActionPool.Instance.PopActions();
            foreach (frameCommand2 command in SyncTester.Board.RecordData.PuAction2!.FrameCommandLists)
            {
                actions.Add(FrameActionHelper.parseFrameAction(command));
            }
            SyncTester.Board.RecordTurnNum = actions[^1].turnNum;
            Assert.True(Bus.EventBus.Broadcast(Bus.EventDef.EventPushActions, Bus.EventBus.DefaultTag, actions));
            for (int i = 0; i < lastFrame * 2 && !hashes.ContainsKey(lastFrame); i++)
            {
                EndlessHarness.MainThreadQueue.Drain();
                engine.Update();
            }
        }
        finally
        {
            GameManager.Instance.FixedFrameDone = null;
            GameRecordBoard.Playback = null;
            SyncTester.ReplaceBoard(new SyncTesterBoard());
        }
        return hashes;
    }
}
