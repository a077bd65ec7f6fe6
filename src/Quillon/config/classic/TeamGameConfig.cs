using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Render;
using Quillon.Shell;

namespace Quillon.Config;

/// <summary>The team family: art of the host's theme and the team game assets. Team levels have no boxes.</summary>
public class TeamGameConfig : GameConfigImpl
{
    public override Material GetShieldMaterial() => AssetUtilCommon.LoadMaterialByImage(ThemeStyle.GetProtectRes(ManifestInfo.gameTheme));

    public override BoxConfig GetBoxConfig() => throw new NotImplementedException("team levels have no boxes");

    public override Material GetBoxMaterial(string spriteName) => throw new NotImplementedException("team levels have no boxes");

    public override Material GetFoodMaterial() => AssetUtilCommon.LoadMaterialByImage(ThemeStyle.GetFoodAtlasRes(ManifestInfo.gameTheme));

    public override Material GetStarMaterial() => AssetUtilTeam.LoadGameMaterialByImage("AB/Team/Game/Atlas/prop");

    public override AtlasInfo? GetStarAtlasInfo() => AssetUtilTeam.GetAtlasInfo("prop");

    /// <summary>The theme's common food atlas; the name takes no part.</summary>
    public override AtlasInfo? GetFoodAtlasInfo(string name) => AssetUtilCommon.GetAtlasInfo(ThemeStyle.GetFoodAtlasXmlPath(ManifestInfo.gameTheme));
}
