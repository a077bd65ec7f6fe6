namespace Quillon.Config;

/// <summary>Design resolution of the forms, and the display size the loading forms fit their background to.</summary>
public static class AppConfig
{
    public const int DesignResolutionWidth = 2048;
    public const int DesignResolutionHeight = 946;

    public static float DisplayWidth = 2048;
    public static float DisplayHeight = 946;

    /// <summary>Above 0 the preload and loading forms size their background to DisplayWidth by DisplayWidth ÷ 2600 × 1200.</summary>
    public static float MatchWidthOrHeight;
}
