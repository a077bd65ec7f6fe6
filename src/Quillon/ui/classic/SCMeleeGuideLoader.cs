namespace Quillon.UI.Classic;

/// <summary>
/// The loader of the team-melee tutorial. Only its running flag exists so far; the tutorial itself comes with the
/// classic screens, which set the flag while it runs.
/// </summary>
public static class SCMeleeGuideLoader
{
    public static bool isInMeleeGuide { get; set; }
}
