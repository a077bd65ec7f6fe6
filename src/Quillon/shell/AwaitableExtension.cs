using Quillon.Engine;
using Quillon.Engine.Framework;
using UI;

namespace Quillon.Shell;

/// <summary>
/// The framework's callback- and event-based operations as tasks. At most one form open and one scene load are
/// awaited at a time, and so are one web request and one download: a second await of the same kind fails the first
/// instead of leaving it hanging, and a form open the UI refuses fails at once. Main thread only.
/// </summary>
public static class AwaitableExtension
{
    private static TaskCompletionSource<UIForm?>? uiFormTcs;
    private static int? uiFormSerialId;
    private static TaskCompletionSource<bool>? sceneTcs;
    private static string? loadSceneAssetName;
    private static TaskCompletionSource<byte[]>? webRequestTcs;
    private static int webRequestSerialId = -1;
    private static TaskCompletionSource<bool>? downloadTcs;
    private static int downloadSerialId = -1;
    private static EventManager? subscribedTo;

    /// <summary>Loads the asset as <typeparamref name="T"/>; every call has its own task. The asset is none when it is not a T.</summary>
    public static Task<T?> AwaitLoadAsset<T>(this ResourceManager? resources, string assetName, object? userData = null) where T : class
    {
        var tcs = new TaskCompletionSource<T?>();
        ResourceManager? target = MainGame.Resource ?? resources;
        if (target == null)
        {
            tcs.SetException(new GameFrameworkException("no resource component to load " + assetName));
            return tcs.Task;
        }
        target.LoadAsset(assetName, typeof(T) == typeof(object) ? null : typeof(T), 0,
            (name, asset, duration, data) => tcs.TrySetResult(asset as T),
            (name, status, message, data) => tcs.TrySetException(new GameFrameworkException(message)),
            userData);
        return tcs.Task;
    }

    /// <summary>The display sprite of an item.</summary>
    public static Task<Sprite?> AwaitLoadDisplay(this ResourceManager? resources, int itemId, object? userData = null) =>
        resources.AwaitLoadAsset<Sprite>(AssetUtil.GetDisplayAssetById(itemId) ?? string.Empty, userData);

    /// <summary>Opens the form; the task completes with it once it is open, and fails when the open fails, is refused or is replaced.</summary>
    public static Task<UIForm?> AwaitOpenUIForm(this UIFormManager? ui, UIFormId formId, object? userData = null)
    {
        Subscribe();
        Replace(ref uiFormTcs, "a later form open replaced this one");
        var tcs = new TaskCompletionSource<UIForm?>();
        uiFormTcs = tcs;
        int serialId = (MainGame.UI ?? ui).OpenUIForm(formId, userData);
        if (serialId < 0)
        {
            uiFormTcs = null;
            uiFormSerialId = null;
            tcs.TrySetException(new GameFrameworkException("form " + (int)formId + " was not opened"));
            return tcs.Task;
        }
        uiFormSerialId = serialId;
        return tcs.Task;
    }

    /// <summary>Loads the scene; the task completes with true once it has loaded, and fails when the load fails or is replaced.</summary>
    public static Task<bool> AwaitLoadScene(this FrameworkSceneManager? scenes, string sceneAssetName)
    {
        Subscribe();
        Replace(ref sceneTcs, "a later scene load replaced this one");
        var tcs = new TaskCompletionSource<bool>();
        sceneTcs = tcs;
        loadSceneAssetName = sceneAssetName;
        FrameworkSceneManager? target = MainGame.Scene ?? scenes;
        if (target == null)
        {
            sceneTcs = null;
            tcs.TrySetException(new GameFrameworkException("no scene component to load " + sceneAssetName));
            return tcs.Task;
        }
        target.LoadScene(sceneAssetName);
        return tcs.Task;
    }

    /// <summary>Requests the address (a POST of the bytes, or a GET without); the task completes with the answer's body and fails when the request fails or is replaced.</summary>
    public static Task<byte[]> AwaitAddWebRequest(this WebRequestManager webRequest, string webRequestUri, byte[]? postData = null, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(webRequest);
        Subscribe();
        Replace(ref webRequestTcs, "a later web request replaced this one");
        var tcs = new TaskCompletionSource<byte[]>();
        webRequestTcs = tcs;
        webRequestSerialId = webRequest.AddWebRequest(webRequestUri, postData, userData);
        return tcs.Task;
    }

    /// <summary>Downloads the address into the file; the task completes with true once it is saved and fails when the download fails or is replaced.</summary>
    public static Task<bool> AwaitAddDownload(this DownloadManager download, string downloadPath, string downloadUri, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(download);
        Subscribe();
        Replace(ref downloadTcs, "a later download replaced this one");
        var tcs = new TaskCompletionSource<bool>();
        downloadTcs = tcs;
        downloadSerialId = download.AddDownload(downloadPath, downloadUri, userData);
        return tcs.Task;
    }

    /// <summary>Awaits the task and hands a failure to the engine's log as an error of the main thread, so none is lost.</summary>
    public static async void WrapErrors(this Task task)
    {
        try
        {
            await task;
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
        }
    }

    private static void Replace<T>(ref TaskCompletionSource<T>? slot, string why)
    {
        TaskCompletionSource<T>? earlier = slot;
        slot = null;
        earlier?.TrySetException(new GameFrameworkException(why));
    }

    private static void Subscribe()
    {
        EventManager? events = MainGame.Event;
        if (events == null || ReferenceEquals(events, subscribedTo))
        {
            return;
        }
        subscribedTo = events;
        events.Subscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        events.Subscribe(OpenUIFormFailureEventArgs.EventId, OnOpenUIFormFailure);
        events.Subscribe(LoadSceneSuccessEventArgs.EventId, OnLoadSceneSuccess);
        events.Subscribe(LoadSceneFailureEventArgs.EventId, OnLoadSceneFailure);
        events.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        events.Subscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);
        events.Subscribe(DownloadSuccessEventArgs.EventId, OnDownloadSuccess);
        events.Subscribe(DownloadFailureEventArgs.EventId, OnDownloadFailure);
    }

    private static void OnOpenUIFormSuccess(object? sender, GameEventArgs e)
    {
        var opened = (OpenUIFormSuccessEventArgs)e;
        if (uiFormSerialId is int id && opened.SerialId == id && uiFormTcs is { } tcs)
        {
            uiFormTcs = null;
            uiFormSerialId = null;
            tcs.TrySetResult(opened.UIForm);
        }
    }

    private static void OnOpenUIFormFailure(object? sender, GameEventArgs e)
    {
        var failed = (OpenUIFormFailureEventArgs)e;
        if (uiFormSerialId is int id && failed.SerialId == id && uiFormTcs is { } tcs)
        {
            uiFormTcs = null;
            uiFormSerialId = null;
            tcs.TrySetException(new GameFrameworkException(failed.ErrorMessage));
        }
    }

    private static void OnLoadSceneSuccess(object? sender, GameEventArgs e)
    {
        var loaded = (LoadSceneSuccessEventArgs)e;
        if (loaded.SceneAssetName == loadSceneAssetName && sceneTcs is { } tcs)
        {
            sceneTcs = null;
            tcs.TrySetResult(true);
        }
    }

    private static void OnLoadSceneFailure(object? sender, GameEventArgs e)
    {
        var failed = (LoadSceneFailureEventArgs)e;
        if (failed.SceneAssetName == loadSceneAssetName && sceneTcs is { } tcs)
        {
            sceneTcs = null;
            tcs.TrySetException(new GameFrameworkException(failed.ErrorMessage));
        }
    }

    private static void OnWebRequestSuccess(object? sender, GameEventArgs e)
    {
        var answered = (WebRequestSuccessEventArgs)e;
        Take(answered.SerialId, ref webRequestTcs, ref webRequestSerialId)?.TrySetResult(answered.GetWebResponseBytes());
    }

    private static void OnWebRequestFailure(object? sender, GameEventArgs e)
    {
        var failed = (WebRequestFailureEventArgs)e;
        Take(failed.SerialId, ref webRequestTcs, ref webRequestSerialId)?.TrySetException(new GameFrameworkException(failed.ErrorMessage));
    }

    private static void OnDownloadSuccess(object? sender, GameEventArgs e) =>
        Take(((DownloadSuccessEventArgs)e).SerialId, ref downloadTcs, ref downloadSerialId)?.TrySetResult(true);

    private static void OnDownloadFailure(object? sender, GameEventArgs e)
    {
        var failed = (DownloadFailureEventArgs)e;
        Take(failed.SerialId, ref downloadTcs, ref downloadSerialId)?.TrySetException(new GameFrameworkException(failed.ErrorMessage));
    }

    /// <summary>The awaited task of the answered serial id, let go of; none when the answer is for another one.</summary>
    private static TaskCompletionSource<T>? Take<T>(int serialId, ref TaskCompletionSource<T>? slot, ref int awaitedSerialId)
    {
        if (serialId != awaitedSerialId || slot is not { } tcs)
        {
            return null;
        }
        slot = null;
        awaitedSerialId = -1;
        return tcs;
    }
}
