/*
 * Turns the final state of a team match's players into plain integer arrays and titles, then puts
 * them into the score report message. The constructor makes two passes: the first finds the match
 * maxima, the second fills the arrays, since Titles needs the maxima of all players to judge any
 * one of them. FillReportInfo then hands the arrays to the message, adds the star, boss and burst
 * tallies from the TeamScoreManager it was given, and logs the report. One index means the same
 * player slot in each per-slot array, so they must be filled together.
 */
using System.Globalization;
using System.Text;
using LibBase.CDebug;
using LibBase.MathLite.FixMath;
using Quillon.Framework.Records;
using Quillon.Protocol;

namespace Quillon.Classic;

/// <summary>
/// The end-of-match score report of a team match, built once from the player slots in slot order: every array
/// has one entry per slot (fixed-point values as their whole part, rounded down), the titles each player earned,
/// and in team melee the burst statistics.
/// </summary>
public sealed class TeamReportInfo
{
    private const string TAG = "TeamReportInfo";

    public readonly int endTurn;
    public readonly bool isTeamMelee;
    public readonly int[] killArray;
    public readonly int[] killedArray;
    public readonly int[] destroyArray;
    public readonly int[] killBossArray;
    public readonly int[] lengthArray;
    public readonly int[] shieldEatCountArray;
    public readonly int[] magnetEatCountArray;
    public readonly int[] reliveCountArray;
    public readonly int[] collectLengthArray;
    public readonly int[] collect_star_score;
    public readonly int[] collect_color_dot_score;
    public readonly int[] collect_wreck_score;
    public readonly int[] kill_bonus_score;
    public readonly int[] hit_wall_times;
    public readonly int[] use_shield_times;
    public readonly int[] kill_scores;
    public readonly int[] user_die_time;
    public readonly string[] uidArray;
    public readonly List<string>[] titleArray;
    /// <summary>
    /// One entry per slot in team melee, otherwise empty, so check isTeamMelee before indexing it.
    /// </summary>
    public readonly meleeScore[] meleeScores;
    public readonly int maxTerminateCount;
    public readonly int maxAvengeCount;
    public readonly int maxKillCount;
    public readonly FixFloat maxCollectLength;

    /// <summary>
    /// Kept by reference and read only when the report is filled or logged, so tallies added after
    /// construction still show up. Clearing the manager's static instance doesn't affect this
    /// reference. Null means no tallies, and the star, boss and burst parts get no entries.
    /// </summary>
    private readonly TeamScoreManager? scores;

    public TeamReportInfo(IReadOnlyList<TeamSnakeInfo> players, int endTurn, bool isTeamMelee, TeamScoreManager? scores)
    {
        this.endTurn = endTurn;
        this.isTeamMelee = isTeamMelee;
        this.scores = scores;
        int n = players.Count;
        // This pass must finish before the filling loop calls Titles; with a half-built maximum an
        // early player could win a title that a later slot beats.
        foreach (TeamSnakeInfo player in players)
        {
            TeamKillInfo kill = player.TeamKillInfo;
            maxTerminateCount = Math.Max(maxTerminateCount, kill.terminateCount);
            maxAvengeCount = Math.Max(maxAvengeCount, kill.avengeCount);
            maxKillCount = Math.Max(maxKillCount, kill.killNum);
            maxCollectLength = FixFloat.Max(maxCollectLength, kill.collectLength);
        }
        killArray = new int[n];
        killedArray = new int[n];
        destroyArray = new int[n];
        killBossArray = new int[n];
        lengthArray = new int[n];
        shieldEatCountArray = new int[n];
        magnetEatCountArray = new int[n];
        reliveCountArray = new int[n];
        collectLengthArray = new int[n];
        collect_star_score = new int[n];
        collect_color_dot_score = new int[n];
        collect_wreck_score = new int[n];
        kill_bonus_score = new int[n];
        hit_wall_times = new int[n];
        use_shield_times = new int[n];
        kill_scores = new int[n];
        user_die_time = new int[n];
        uidArray = new string[n];
        titleArray = new List<string>[n];
        meleeScores = isTeamMelee ? new meleeScore[n] : Array.Empty<meleeScore>();
        for (int i = 0; i < n; i++)
        {
            TeamSnakeInfo player = players[i];
            TeamKillInfo kill = player.TeamKillInfo;
            killArray[i] = kill.killNum;
            killedArray[i] = kill.killedNum;
            destroyArray[i] = Whole(kill.destroyLength);
            killBossArray[i] = kill.killBossNum;
            // DoSnakeDie zeroes score on a death, so this is the length held when the report is
            // built, not the longest of the match.
            lengthArray[i] = Whole(player.score);
            uidArray[i] = player.Uid;
            shieldEatCountArray[i] = kill.eatShieldCount;
            magnetEatCountArray[i] = kill.eatMagnetCount;
            reliveCountArray[i] = kill.reliveCount;
            collectLengthArray[i] = Whole(kill.collectLength);
            collect_star_score[i] = Whole(kill.collectStarScore);
            collect_color_dot_score[i] = Whole(kill.collectColorDotScore);
            collect_wreck_score[i] = Whole(kill.collectWreckScore);
            kill_bonus_score[i] = Whole(kill.killBonusScore);
            hit_wall_times[i] = kill.hitWallTimes;
            use_shield_times[i] = kill.useShieldTimes;
            kill_scores[i] = Whole(kill.killScore);
            user_die_time[i] = CulDieTime(kill.dieTurnNum, endTurn);
            titleArray[i] = Titles(kill);
            // meleeScores has length 0 outside team melee, so writing to it without this check
            // would throw.
            if (isTeamMelee)
            {
                TeamMeleeInfo melee = player.TeamMeleeInfo;
                meleeScores[i] = new meleeScore
                {
                    MushroomNum = melee.killBurstCount,
                    MushroomScore = Whole(melee.burstEatScore),
                    BigMushroomNum = melee.killBurstBossCount,
                    MushroomHurt = Whole(melee.burstHurtScore),
                    Spore = melee.sporeCount,
                    JoinKill = melee.joinKillBurstCount,
                };
            }
        }
    }

    /// <summary>The report of the current match at <paramref name="endTurn"/>.</summary>
    public static TeamReportInfo Build(int endTurn) => new(
        TeamSnakeManager.CurrentTeam?.GetScoreSnakeInfos() ?? new List<TeamSnakeInfo>(),
        endTurn,
        GameModeHelper.IsTeamMeleeMode(),
        TeamScoreManager.Current);

    /// <summary>How long the player has been dead at the end (ms); 0 while alive or for a death at or after the end.</summary>
    public static int CulDieTime(int dieTurnNum, int endTurn)
    {
        // A dieTurnNum of -1 counts as not dead. The second test keeps the difference below
        // positive: a death on turn 500 with endTurn 500 gives 0.
        if (dieTurnNum == -1 || dieTurnNum >= endTurn)
        {
            return 0;
        }
        // The cast widens the product to long before it can overflow, and the clamp then caps it
        // at int.MaxValue. With turn_time 50, a death on turn 100 and endTurn 160, the result is
        // 50 × 60 = 3000.
        long time = (long)GameStatus.gameInfo.turn_time * (endTurn - dieTurnNum);
        return (int)Math.Clamp(time, 0, int.MaxValue);
    }

    // The collected-length title compares whole parts on both sides: a fractional maximum would award nobody.
    private List<string> Titles(TeamKillInfo kill)
    {
        var titles = new List<string>();
        if (kill.titlePentaKill)
        {
            titles.Add(TeamCommonDefine.TITLE_PENTA_KILL);
        }
        if (kill.titleLegendary)
        {
            titles.Add(TeamCommonDefine.TITLE_LEGENDARY);
        }
        if (kill.titleDragonSlayer)
        {
            titles.Add(TeamCommonDefine.TITLE_DRAGON_SLAYER);
        }
        if (kill.titleFirstBlood)
        {
            titles.Add(TeamCommonDefine.TITLE_FIRST_BLOOD);
        }
        // Ties all win: with terminate counts 3, 3 and 1 the first two players get the title. The
        // minimum of 2 stops a match whose best count is 1 or 0 from handing it out.
        if (kill.terminateCount > 1 && kill.terminateCount == maxTerminateCount)
        {
            titles.Add(TeamCommonDefine.TITLE_TERMINATOR);
        }
        if (kill.avengeCount > 1 && kill.avengeCount == maxAvengeCount)
        {
            titles.Add(TeamCommonDefine.TITLE_AVENGER);
        }
        // At least 5 kills are needed: a match best of 4 gives this title to nobody, while two
        // players tied on a best of 7 both get it.
        if (kill.killNum > 4 && kill.killNum == maxKillCount)
        {
            titles.Add(TeamCommonDefine.TITLE_MAX_KILL);
        }
        // Unlike the three tests before it, this one has no minimum. With a maximum of 120.7, a
        // player on 120.2 also gets the title, since both floor to 120.
        if (FixFloat.Floor(kill.collectLength) == FixFloat.Floor(maxCollectLength))
        {
            titles.Add(TeamCommonDefine.TITLE_COLLECT_LENGTH);
        }
        return titles;
    }

    /// <summary>
    /// Sets the per-slot arrays whole but appends to the message's lists, so fill a message only
    /// once; a second call would repeat the event, item, star and boss entries. The arrays keep the
    /// slot order, while the event and item entries carry a uid because slots can be missing there.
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
        message.KillBonusScores = kill_bonus_score;
        message.HitWallTimes = hit_wall_times;
        message.UseShieldTimes = use_shield_times;
        message.DieTimes = user_die_time;
        for (int i = 0; i < uidArray.Length; i++)
        {
            // A slot without a uid has no key for these entries, so it is skipped. With uids a,
            // empty and c there are two event entries but three values in KillLists, so the two
            // can't be matched by index.
            if (string.IsNullOrEmpty(uidArray[i]))
            {
                continue;
            }
            var events = new eventScore { Uid = uidArray[i] };
            events.EventIds.AddRange(titleArray[i]);
            message.EventScores.Add(events);
            // The inner ItemScores is a flat run of pairs, prop constant then count. A player with
            // 2 magnets and 3 shields gives magnet constant, 2, shield constant, 3.
            message.ItemScores.Add(new itemScore
            {
                Uid = uidArray[i],
                ItemScores = new[] { TeamCommonDefine.STATISTICS_PROP_MAGNET, magnetEatCountArray[i], TeamCommonDefine.STATISTICS_PROP_SHIELD, shieldEatCountArray[i] },
            });
        }
        foreach (int score in kill_scores)
        {
            message.teamKillScores.Add(new teamKillScore { KillScore = score });
        }
        if (scores != null)
        {
            // Only players who ate a star have an entry, because EatStar creates it on the first
            // one; zero counts are not sent.
            foreach (TeamScoreManager.StarCount star in scores.playerEatStarCounts.Values)
            {
                message.StarScores.Add(new starScore { Uid = star.Uid, Count = star.Count });
            }
            foreach (TeamScoreManager.BossCount boss in scores.teamKillBossCounts.Values)
            {
                message.BossScores.Add(new bossScore { TeamId = boss.TeamId, Count = boss.Count });
            }
        }
        if (isTeamMelee)
        {
            message.MeleeScores.AddRange(meleeScores);
            // Holds one number per closed boss burst fruit, in closing order: how many snakes
            // closed it. The null-conditional covers the whole chain, so without a score manager
            // the result is an empty array, not null.
            message.BigMushroomJoinCounts = scores?.killBurstBossNum.ToArray() ?? Array.Empty<int>();
            if (scores != null)
            {
                // DealKillBurstResult counts a fruit for the team only when more than one snake
                // closed it, so its solo closings don't appear in these totals.
                foreach (TeamScoreManager.BossCount burst in scores.teamKillBurstCounts.Values)
                {
                    message.TeamMushrooms.Add(new bossScore { TeamId = burst.TeamId, Count = burst.Count });
                }
            }
            LogMeleeScore();
        }
        LogScore();
    }

    public void LogMeleeScore()
    {
        var text = new StringBuilder("burst boss join = [");
        foreach (int count in scores?.killBurstBossNum ?? new List<int>())
        {
            text.Append(count.ToString(CultureInfo.InvariantCulture)).Append(',');
        }
        text.Append("]\n team join kill burst");
        AppendCounts(text, scores?.teamKillBurstCounts.Values);
        Log.D(TAG, text.ToString());
    }

    public void LogScore()
    {
        var text = new StringBuilder("starScore = ");
        foreach (TeamScoreManager.StarCount star in scores?.playerEatStarCounts.Values ?? Enumerable.Empty<TeamScoreManager.StarCount>())
        {
            text.Append("[ uid = ").Append(star.Uid).Append("  count = ").Append(star.Count.ToString(CultureInfo.InvariantCulture)).Append("],\n");
        }
        text.Append("\n  bossScore = ");
        AppendCounts(text, scores?.teamKillBossCounts.Values);
        Log.D(TAG, "len = " + uidArray.Length.ToString(CultureInfo.InvariantCulture));
        Log.D(TAG, ToString());
        Log.D(TAG, text.ToString());
    }

    private static void AppendCounts(StringBuilder text, IEnumerable<TeamScoreManager.BossCount>? counts)
    {
        foreach (TeamScoreManager.BossCount count in counts ?? Enumerable.Empty<TeamScoreManager.BossCount>())
        {
            text.Append("[ teamId = ").Append(count.TeamId.ToString(CultureInfo.InvariantCulture)).Append("  count = ")
                .Append(count.Count.ToString(CultureInfo.InvariantCulture)).Append(']');
        }
    }

    public override string ToString()
    {
        // This brace goes in through the constructor and the closing one through Append; in an
        // AppendFormat string a lone brace would throw.
        var text = new StringBuilder("TeamReportInfo{\n");
        for (int i = 0; i < uidArray.Length; i++)
        {
            Field(text, "uid = {0}", uidArray[i]);
            Field(text, " 长度 = {0}", lengthArray[i]);
            Field(text, " 击杀 = {0}", killArray[i]);
            Field(text, " 被击杀 = {0}", killedArray[i]);
            Field(text, " 摧毁长度 = {0}", destroyArray[i]);
            Field(text, " 击杀boss = {0}", killBossArray[i]);
            Field(text, " 复活次数 = {0}", reliveCountArray[i]);
            Field(text, " 累计长度 = {0}", collectLengthArray[i]);
            text.Append(" 称号 = [");
            foreach (string title in titleArray[i])
            {
                text.Append(title).Append(" ,");
            }
            text.Append(']');
            Field(text, " 护盾收集 = {0}", shieldEatCountArray[i]);
            Field(text, " 磁铁收集 = {0}", magnetEatCountArray[i]);
            Field(text, " 吃星星收益 = {0}", collect_star_score[i]);
            Field(text, " 吃豆子收益 = {0}", collect_color_dot_score[i]);
            Field(text, " 吃残骸收益 = {0}", collect_wreck_score[i]);
            Field(text, " 击杀收益 = {0}", kill_bonus_score[i]);
            Field(text, " 撞墙次数 = {0}", hit_wall_times[i]);
            Field(text, " 使用护盾次数 = {0}", use_shield_times[i]);
            Field(text, " 击杀分 = {0}", kill_scores[i]);
            Field(text, " 未复活时间 = {0}", user_die_time[i]);
            if (isTeamMelee)
            {
                meleeScore melee = meleeScores[i];
                Field(text, " 消耗蘑菇数量 = {0}", melee.MushroomNum);
                Field(text, " 获取蘑菇分数 = {0}", melee.MushroomScore);
                Field(text, " 超大蘑菇消耗数 = {0}", melee.BigMushroomNum);
                Field(text, " 蘑菇扣分 = {0}", melee.MushroomHurt);
                Field(text, " 吐孢子的次数 = {0}", melee.Spore);
                Field(text, " 合围获得的蘑菇数 = {0}", melee.JoinKill);
            }
            text.Append('\n');
        }
        return text.Append('}').ToString();
    }

    /// <summary>
    /// The value is an argument, not part of the format, so braces in a uid print as they are. The
    /// invariant culture keeps numbers the same under any machine setting.
    /// </summary>
    private static void Field(StringBuilder text, string format, object value) =>
        text.AppendFormat(CultureInfo.InvariantCulture, format, value);

    /// <summary>
    /// The right shift drops the fraction bits and rounds down, so 12.9 gives 12 and -1.5 gives -2,
    /// where an integer division would round toward zero. The clamp keeps values outside the int
    /// range from wrapping in the cast.
    /// </summary>
    private static int Whole(FixFloat value) => (int)Math.Clamp(value.FixValue >> FixFloat.OFFSET_COUNT, int.MinValue, int.MaxValue);
}
