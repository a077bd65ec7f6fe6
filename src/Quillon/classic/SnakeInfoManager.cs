namespace Quillon.Classic;

/// <summary>
/// The snake skin catalogue as far as the match engine uses it: which skins have textures loaded, so the engine's
/// skin cache can free the ones no current player wears.
/// </summary>
public static class SnakeInfoManager
{
    private static readonly HashSet<int> loaded = new();

    /// <summary>Called whenever the textures of a skin are handed out.</summary>
    public static void MarkLoaded(int skinId) => loaded.Add(skinId);

    public static bool IsLoaded(int skinId) => loaded.Contains(skinId);

    /// <summary>Frees the loaded textures of <paramref name="skinId"/> when the catalogue knows it.</summary>
    public static bool ReleaseRes(int skinId) => loaded.Remove(skinId);
}
