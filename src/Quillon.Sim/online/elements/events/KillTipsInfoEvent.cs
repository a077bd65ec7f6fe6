using Quillon.Classic;

namespace NGame.Entity.Event;

/// <summary>A kill banner: its announcement, the two names and their teams; payload of "EventKill".</summary>
public readonly record struct KillTipsInfoEvent(KillSoundType SoundType, string killerName, string dieName, TeamType killerTeam, TeamType dieTeam);
