/*
 * Supplies the box section and the pictures for the modes GameConfigHelper does not give to the
 * team family. The remaining sections come from the base class, which reads them from the
 * installed level.
 */
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Render;
using Quillon.Shell;

namespace Quillon.Config;

/// <summary>The escape family: boxes from the escape level, art from the escape game assets.</summary>
public class EscGameConfig : GameConfigImpl
{
    /// <summary>
    /// Throws when no escape level is installed, so a mismatched mode fails here.
    /// </summary>
    public override BoxConfig GetBoxConfig() =>
        (OLGameConfig.GetLevelConfig<EscLevelConfig>() ?? throw new InvalidOperationException("the installed level is not an escape level")).boxConfig;

    public override Material GetBoxMaterial(string spriteName) => AssetUtilEsc.LoadGameMaterialByImage("AB/Esc/Game/Image/Common/" + spriteName);

    public override Material GetFoodMaterial() => AssetUtilEsc.LoadGameMaterialByImage("AB/Esc/Game/Atlas/food");

    public override Material GetStarMaterial() => AssetUtilEsc.LoadGameMaterialByImage("AB/Esc/Game/Atlas/Prop");

    /// <summary>
    /// The atlas name matches the picture in GetStarMaterial; change both together.
    /// </summary>
    public override AtlasInfo? GetStarAtlasInfo() => AssetUtilEsc.GetAtlasInfo("Prop");

    public override AtlasInfo? GetFoodAtlasInfo(string name) => AssetUtilEsc.GetAtlasInfo(name);
}
