/*
 * Joins three material names to one private folder at compile time, so moving the folder means
 * changing only ab_esc_material.
 */
namespace Loader.ResConfig;

/// <summary>Materials of the escape game's bundle.</summary>
public static class MaterialConfig
{
    private const string ab_esc_material = "AB/Esc/Game/Material/";
    public const string mt_hp_progress = ab_esc_material + "HProgressBar";
    public const string mt_smog = ab_esc_material + "EscSmog";
    public const string mt_vp_progress = ab_esc_material + "VProgressBar";
}
