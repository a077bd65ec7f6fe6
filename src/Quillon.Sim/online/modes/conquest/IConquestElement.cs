namespace NGame.PVP.Conquest;

/// <summary>
/// What the conquest driver needs of the conquest game element: the statistics records of every snake at the start,
/// and the local team's rank for the end report. The element implements it.
/// </summary>
public interface IConquestElement
{
    void InitSnakeInfoComponent();

    /// <summary>The focus player's drawn starting heading (the joystick starts there), none without a focus snake.</summary>
    int? FocusStartHeading { get; }

    /// <summary>The local team's rank, 0 without teams.</summary>
    int GetSelfRank();
}
