namespace Quillon.Config;

/// <summary>Class-wide switches of the escape weapon buttons: only the bomb is part of a match.</summary>
public static class SkillConfig
{
    public static bool useShield;
    public static bool useBomb = true;
    public static bool useShot;
}
