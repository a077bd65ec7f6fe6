using LibBase.MathLite.FixMath;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Render;
using Quillon.Shell;

namespace Quillon.Config;

/// <summary>
/// Level sections and art of one family of classic modes, read from the level installed in
/// <see cref="OLGameConfig"/>. Materials are sprite materials made from the named picture; atlas descriptions are
/// read from the named text.
/// </summary>
public abstract class GameConfigImpl
{
    /// <summary>The born regions of the level's map-region section.</summary>
    public virtual List<SRegion> GetConfigRegion() => Level.regionConfig.m_bornRegions;

    public virtual FoodConfig GetFoodConfig() => Level.foodConfig;

    /// <summary>The level's prop section of the reward type, or none.</summary>
    public virtual PropConfig? GetPropConfigByType(RewardType type) => Level.GetPropConfig(type);

    /// <summary>The wreck dot radius in world units.</summary>
    public virtual FixFloat GetWreckRadius() => Level.foodConfig.GetWreckRadius();

    public virtual Material GetShieldMaterial() => AssetUtilCommon.LoadMaterialByImage("Internal/Common/Images/Game/game_shield");

    public abstract BoxConfig GetBoxConfig();

    public abstract Material GetBoxMaterial(string spriteName);

    public abstract Material GetFoodMaterial();

    public abstract Material GetStarMaterial();

    public abstract AtlasInfo? GetStarAtlasInfo();

    public abstract AtlasInfo? GetFoodAtlasInfo(string name);

    protected static Classic.LevelConfig Level =>
        OLGameConfig.level_config ?? throw new InvalidOperationException("no classic level is installed");
}
