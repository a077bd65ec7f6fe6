using System.Globalization;
using System.Text;
using Quillon.Classic;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Framework;

/// <summary>
/// Runs one team match (team melee, kill team or team rank, by the game type the caller set) without a window,
/// through the same turn receiver and collision turn as the escape runner, into the team world. The state hash
/// of each stepped turn adds the team state to the classic one: team, statistics and streaks of every snake,
/// the team table, the room lock and the world's messages out.
/// </summary>
public static class HeadlessTeamMatch
{
    /// <summary>The world of the last run (tests read its state after the run).</summary>
    public static GameTeamElements? World { get; private set; }

    public static HeadlessClassicMatch.Result Run(string levelText, GameInfo record, int turnCount, Func<int, FrameAction> script,
        HeadlessClassicMatch.Options? options = null) =>
        HeadlessClassicMatch.RunWorld(levelText, record, turnCount, script, options,
            static () => World = new GameTeamElements(),
            static (world, gameInfo) =>
            {
                ((GameTeamElements)world).AddPlayerSnake(gameInfo);
                LevelManager.CheckLevelInfo(0);
            },
            Hash, Dump);

    public static ulong Hash() => Hash(World);

    /// <summary>The team state hash of the world now (a live client passes its controller's world).</summary>
    public static ulong Hash(GameTeamElements? world)
    {
        var hash = new StateHash();
        hash.Add((long)HeadlessClassicMatch.Hash());
        foreach (SnakeInfo snake in SnakeManager.GetInstance().snakeArray)
        {
            if (snake is not TeamSnakeInfo team)
            {
                continue;
            }
            TeamKillInfo kill = team.TeamKillInfo;
            hash.Add((int)team.teamType);
            hash.Add(team.isExit);
            hash.Add(kill.killNum);
            hash.Add(kill.killedNum);
            hash.Add(kill.continueKillCount);
            hash.Add(kill.noneStopKillCount);
            hash.Add(kill.lastKillFrame);
            hash.Add(kill.dieTurnNum);
            hash.Add(kill.reliveCount);
            hash.Add(kill.collectLength.FixValue);
            hash.Add(kill.destroyLength.FixValue);
            hash.Add(kill.killScore.FixValue);
            hash.Add(kill.killBonusScore.FixValue);
            hash.Add(team.TeamMeleeInfo.burstHurtScore.FixValue);
            hash.Add(team.TeamMeleeInfo.killBurstCount);
            hash.Add(team.teamBuffInfo.dragonCurrentFrame);
            hash.Add(team.buffInfo.speed_cur_frame);
            hash.Add(team.buffInfo.magnet_cur_frame);
            // The prop's counters and the spores shot; its look and exposure flag follow the local player, so stay out.
            AttrPropInfo prop = team.GetPropInfo();
            hash.Add(prop.frameCount);
            hash.Add(prop.cdFrameCount);
            hash.Add(prop.prepareFrameCount);
            hash.Add(prop.exposeSnakes.Count);
            hash.Add(team.TeamMeleeInfo.sporeCount);
        }
        if (TeamScoreManager.Current is { } scores)
        {
            foreach (TeamInfo info in scores.teamList)
            {
                hash.Add(info.totalScore.FixValue);
                hash.Add(info.playerCount);
            }
            hash.Add(scores.maxTeamScore.FixValue);
        }
        if (TeamSnakeManager.CurrentTeam is { } manager)
        {
            hash.Add(manager.bossBornTurn);
            hash.Add(manager.bossBornTime);
            hash.Add(manager.bossX.FixValue);
            hash.Add(manager.bossY.FixValue);
        }
        hash.Add(world?.isLock ?? false);
        BurstFactory.Current?.HashState(ref hash);
        return hash.Value;
    }

    public static string Dump(int turn) => Dump(turn, World);

    public static string Dump(int turn, GameTeamElements? world)
    {
        var text = new StringBuilder(HeadlessClassicMatch.Dump(turn));
        foreach (SnakeInfo snake in SnakeManager.GetInstance().snakeArray)
        {
            if (snake is TeamSnakeInfo team)
            {
                TeamKillInfo kill = team.TeamKillInfo;
                text.Append(CultureInfo.InvariantCulture,
                    $"team {team.snake_index} type={team.teamType} exit={team.isExit} kills={kill.killNum}/{kill.killedNum} streak={kill.continueKillCount}/{kill.noneStopKillCount}@{kill.lastKillFrame} die={kill.dieTurnNum} collect={kill.collectLength.FixValue} killScore={kill.killScore.FixValue}\n");
            }
        }
        if (TeamScoreManager.Current is { } scores)
        {
            foreach (TeamInfo info in scores.teamList)
            {
                text.Append(CultureInfo.InvariantCulture, $"teamInfo {info.teamType} total={info.totalScore.FixValue} players={info.playerCount}\n");
            }
        }
        text.Append(CultureInfo.InvariantCulture, $"lock={world?.isLock} out={TeamEventOutbox.Total}\n");
        return text.ToString();
    }
}
