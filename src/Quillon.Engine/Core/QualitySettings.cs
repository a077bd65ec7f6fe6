namespace Quillon.Engine;

/// <summary>The rendering quality level the game asks for (0 lowest); the desktop renderer has one look for all.</summary>
public static class QualitySettings
{
    private static int level = 3;

    public static int GetQualityLevel() => level;

    public static void SetQualityLevel(int index) => level = Math.Max(0, index);
}
