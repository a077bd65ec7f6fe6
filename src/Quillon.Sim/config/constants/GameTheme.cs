namespace Quillon.Config;

/// <summary>The two colour themes of the classic team screens and in-game art.</summary>
public enum GameTheme
{
    White = 0,
    OCEANS = 1,
}
