namespace Quillon.UI.Classic;

/// <summary>Sound paths of the classic screens.</summary>
public static class SoundUtil
{
    public static string sound_shield_broken = "Internal/Sound/shield_broken";
}
