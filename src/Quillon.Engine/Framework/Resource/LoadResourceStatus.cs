namespace Quillon.Engine.Framework;

/// <summary>Why an asset load failed.</summary>
public enum LoadResourceStatus
{
    Success = 0,

    /// <summary>No asset of that name exists.</summary>
    NotExist = 1,

    /// <summary>The resources are not ready (the loader has shut down).</summary>
    NotReady = 2,

    /// <summary>The asset exists but cannot be had as the asked type.</summary>
    TypeError = 3,

    /// <summary>The asset's data is damaged or cannot be read.</summary>
    AssetError = 4,
}
