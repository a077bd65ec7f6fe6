namespace Quillon.Engine;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (keeping the objects marked to survive) and loads the new one.</summary>
    Single = 0,

    /// <summary>Loads the new scene beside the ones already loaded.</summary>
    Additive = 1,
}
