/*
 * Turns the kill records of a finished match into the arrays and lists of the score request. The
 * constructor does the work in a fixed order: it finds the best values of the match, counts the
 * records to send, allocates the arrays and calls FillData. FillReportInfo then puts the result
 * into the message, adds the boss kills from TeamConquestScoreComponent and logs the numbers. One
 * index means the same player in every array, so an array added later must be sized and filled
 * along with the others.
 */
using LibBase.CComponent.Internal;
using System.Globalization;
using System.Text;
using LibBase.CDebug;
using LibBase.MathLite.FixMath;
using Quillon.Protocol;
using NGame.Element.Player.Internal;
using Quillon.Classic;
using Quillon.Framework;
using Quillon.Framework.Records;

namespace NGame.PVP.Conquest;

/// <summary>
/// The end report of a conquest match: per-player arrays of statistics, title codes and item counts, and the boss
/// kills per team, for the relay's score request. One slot per human player with a team, in record order.
/// </summary>
public sealed class TeamConquestReportInfo
{
    public const string TAG = "TeamConquestReportInfo";

    public readonly int[] killArray;
    public readonly int[] killedArray;
    public readonly int[] destroyArray;
    public readonly int[] killBossArray;
    /// <summary>
    /// Length at the end of the match, 0 for a snake that is dead or has left.
    /// </summary>
    public readonly int[] lengthArray;
    /// <summary>
    /// A null entry marks an unused slot, and FillReportInfo skips it when it builds the lists that
    /// carry a uid.
    /// </summary>
    public readonly string?[] uidArray;
    public readonly int[] shieldEatCountArray;
    public readonly int[] magnetEatCountArray;
    public readonly int[] reliveCountArray;
    public readonly List<string>?[] titleArray;
    public readonly int[] collectLengthArray;
    public readonly int[] collect_star_score;
    public readonly int[] collect_color_dot_score;
    public readonly int[] collect_wreck_score;
    public readonly int[] collect_hole_score;
    public readonly int[] use_speed_shoes_times;
    public readonly int[] kill_bonus_score;
    public readonly int[] hit_wall_times;
    public readonly int[] use_shield_times;
    public readonly int[] kill_scores;
    /// <summary>
    /// Milliseconds, as worked out by CulDieTime.
    /// </summary>
    public readonly int[] user_die_time;

    /// <summary>
    /// The best values of the match, which Titles compares each player with. They must be final
    /// before FillData runs.
    /// </summary>
    private int maxTerminateCount;
    private int maxAvengeCount;
    private int maxKillCount;
    private FixFloat maxCollectLength;

    public TeamConquestReportInfo(List<TeamConquestSnakeInfo> infos, int endTurn)
    {
        foreach (TeamConquestSnakeInfo? info in infos)
        {
            if (info == null || string.IsNullOrEmpty(info.Uid))
            {
                continue;
            }
            ISnakePlayer? snake = Snake(info.Uid);
            // Stricter than Included: a player whose snake has left does not raise the best
            // values, yet still gets a slot below.
            if (snake == null || snake.PlayerData.GetTeamType() == TeamType.None)
            {
                continue;
            }
            TeamConquestKillInfo k = info.TeamKillInfo;
            maxTerminateCount = Math.Max(maxTerminateCount, k.terminateCount);
            maxAvengeCount = Math.Max(maxAvengeCount, k.avengeCount);
            maxKillCount = Math.Max(maxKillCount, k.killNum);
            if (k.collectLength > maxCollectLength)
            {
                maxCollectLength = k.collectLength;
            }
        }
        int included = 0;
        foreach (TeamConquestSnakeInfo? info in infos)
        {
            if (Included(info))
            {
                included++;
            }
        }
        // More qualifying records than the match's player count: every one is sent, none is cut off.
        int n = Math.Max(GameStatus.gameInfo.player_count, included);
        Log.I(TAG, "ReportInfo Player Count = " + n.ToString(CultureInfo.InvariantCulture));
        // Every array gets the same length n. With a player count of 6 and 4 included records,
        // slots 4 and 5 keep zeros and a null uid.
        killArray = new int[n];
        killedArray = new int[n];
        destroyArray = new int[n];
        killBossArray = new int[n];
        lengthArray = new int[n];
        uidArray = new string?[n];
        shieldEatCountArray = new int[n];
        magnetEatCountArray = new int[n];
        reliveCountArray = new int[n];
        titleArray = new List<string>?[n];
        collectLengthArray = new int[n];
        collect_star_score = new int[n];
        collect_color_dot_score = new int[n];
        collect_wreck_score = new int[n];
        collect_hole_score = new int[n];
        use_speed_shoes_times = new int[n];
        kill_bonus_score = new int[n];
        hit_wall_times = new int[n];
        use_shield_times = new int[n];
        kill_scores = new int[n];
        user_die_time = new int[n];
        FillData(infos, endTurn);
    }

    /// <summary>The milliseconds a player dead since <paramref name="dieTurn"/> has been dead at <paramref name="endTurn"/>.</summary>
    public static int CulDieTime(int dieTurn, int endTurn) =>
        dieTurn == -1 || dieTurn >= endTurn ? 0 : GameStatus.gameInfo.turn_time * (endTurn - dieTurn);

    /// <summary>
    /// The number arrays go out whole, unused slots included, and are matched by position. The
    /// event and item lists hold used slots only, so each of their entries names its uid.
    /// </summary>
    public void FillReportInfo(rqreportScore message)
    {
        message.KillLists = killArray;
        message.KilledNums = killedArray;
        message.DestroyLengths = destroyArray;
        message.BossKillNums = killBossArray;
        message.LengthLists = lengthArray;
        message.ReviveCounts = reliveCountArray;
        message.Eats = collectLengthArray;
        message.CollectStarScores = collect_star_score;
        message.CollectColorDotScores = collect_color_dot_score;
        message.CollectWreckScores = collect_wreck_score;
        message.CollectHoleScores = collect_hole_score;
        message.KillBonusScores = kill_bonus_score;
        message.HitWallTimes = hit_wall_times;
        message.UseShieldTimes = use_shield_times;
        message.UseSpeedShoesTimes = use_speed_shoes_times;
        message.DieTimes = user_die_time;
        for (int i = 0; i < uidArray.Length; i++)
        {
            string? uid = uidArray[i];
            if (string.IsNullOrEmpty(uid))
            {
                continue;
            }
            var events = new eventScore { Uid = uid };
            // FillData sets the uid and the title list of a slot together, so the empty list is
            // only a fallback for the nullable type.
            events.EventIds.AddRange(titleArray[i] ?? new List<string>());
            message.EventScores.Add(events);
            // A flat list of pairs, where 1 goes before the magnet count and 2 before the shield
            // count. Three magnets and one shield give 1, 3, 2, 1.
            message.ItemScores.Add(new itemScore { Uid = uid, ItemScores = new[] { 1, magnetEatCountArray[i], 2, shieldEatCountArray[i] } });
        }
        // These entries are given no uid, so there must be one for every slot, unused ones too, to
        // keep them in line with the arrays.
        for (int i = 0; i < kill_scores.Length; i++)
        {
            message.teamKillScores.Add(new teamKillScore { KillScore = kill_scores[i] });
        }
        // Without the score component the report goes out with no boss entries.
        TeamConquestScoreComponent? scores = GameObjs.GetComponent<TeamConquestScoreComponent>();
        if (scores != null)
        {
            foreach (bossScore boss in scores.teamKillBossCounts)
            {
                // New objects are made because KillBoss raises the counts inside the component's
                // own entries, and the message must not change with them.
                message.BossScores.Add(new bossScore { TeamId = boss.TeamId, Count = boss.Count });
            }
        }
        LogReportInfo();
    }

    /// <summary>
    /// Writes one line per array: the head KillLists with 3, 0 and 5 gives "KillLists:3,0,5". The
    /// invariant culture keeps the text the same on every machine, and a null value leaves an empty
    /// place between the commas.
    /// </summary>
    public static void LogArray(StringBuilder text, string head, System.Collections.IEnumerable values)
    {
        text.Append(head).Append(':');
        bool first = true;
        foreach (object? v in values)
        {
            if (!first)
            {
                text.Append(',');
            }
            text.Append(Convert.ToString(v, CultureInfo.InvariantCulture));
            first = false;
        }
        text.Append('\n');
    }

    /// <summary>
    /// The heads repeat the message's property names, so a log line can be matched with the field
    /// sent. Uids, titles, item counts, kill scores and boss kills are not logged.
    /// </summary>
    private void LogReportInfo()
    {
        var text = new StringBuilder(1024);
        text.Append("[LogReportInfo]\n");
        LogArray(text, "KillLists", killArray);
        LogArray(text, "KilledNums", killedArray);
        LogArray(text, "DestroyLengths", destroyArray);
        LogArray(text, "BossKillNums", killBossArray);
        LogArray(text, "LengthLists", lengthArray);
        LogArray(text, "ReviveCounts", reliveCountArray);
        LogArray(text, "Eats", collectLengthArray);
        LogArray(text, "CollectStarScores", collect_star_score);
        LogArray(text, "CollectColorDotScores", collect_color_dot_score);
        LogArray(text, "CollectWreckScores", collect_wreck_score);
        LogArray(text, "CollectHoleScores", collect_hole_score);
        LogArray(text, "KillBonusScores", kill_bonus_score);
        LogArray(text, "HitWallTimes", hit_wall_times);
        LogArray(text, "UseShieldTimes", use_shield_times);
        LogArray(text, "UseSpeedShoesTimes", use_speed_shoes_times);
        LogArray(text, "DieTimes", user_die_time);
        Log.I(TAG, text.ToString());
    }

    /// <summary>
    /// Uses the same Included test as the count in the constructor, which keeps slot below the
    /// array length. If the two tests differed, this loop could run past the end.
    /// </summary>
    private void FillData(List<TeamConquestSnakeInfo> infos, int endTurn)
    {
        int slot = 0;
        foreach (TeamConquestSnakeInfo? info in infos)
        {
            if (!Included(info))
            {
                continue;
            }
            // Included has already turned away null records, which the compiler cannot see.
            TeamConquestKillInfo k = info!.TeamKillInfo;
            ISnakePlayer? snake = Snake(info.Uid);
            killArray[slot] = k.killNum;
            killedArray[slot] = k.killedNum;
            // The records add up in fixed point, while the report carries whole numbers, hence the
            // casts here and below.
            destroyArray[slot] = (int)k.destroyLength;
            killBossArray[slot] = k.killBossNum;
            lengthArray[slot] = snake is { IsAlive: true } ? snake.PlayerData.score : 0;
            uidArray[slot] = info.Uid;
            shieldEatCountArray[slot] = k.eatShieldCount;
            magnetEatCountArray[slot] = k.eatMagnetCount;
            reliveCountArray[slot] = k.reliveCount;
            titleArray[slot] = Titles(k);
            collectLengthArray[slot] = (int)k.collectLength;
            collect_star_score[slot] = (int)k.collectStarScore;
            collect_color_dot_score[slot] = (int)k.collectColorDotScore;
            collect_wreck_score[slot] = (int)k.collectWreckScore;
            collect_hole_score[slot] = (int)k.collectHoleScore;
            use_speed_shoes_times[slot] = k.useSpeedCount;
            kill_bonus_score[slot] = (int)k.killBonusScore;
            hit_wall_times[slot] = k.hitWallTimes;
            use_shield_times[slot] = k.useShieldTimes;
            kill_scores[slot] = (int)k.killScore;
            // A death at turn 100 in a match ending at turn 160 gives 60 times turn_time; a player
            // with no recorded death gets 0.
            user_die_time[slot] = CulDieTime(k.dieTurnNum, endTurn);
            // Moves on only after an included record, so skipped ones leave no gaps between
            // players.
            slot++;
        }
    }

    /// <summary>
    /// Some titles come from flags the player earned alone, others from being the best of the
    /// match. A player can hold several, and players level on a best value share its title.
    /// </summary>
    private List<string> Titles(TeamConquestKillInfo k)
    {
        var titles = new List<string>(4);
        if (k.titlePentaKill)
        {
            titles.Add("ws");
        }
        if (k.titleLegendary)
        {
            titles.Add("cs");
        }
        if (k.titleDragonSlayer)
        {
            titles.Add("tlz");
        }
        if (k.titleFirstBlood)
        {
            titles.Add("dydx");
        }
        // Being the best is not enough, as the count must also be above 1. Counts of 2, 2 and 1
        // give the title to the first two; if the best is 1, nobody gets it.
        if (k.terminateCount > 1 && k.terminateCount == maxTerminateCount)
        {
            titles.Add("zjz");
        }
        if (k.avengeCount > 1 && k.avengeCount == maxAvengeCount)
        {
            titles.Add("fcz");
        }
        // The same rule with a higher floor: the top killer needs at least 5 kills.
        if (k.killNum > 4 && k.killNum == maxKillCount)
        {
            titles.Add("ss");
        }
        if (new FixFloat((int)k.collectLength) == maxCollectLength)
        {
            titles.Add("tcw");
        }
        return titles;
    }

    // A record whose snake left the match still takes its slot; a computer's or a team-less snake's does not.
    private static bool Included(TeamConquestSnakeInfo? info)
    {
        if (info == null || string.IsNullOrEmpty(info.Uid))
        {
            return false;
        }
        ISnakePlayer? snake = Snake(info.Uid);
        // A null snake is accepted here because the uid has already shown that the record belongs
        // to a player.
        return snake == null || snake.PlayerData.GetTeamType() != TeamType.None;
    }

    /// <summary>
    /// Returns null without a match as well, and Included then accepts every record that has a uid.
    /// </summary>
    private static ISnakePlayer? Snake(string uid) => GameManager.Instance.HasMatch ? GameManager.Instance.GetPlayerByUid(uid) : null;
}
