namespace Quillon.Engine.Framework;

/// <summary>The answer of a successful asset load.</summary>
/// <param name="assetName">The name the load asked for.</param>
/// <param name="asset">The loaded asset.</param>
/// <param name="duration">Real seconds from the request to the answer.</param>
/// <param name="userData">What the caller gave the load.</param>
public delegate void LoadAssetSuccessCallback(string assetName, object asset, float duration, object? userData);
