namespace Quillon.Engine.Framework;

/// <param name="assetName">The name the load asked for.</param>
/// <param name="asset">The loaded asset.</param>
/// <param name="duration">Real seconds from the request to the answer.</param>
public delegate void LoadAssetSuccessCallback(string assetName, object asset, float duration, object? userData);

public delegate void LoadAssetFailureCallback(string assetName, LoadResourceStatus status, string errorMessage, object? userData);

/// <summary>The two answers of an asset load; exactly one of them is called, on a later frame.</summary>
public sealed class LoadAssetCallbacks
{
    public LoadAssetCallbacks(LoadAssetSuccessCallback? success, LoadAssetFailureCallback? failure = null)
    {
        if (success is null && failure is null)
        {
            throw new ArgumentException("an asset load needs a success or a failure callback");
        }
        LoadAssetSuccessCallback = success;
        LoadAssetFailureCallback = failure;
    }

    public LoadAssetSuccessCallback? LoadAssetSuccessCallback { get; }

    public LoadAssetFailureCallback? LoadAssetFailureCallback { get; }
}
