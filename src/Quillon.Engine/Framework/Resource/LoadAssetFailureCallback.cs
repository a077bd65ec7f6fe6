namespace Quillon.Engine.Framework;

/// <summary>The answer of a failed asset load: why, in a status and in words.</summary>
public delegate void LoadAssetFailureCallback(string assetName, LoadResourceStatus status, string errorMessage, object? userData);
