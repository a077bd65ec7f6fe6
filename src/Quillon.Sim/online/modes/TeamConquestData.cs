namespace Quillon.Online.Modes;

/// <summary>The conquest board's team skins chosen for the running match; none outside conquest.</summary>
public static class TeamConquestData
{
    public static int[]? SelectedTeamSkins;
}
