namespace Quillon.Shell.Statistics;

/// <summary>Screen addresses of the screen-view marks.</summary>
public static class ViewScreenEvent
{
    public const string Screen_SpaceEscape = "quillon://spaceEscape";
    public const string Screen_StageActivity = "snake://stageActivity";
}
