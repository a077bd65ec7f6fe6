using LibBase.MathLite;

namespace Quillon.Classic;

/// <summary>
/// The snake skin catalogue as far as the match engine uses it: which skins have textures loaded, so the engine's
/// skin cache can free the ones no current player wears.
/// </summary>
public static class SnakeInfoManager
{
    private static readonly HashSet<int> loaded = new();

    /// <summary>The head skins computer snakes are drawn from (the online endless configuration's list); none: skin 0.</summary>
    public static int[]? SimpleAiTexture;

    /// <summary>
    /// A head skin for a computer snake: one draw of <c>RangeInt (0, count)</c> from <see cref="SimpleAiTexture"/>
    /// (no draw for an empty list, which gives 0); a negative seed's draw is folded onto the list.
    /// </summary>
    public static int GetAIRandomSkinId(LiteRandom random)
    {
        int[]? skins = SimpleAiTexture;
        int count = skins?.Length ?? 0;
        int draw = random.RangeInt(0, count);
        if (count == 0)
        {
            return 0;
        }
        return skins![((draw % count) + count) % count];
    }

    /// <summary>Called whenever the textures of a skin are handed out.</summary>
    public static void MarkLoaded(int skinId) => loaded.Add(skinId);

    public static bool IsLoaded(int skinId) => loaded.Contains(skinId);

    /// <summary>Frees the loaded textures of <paramref name="skinId"/> when the catalogue knows it.</summary>
    public static bool ReleaseRes(int skinId) => loaded.Remove(skinId);
}
