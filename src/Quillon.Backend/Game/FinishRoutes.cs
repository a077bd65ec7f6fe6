/*
 * Settles what a finished game earns and sells revives during play. FinishGame checks the reported
 * counts and play time against FinishLimits before it writes anything, then stores the score and
 * hands out experience, an egg and apples through GrowthRoutes, EggRoutes and Rewards. RecoverGame
 * picks a price row by round and takes the payment from the bag. The play_clock column links
 * successive reports, since each accepted game moves it forward and so limits the next.
 */
using Quillon.Backend.Http;
using Quillon.Backend.Rules;

namespace Quillon.Backend.Game;

/// <summary>The end of a 3D game (score, experience, egg, apples) and its paid revive.</summary>
internal static class FinishRoutes
{
    /// <summary>The type of a finish reward row that is an item of this game.</summary>
    public const int ThisGameItem = Rewards.ThisGameItem;

    public static Reply FinishGame(RouteRequest request)
    {
        int score = request.Int("score");
        int kill = request.Int("kill");
        int rank = request.Int("rank");
        int collected = request.Int("collect_num");
        int time = request.Int("time");
        if (score < 0 || kill < 0 || rank < 0 || collected < 0 || time < 0)
        {
            return Reply.Refuse(Reply.BadField, "negative game result");
        }
        // Negative values are already refused, because the caps below only test upper bounds.
        string? past = FinishLimits.Check(score, kill, collected, time);
        if (past != null)
        {
            request.State.Log.LogWarning("a game result of user {Uid} refused: {Count} (more than a game can give)", request.Uid, past);
            return Reply.Refuse(Reply.Refused, "game result out of range: " + past);
        }
        long playClock = request.Scalar<long?>("SELECT play_clock FROM users WHERE uid = $u", ("$u", request.Uid)) ?? 0;
        // With a clock 100 seconds behind now, a game of 160 seconds ends exactly at the 60
        // seconds of slack and passes; 161 is refused.
        if (FinishLimits.AdvancePlayClock(playClock, request.NowSeconds, time) is not long advanced)
        {
            request.State.Log.LogWarning("a game result of user {Uid} refused: {Time} s of play reported beyond the time that has passed", request.Uid, time);
            return Reply.Refuse(Reply.Refused, "game results hold more play time than has passed");
        }
        request.Execute("UPDATE users SET play_clock = $c WHERE uid = $u", ("$c", advanced), ("$u", request.Uid));
        GameRules rules = request.State.Rules.Game;
        // Must be read before the insert, or this game would be compared with itself. The -1
        // stands for no earlier score, so a first game counts as a best even with 0 points.
        int before = request.Scalar<int>("SELECT COALESCE(MAX(score), -1) FROM scores WHERE uid = $u", ("$u", request.Uid));
        request.Execute(
            "INSERT INTO scores (uid, at, score, kill, rank, collect_num, time) VALUES ($u, $t, $s, $k, $r, $c, $d)",
            ("$u", request.Uid), ("$t", request.NowSeconds), ("$s", score), ("$k", kill), ("$r", rank), ("$c", collected), ("$d", time));
        // Whole steps only, then capped: at 100 points per experience, a score of 250 gains 2. The
        // divisor is held at 1 or more so that a configured 0 cannot divide by zero.
        int gained = Math.Min(score / Math.Max(1, rules.ScorePerExperience), rules.MaxExperiencePerGame);
        int experience = GrowthRoutes.AddExperience(request, gained);
        // Award returns 0 when no slot is free or the day's eggs are used up, so the reply names a
        // level only for an egg really placed.
        int eggLevel = EggRoutes.Award(request, EggRoutes.LevelFor(request.State.Rules.Egg, collected));
        var rewards = new List<ItemCount>();
        // Multiplied as long so that the product cannot overflow; the cap below makes the cast
        // back to int fit.
        long apples = (long)kill * rules.ApplesPerKill;
        if (apples > 0)
        {
            rewards.Add(new ItemCount(rules.AppleId, (int)Math.Min(apples, Bag.MaxCount)));
        }
        // The result screen shows this game's items from its own pictures only when a row says 34.
        List<object> granted = Rewards.Grant(request, rewards, ThisGameItem);
        // new_score is a flag: 1 when this game beat every earlier score of the player.
        int best = score > before ? 1 : 0;
        return Reply.Success(new { new_score = best, experience, egg_level = eggLevel, reward_list = granted });
    }

    /// <summary>A revive paid one way: "ad" 1 by advert, "card" 1 with revive cards, "apple" 1 with apples; the price is the table's row of "round".</summary>
    public static Reply RecoverGame(RouteRequest request)
    {
        int ad = request.Int("ad", 0);
        int card = request.Int("card", 0);
        int apple = request.Int("apple", 0);
        int round = request.Int("round");
        List<RecoverRule> table = request.State.Rules.Recover;
        if (round < 0 || table.Count == 0)
        {
            return Reply.Refuse(Reply.Refused, "no revive price for that round");
        }
        // The last row whose RecoverCount is not above the round wins, which relies on the table
        // being in ascending order. With rows 1, 3 and 5, round 4 pays row 3, and round 0 falls
        // back to the first row.
        RecoverRule price = table.LastOrDefault(rule => rule.RecoverCount <= round) ?? table[0];
        GameRules rules = request.State.Rules.Game;
        // Settled before any payment, so a request naming two ways, or none, costs nothing.
        if ((ad > 0 ? 1 : 0) + (card > 0 ? 1 : 0) + (apple > 0 ? 1 : 0) != 1)
        {
            return Reply.Refuse(Reply.Refused, "a revive is paid exactly one way");
        }
        if (ad > 0)
        {
            request.Execute("UPDATE users SET recover_ad_times = recover_ad_times + 1 WHERE uid = $u", ("$u", request.Uid));
        }
        else if (card > 0 && !Bag.TryTake(request.Connection, request.Transaction, request.Uid, rules.ReviveCardId, price.Card))
        {
            return Reply.Refuse(Reply.Refused, "not enough revive cards");
        }
        else if (apple > 0 && !Bag.TryTake(request.Connection, request.Transaction, request.Uid, rules.AppleId, price.Apple))
        {
            return Reply.Refuse(Reply.Refused, "not enough apples");
        }
        // Counted after the payment, so the client gets the balances that remain.
        return Reply.Success(new
        {
            apple = Bag.Count(request.Connection, request.Transaction, request.Uid, rules.AppleId),
            card = Bag.Count(request.Connection, request.Transaction, request.Uid, rules.ReviveCardId),
        });
    }
}
