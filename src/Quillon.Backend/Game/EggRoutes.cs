/*
 * Keeps each user's eggs in numbered slots and moves them from won to opened. Award places an egg
 * with open_time 0, UnlockEgg sets the time it will be ready, HatchEgg brings that time nearer,
 * and OpenEgg deletes the egg and grants what was drawn. The eggs table holds the slots, while
 * egg_state holds the day's counters, which DailyCounts reads and resets. Code that raises a
 * counter calls DailyCounts first, because its UPDATE needs today's row to exist.
 */
using Quillon.Backend.Http;
using Quillon.Backend.Rules;

namespace Quillon.Backend.Game;

/// <summary>
/// The egg slots: an egg won in a game waits with <c>open_time</c> 0, hatches once unlocked (one at a
/// time) until its <c>open_time</c>, may be sped up by an advert or paid out with gems, and is opened
/// for a reward drawn from its level's table.
/// </summary>
internal static class EggRoutes
{
    public static Reply GetEgg(RouteRequest request) => Reply.Success(EggDef(request));

    public static Reply UnlockEgg(RouteRequest request)
    {
        int pos = request.Int("pos");
        Egg? egg = Find(request, pos);
        if (egg is null)
        {
            return Reply.Refuse(Reply.Refused, "no egg in that slot");
        }
        if (egg.OpenTime != 0)
        {
            return Reply.Refuse(Reply.Refused, "the egg is hatching already");
        }
        // Only an open_time still ahead blocks the slot: eggs that wait at 0 and eggs that are
        // ready but unopened do not count.
        if (All(request).Any(other => other.OpenTime > request.NowSeconds))
        {
            return Reply.Refuse(Reply.Refused, "another egg is hatching");
        }
        List<int> seconds = request.State.Rules.Game.EggHatchSeconds;
        // Level 1 reads the first entry, and a level outside the list takes the nearest one: with
        // three entries, level 5 reads the third. An empty list gives 0 seconds, so the egg can be
        // opened at once.
        int hatch = seconds.Count == 0 ? 0 : seconds[Math.Clamp(egg.Level - 1, 0, seconds.Count - 1)];
        request.Execute("UPDATE eggs SET open_time = $t WHERE uid = $u AND pos = $p", ("$t", request.NowSeconds + hatch), ("$u", request.Uid), ("$p", pos));
        return Reply.Success(EggDef(request));
    }

    public static Reply HatchEgg(RouteRequest request)
    {
        int pos = request.Int("pos");
        int ad = request.Int("ad");
        Egg? egg = Find(request, pos);
        // This refuses waiting eggs too, since their open_time of 0 lies before now; past this
        // check the remaining time is at least one second.
        if (egg is null || egg.OpenTime <= request.NowSeconds)
        {
            return Reply.Refuse(Reply.Refused, "no hatching egg in that slot");
        }
        EggConfig rules = request.State.Rules.Egg;
        int gemId = request.State.Rules.Game.GemId;
        if (ad == 1)
        {
            (int adTimes, _) = DailyCounts(request);
            if (adTimes >= rules.AdHatchLimit)
            {
                return Reply.Refuse(Reply.Refused, "no advert speed-up left today");
            }
            // MAX keeps the new time from falling before now: at 1000, an egg due at 1500 with 900
            // seconds off becomes due at 1000, not 600.
            request.Execute("UPDATE eggs SET open_time = MAX($now, open_time - $s) WHERE uid = $u AND pos = $p",
                ("$now", request.NowSeconds), ("$s", rules.AdHatchTime), ("$u", request.Uid), ("$p", pos));
            // DailyCounts above has already put today's row in place when the request runs in a
            // transaction; without a row this UPDATE would change nothing.
            request.Execute("UPDATE egg_state SET egg_ad_times = egg_ad_times + 1 WHERE uid = $u", ("$u", request.Uid));
        }
        else
        {
            // A started interval costs a whole gem: 601 seconds left at 300 seconds a gem cost 3.
            int price = GemPrice(egg.OpenTime - request.NowSeconds, rules.CurrencyHatchTime);
            // The client's offer is only an upper bound; the gems taken are the server's price,
            // even when more was offered.
            if (request.Int("currency") < price)
            {
                return Reply.Refuse(Reply.Refused, "the offered gems are below the price of " + price);
            }
            // Payment comes before the update, so a user short of gems leaves the egg's time as it
            // was.
            if (!Bag.TryTake(request.Connection, request.Transaction, request.Uid, gemId, price))
            {
                return Reply.Refuse(Reply.Refused, "not enough gems");
            }
            request.Execute("UPDATE eggs SET open_time = $now WHERE uid = $u AND pos = $p", ("$now", request.NowSeconds), ("$u", request.Uid), ("$p", pos));
        }
        return Reply.Success(new { gem = Bag.Count(request.Connection, request.Transaction, request.Uid, gemId), egg = EggDef(request) });
    }

    public static Reply OpenEgg(RouteRequest request)
    {
        int pos = request.Int("pos");
        Egg? egg = Find(request, pos);
        if (egg is null)
        {
            return Reply.Refuse(Reply.Refused, "no egg in that slot");
        }
        if (egg.OpenTime == 0 || egg.OpenTime > request.NowSeconds)
        {
            return Reply.Refuse(Reply.Refused, "the egg has not hatched yet");
        }
        EggReward? table = request.State.Rules.Game.EggRewards.FirstOrDefault(reward => reward.Level == egg.Level);
        var drawn = new List<ItemCount>();
        if (table is not null && table.Items.Count > 0)
        {
            // A negative weight counts as 0 here and in the loop below, so the total matches what
            // the loop subtracts.
            int total = table.Items.Sum(item => Math.Max(0, item.Weight));
            int draw = request.State.Draw(Math.Max(1, total));
            foreach (WeightedItem item in table.Items)
            {
                // Each item covers a stretch as long as its weight: with weights 3 and 7, a draw
                // of 4 falls to 1 after the first and to -6 at the second, which wins. An item of
                // weight 0 cannot turn the draw negative.
                draw -= Math.Max(0, item.Weight);
                if (draw < 0)
                {
                    drawn.Add(new ItemCount(item.Id, item.Num));
                    break;
                }
            }
        }
        // The egg is used up even when its level has no table or an empty one; the reward list is
        // then granted empty.
        request.Execute("DELETE FROM eggs WHERE uid = $u AND pos = $p", ("$u", request.Uid), ("$p", pos));
        return Reply.Success(new { reward_list = Rewards.Grant(request, drawn) });
    }

    /// <summary>Gems that pay out the remaining hatch time: rounded up, one gem per <c>currency_hatch_time</c> seconds (0 counts as 1).</summary>
    public static int GemPrice(long remainingSeconds, int currencyHatchTime) =>
        (int)Math.Ceiling((float)remainingSeconds / Math.Max(1, currencyHatchTime));

    /// <summary>Adds an egg of the level in the lowest free slot; 0 when every slot is taken or today's eggs are used up.</summary>
    public static int Award(RouteRequest request, int level)
    {
        (_, int daily) = DailyCounts(request);
        // Level 0 is what LevelFor gives when no threshold was reached, so such a game ends here
        // without using up a daily egg.
        if (level <= 0 || daily >= request.State.Rules.Egg.DailyEggLimit)
        {
            return 0;
        }
        var taken = All(request).Select(egg => egg.Pos).ToHashSet();
        // Slots are numbered from 1, as the client draws them.
        int slot = Enumerable.Range(1, request.State.Rules.Game.EggSlots).Where(pos => !taken.Contains(pos)).DefaultIfEmpty(-1).First();
        if (slot < 0)
        {
            return 0;
        }
        // One above the highest id the user holds now, or 1 with no eggs. An id can therefore come
        // back once the egg with the highest id has been opened.
        long id = (request.Scalar<long?>("SELECT MAX(id) FROM eggs WHERE uid = $u", ("$u", request.Uid)) ?? 0) + 1;
        request.Execute("INSERT INTO eggs (uid, pos, id, level, open_time) VALUES ($u, $p, $i, $l, 0)", ("$u", request.Uid), ("$p", slot), ("$i", id), ("$l", level));
        request.Execute("UPDATE egg_state SET daily_egg = daily_egg + 1 WHERE uid = $u", ("$u", request.Uid));
        return level;
    }

    /// <summary>The highest egg level whose <c>collect_num</c> the game reached; 0 for none.</summary>
    public static int LevelFor(EggConfig rules, int collected) =>
        rules.Levels.Where(level => collected >= level.CollectNum && level.CollectNum > 0).Select(level => level.Level).DefaultIfEmpty(0).Max();

    private static object EggDef(RouteRequest request)
    {
        (int adTimes, int daily) = DailyCounts(request);
        return new
        {
            egg = All(request).Select(egg => new { id = egg.Id, level = egg.Level, pos = egg.Pos, open_time = egg.OpenTime }).ToList(),
            // The client reads the speed-ups left today, not those used.
            egg_ad_times = Math.Max(0, request.State.Rules.Egg.AdHatchLimit - adTimes),
            daily_egg = daily,
        };
    }

    /// <summary>Today's advert speed-ups and eggs won; a new server day starts both at 0.</summary>
    private static (int AdTimes, int Daily) DailyCounts(RouteRequest request)
    {
        // Days are counted from the Unix epoch in UTC, so the counters turn over at midnight UTC.
        long day = request.NowSeconds / 86400;
        var rows = request.Query("SELECT egg_ad_times, daily_egg, day FROM egg_state WHERE uid = $u", row => (row.GetInt32(0), row.GetInt32(1), row.GetInt64(2)), ("$u", request.Uid));
        if (rows.Count > 0 && rows[0].Item3 == day)
        {
            return (rows[0].Item1, rows[0].Item2);
        }
        // The reset is stored only inside a transaction. Without one, an outdated row stays as it
        // is and the caller still gets zeros.
        if (request.Transaction is not null)
        {
            request.Execute("INSERT OR REPLACE INTO egg_state (uid, egg_ad_times, daily_egg, day) VALUES ($u, 0, 0, $d)", ("$u", request.Uid), ("$d", day));
        }
        return (0, 0);
    }

    private static List<Egg> All(RouteRequest request) => request.Query(
        "SELECT id, level, pos, open_time FROM eggs WHERE uid = $u ORDER BY pos",
        row => new Egg(row.GetInt32(0), row.GetInt32(1), row.GetInt32(2), row.GetInt64(3)), ("$u", request.Uid));

    private static Egg? Find(RouteRequest request, int pos) => All(request).FirstOrDefault(egg => egg.Pos == pos);

    /// <summary>
    /// OpenTime carries the state: 0 is waiting, a time ahead is hatching, and a time reached is
    /// ready to open.
    /// </summary>
    private sealed record Egg(int Id, int Level, int Pos, long OpenTime);
}
