/*
 * Passes skin and kill-style draws on to two static managers, and installs itself in
 * SkinDraws.Draws when the module is initialised.
 */
using System.Runtime.CompilerServices;
using LibBase.MathLite;
using Quillon.Framework;

namespace Quillon.Classic;

/// <summary>The rules' skin draws are the loaded skin and kill-style catalogues'.</summary>
internal sealed class CatalogueSkinDraws : ISkinDraws
{
    public void SetComputerSkins(int[]? skins) => SnakeInfoManager.SimpleAiTexture = skins;

    public int DrawComputerSkin(LiteRandom random) => SnakeInfoManager.GetAIRandomSkinId(random);

    /// <summary>
    /// Gives 0, meaning no style, when no style has a weight above 0.
    /// </summary>
    public int DrawKillStyle(LiteRandom random) => KillEffectInfoManager.GetRandomKsId(random);

    /// <summary>
    /// The runtime calls this before other code in the module runs, so no explicit registration
    /// call is needed.
    /// </summary>
    [ModuleInitializer]
    internal static void Register() => SkinDraws.Draws = new CatalogueSkinDraws();
}
