using NGame.Config;

namespace NGame.PVP.FSM;

/// <summary>
/// The match board of a conquest match (born areas, boss area, caves, team skins) as the driver and its states use
/// it. The board itself belongs to the simulation; the driver makes it.
/// </summary>
public interface IConquestBoard
{
    /// <summary>Preloading is done and the match may draw.</summary>
    bool IsGameLoaded { get; set; }

    /// <summary>The focus player's snake was dead in the snapshot this client started from.</summary>
    bool IsSnapDie { get; set; }

    /// <summary>The team skins of green, red and yellow, in that order.</summary>
    int[]? SelectedTeamSkins { get; set; }

    void SetTeamBornInfo(TeamBornInfo[]? teams, int bossAreaWidth, int bossAreaHeight, int[]? aiSkins);

    void Dispose();
}
