using Quillon.Classic;

namespace Quillon.UI.Classic;

/// <summary>A kill worth a banner: its announcement and the two snakes' nicknames and teams.</summary>
public sealed class TeamKillUIEvent : TeamUIEvent
{
    private TeamKillUIEvent(KillSoundType soundType, string killerName, string dieName, TeamType killerTeam, TeamType dieTeam)
        : base(TeamUIEventType.KillTipsEvent)
    {
        SoundType = soundType;
        this.killerName = killerName;
        this.dieName = dieName;
        this.killerTeam = killerTeam;
        this.dieTeam = dieTeam;
    }

    public KillSoundType SoundType { get; }

    public string killerName { get; }

    public string dieName { get; }

    public TeamType killerTeam { get; }

    public TeamType dieTeam { get; }

    public static TeamKillUIEvent Create(KillSoundType soundType, TeamSnakeInfo killer, TeamSnakeInfo die, int turn) =>
        new(soundType, killer.nickName, die.nickName, killer.teamType, die.teamType) { turnNum = turn };

    /// <summary>A kill from names and teams alone (the tutorial and tests, which have no snakes to hand).</summary>
    public static TeamKillUIEvent Create(KillSoundType soundType, string killerName, TeamType killerTeam, string dieName, TeamType dieTeam) =>
        new(soundType, killerName ?? string.Empty, dieName ?? string.Empty, killerTeam, dieTeam);
}
