using Quillon.Framework.Records;
using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// What the team simulation tells the layer above, turn-stamped, in the order it happened: HUD tips and kill
/// banners, sounds, the room state and score report for the relay, the game-over command for the host and the
/// voice commands for the intercom. The view layer drains it and hands the records back for the next events; the
/// simulation only adds.
/// </summary>
public static class TeamEventOutbox
{
    // Records made from the start, enough for a busy turn (a fruit's burst, a kill), so that its first one allocates nothing.
    private const int BusyTurn = 64;

    public static readonly List<TeamOutEvent> Events = new(BusyTurn);

    // Drained records, lent again by the next events so that a turn's messages allocate nothing.
    private static readonly Stack<TeamOutEvent> spares = new(BusyTurn);

    static TeamEventOutbox()
    {
        StaticInfo.RegisterClassicClear(Clear);
        for (int i = 0; i < BusyTurn; i++)
        {
            spares.Push(new TeamOutEvent(TeamOutKind.Tips, 0));
        }
    }

    /// <summary>Events added so far this match (the determinism dumps count them).</summary>
    public static int Total { get; private set; }

    public static void AddTips(int tipsType, TeamType team)
    {
        TeamOutEvent e = Add(TeamOutKind.Tips, StaticInfo.lastCollideTurnNum);
        e.tipsType = tipsType;
        e.team = team;
    }

    public static void AddSound(string path, FixFloat x, FixFloat y)
    {
        TeamOutEvent e = Add(TeamOutKind.Sound, StaticInfo.lastCollideTurnNum);
        e.text = path;
        e.x = x;
        e.y = y;
    }

    /// <summary>A new event of <paramref name="kind"/> in <paramref name="turn"/>, every other field at its default, for the caller to fill.</summary>
    public static TeamOutEvent Add(TeamOutKind kind, int turn)
    {
        TeamOutEvent e;
        if (spares.Count > 0)
        {
            e = spares.Pop();
            e.Reset(kind, turn);
        }
        else
        {
            e = new TeamOutEvent(kind, turn);
        }
        Add(e);
        return e;
    }

    public static void Add(TeamOutEvent e)
    {
        Events.Add(e);
        Total++;
    }

    /// <summary>The drain is done with every event: they leave the list and their records are lent again.</summary>
    public static void HandBack()
    {
        for (int i = 0; i < Events.Count; i++)
        {
            spares.Push(Events[i]);
        }
        Events.Clear();
    }

    public static void Clear()
    {
        HandBack();
        Total = 0;
    }
}
