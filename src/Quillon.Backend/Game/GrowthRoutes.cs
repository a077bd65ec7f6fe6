using Quillon.Backend.Http;
using Quillon.Backend.Rules;

namespace Quillon.Backend.Game;

/// <summary>The growth road: experience, the level reached, and the rewards of the levels not yet taken.</summary>
internal static class GrowthRoutes
{
    public static Reply GetGrowthInfo(RouteRequest request)
    {
        (int experience, int taken) = Read(request);
        return Reply.Success(new { experience, take_reward_level = taken });
    }

    public static Reply TakeGrowthReward(RouteRequest request)
    {
        (int experience, int taken) = Read(request);
        int reached = ReachedLevel(request.State.Rules.Growth, experience);
        if (taken >= reached)
        {
            return Reply.Refuse(Reply.Refused, "no growth reward to take");
        }
        var due = request.State.Rules.Growth.Where(level => level.Level > taken && level.Level <= reached).Select(level => new ItemCount(level.Id, level.Num));
        List<object> rewards = Rewards.Grant(request, due);
        request.Execute("UPDATE growth SET take_reward_level = $l WHERE uid = $u", ("$l", reached), ("$u", request.Uid));
        return Reply.Success(new { reward_list = rewards, take_reward_level = reached });
    }

    /// <summary>The highest level whose experience the user has.</summary>
    public static int ReachedLevel(List<GrowthLevel> levels, int experience) =>
        levels.Where(level => experience >= level.Experience).Select(level => level.Level).DefaultIfEmpty(0).Max();

    /// <summary>
    /// The experience column as a count the client's 32-bit number shows: additions stop at its most, and a stored value
    /// beyond it (or below 0) reads as the nearest end instead of failing every read of the account.
    /// </summary>
    public const string ExperienceColumn = "CAST(MIN(MAX(experience, 0), 2147483647) AS INTEGER)";

    public static (int Experience, int Taken) Read(RouteRequest request)
    {
        var rows = request.Query("SELECT " + ExperienceColumn + ", take_reward_level FROM growth WHERE uid = $u", row => (row.GetInt32(0), row.GetInt32(1)), ("$u", request.Uid));
        return rows.Count > 0 ? rows[0] : (0, 0);
    }

    public static int AddExperience(RouteRequest request, int gained)
    {
        request.Execute(
            "INSERT INTO growth (uid, experience, take_reward_level) VALUES ($u, $e, 0) ON CONFLICT (uid) DO UPDATE SET experience = MIN(MAX(experience, 0) + $e, 2147483647)",
            ("$u", request.Uid), ("$e", gained));
        return Read(request).Experience;
    }
}
