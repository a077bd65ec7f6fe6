namespace Quillon.Shell.Statistics;

/// <summary>Mode ids the reports send.</summary>
public static class GameModeId
{
    public const int ESC_MODE_ID = 11;
    public const int LEVEL_MODE_ID = 12;
}
