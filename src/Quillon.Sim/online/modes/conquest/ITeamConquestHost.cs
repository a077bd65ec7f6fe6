namespace NGame.PVP.Conquest;

/// <summary>
/// What the conquest simulation asks of the layer above it: the end of a replay. The replay's layer sets
/// <see cref="Current"/>; without one nothing happens.
/// </summary>
public interface ITeamConquestHost
{
    static ITeamConquestHost? Current { get; set; }

    /// <summary>A replay reached its end.</summary>
    void ExitRecord();
}
