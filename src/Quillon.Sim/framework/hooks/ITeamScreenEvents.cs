namespace Quillon.Framework;

/// <summary>What the team rules tell the team heads-up screens; the screens take the events in their own time.</summary>
public interface ITeamScreenEvents
{
    /// <summary>The own player absorbed <paramref name="score"/> from a kill.</summary>
    void KillAbsorbed(int absorbScore);

    /// <summary>Team <paramref name="team"/> (its colour) is about to win.</summary>
    void TeamWillWin(int team);

    /// <summary>A sound cue for the screens to play at the default position.</summary>
    void Sound(string path, bool vibrate);

    /// <summary>The match stepped to <paramref name="serverTurn"/>: the screens' age rule and sound stamps count from it.</summary>
    void TurnReached(int serverTurn);
}
