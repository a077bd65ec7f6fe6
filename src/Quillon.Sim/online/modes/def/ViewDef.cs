/*
 * Joins view paths from two folder prefixes; each prefix must stay above the paths built on it,
 * since static fields are initialised from top to bottom.
 */
namespace NGame.Def;

/// <summary>Paths of the game views' textures and templates.</summary>
public static class ViewDef
{
    public static readonly string ImagePath = "Game/Textures/";
    public static readonly string GameAtlasPath = ImagePath + "GameAtlas";
    public static readonly string PrefabsPath = "Game/Prefabs/";
    public static readonly string ProtectPrefabPath = PrefabsPath + "Protect/VProtect";
    public static readonly string CavePrefabPath = PrefabsPath + "BlackHole/Fx_BlackHole";
}
