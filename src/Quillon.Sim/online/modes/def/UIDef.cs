/*
 * Builds row template paths on a shared folder prefix; Prefabs must stay above the fields that use
 * it, because static fields are initialised in textual order.
 */
namespace NGame.Def;

/// <summary>Template paths of the online screens' rows.</summary>
public static class UIDef
{
    public const string UI = "Game/UI/";
    public static readonly string Prefabs = "Game/UI/Prefabs/";
    public static readonly string SingleRankItem = Prefabs + "Game/SingleRankItem";
    public static readonly string SpectatorItem = Prefabs + "Game/SpectatorItem";
    public static readonly string OverRankItem = Prefabs + "GameOver/SCOverRankItem";
    public static readonly string GFOBJ = "Internal/Prefabs/GF/GFObj";
}
