using Quillon.Framework.Records;
using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// What the team simulation tells the layer above, turn-stamped, in the order it happened: HUD tips and kill
/// banners, sounds, the room state and score report for the relay, the game-over command for the host and the
/// voice commands for the intercom. The view layer drains it; the simulation only adds.
/// </summary>
public static class TeamEventOutbox
{
    public static readonly List<TeamOutEvent> Events = new();

    static TeamEventOutbox()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    /// <summary>Events added so far this match (the determinism dumps count them).</summary>
    public static int Total { get; private set; }

    public static void AddTips(int tipsType, TeamType team) =>
        Add(new TeamOutEvent(TeamOutKind.Tips, StaticInfo.lastCollideTurnNum) { tipsType = tipsType, team = team });

    public static void AddSound(string path, FixFloat x, FixFloat y) =>
        Add(new TeamOutEvent(TeamOutKind.Sound, StaticInfo.lastCollideTurnNum) { text = path, x = x, y = y });

    public static void Add(TeamOutEvent e)
    {
        Events.Add(e);
        Total++;
    }

    public static void Clear()
    {
        Events.Clear();
        Total = 0;
    }
}
