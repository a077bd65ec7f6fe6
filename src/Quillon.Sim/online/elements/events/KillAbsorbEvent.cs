namespace NGame.Entity.Event;

/// <summary>The score the focus player absorbed from a kill; payload of "EventKillAbsorb".</summary>
public readonly record struct KillAbsorbEvent(int score);
