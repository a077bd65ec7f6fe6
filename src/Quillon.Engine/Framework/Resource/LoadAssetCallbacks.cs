namespace Quillon.Engine.Framework;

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
