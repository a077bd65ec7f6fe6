/*
 * Loads a picture for a UI image by one of two routes, chosen from the path in SetIconPath. A
 * remote address yields a loader that Update polls each frame until it is done; any other path
 * goes to the resource manager, which answers through callbacks. Both routes end in Show, when
 * there is a sprite, and then Finish, which hands control back to the caller.
 */
using LibBase.Utils;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.Game;

namespace Quillon.UI;

/// <summary>
/// An image that shows a packaged sprite or a downloaded picture. A download keeps it invisible until it is done;
/// it then shows the picture at its own size, or stays invisible without one. The callback runs once per request.
/// </summary>
public class RemoteImage : Image
{
    private RemoteTextureLoader? loader;
    private bool remoteLoaderFinished = true;
    private CanvasGroup? canvasGroup;
    private Action? loadCallback;
    /// <summary>
    /// Number of the newest accepted request; a sprite callback compares its own number with it and
    /// drops a late answer.
    /// </summary>
    private int request;

    public void SetIconPath(string? path, Action? loadCallback = null)
    {
        // An empty path is ignored: the current picture, a pending load and its callback stay as
        // they are, and the new callback is not run.
        if (string.IsNullOrEmpty(path))
        {
            return;
        }
        // Replaces the callback of a request still pending, which then never runs.
        this.loadCallback = loadCallback;
        int asked = ++request;
        if (UrlUtils.IsRemoteUrl(path))
        {
            if (MainGame.RemoteResource is not { } remote)
            {
                Debug.LogError("RemoteImage: \"" + path + "\" is not downloaded: there is no remote resource component");
                SetEnable(false);
                Finish();
                return;
            }
            loader = remote.LoadRemoteTexture(path);
            remoteLoaderFinished = false;
            // Hiding by alpha leaves the object active, so Update keeps running and can notice the
            // end of the download.
            SetEnable(false);
            return;
        }
        // Dropping the loader stops Update from showing an earlier download over this sprite.
        loader = null;
        remoteLoaderFinished = true;
        if (MainGame.Resource is not { } resources)
        {
            Debug.LogError("RemoteImage: sprite \"" + path + "\" is not loaded: there is no resource manager");
            Finish();
            return;
        }
        resources.LoadAsset(path, typeof(Sprite), new LoadAssetCallbacks(
            (_, asset, _, _) =>
            {
                if (asked == request && this != null)
                {
                    Show(asset as Sprite);
                    Finish();
                }
            },
            (_, _, message, _) =>
            {
                if (asked == request && this != null)
                {
                    Debug.LogWarning("RemoteImage: sprite \"" + path + "\" is not loaded: " + message);
                    Finish();
                }
            }));
    }

    /// <summary>Shows or hides the picture by the alpha of its canvas group, added on first use.</summary>
    public void SetEnable(bool show)
    {
        canvasGroup ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        canvasGroup.alpha = show ? 1f : 0f;
    }

    /// <summary>
    /// Without a canvas group nothing has hidden the image through SetEnable yet, so it counts as
    /// visible.
    /// </summary>
    public bool IsVisible => canvasGroup == null || canvasGroup.alpha > 0f;

    protected override void Update()
    {
        if (remoteLoaderFinished || this.loader is not { IsDone: true } loader)
        {
            return;
        }
        // Set before Finish, because the callback may call SetIconPath and start a new download,
        // whose false must survive.
        remoteLoaderFinished = true;
        if (loader.Sprite != null)
        {
            Show(loader.Sprite);
        }
        Finish();
    }

    private void Show(Sprite? shown)
    {
        if (shown == null)
        {
            return;
        }
        sprite = shown;
        SetNativeSize();
        SetEnable(true);
    }

    private void Finish()
    {
        Action? callback = loadCallback;
        // Cleared before the call, so a callback that makes a new request does not lose the one it
        // just stored.
        loadCallback = null;
        callback?.Invoke();
    }
}
