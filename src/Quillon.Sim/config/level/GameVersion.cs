namespace Quillon.Config.Level;

/// <summary>Which family of classic rules a level document was made for.</summary>
public enum GameVersion
{
    Default = 0,
    Escape = 1,
    Team = 2,
    TeamKill = 3,
}
