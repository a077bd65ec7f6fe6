/*
 * Turns one address into a byte array, or null when nothing could be read. Init settles the mode
 * and the address from the arguments Load passes, then steps the Read iterator once itself; Loom
 * runs whatever is left, through Continue, over later frames. Read ends each of its paths in
 * OnFinish, which fills Bytes.
 */
using System.Collections;
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Web.Client;

namespace Quillon.Shell;

/// <summary>
/// Reads bytes from the streaming assets, the persistent data folder, the web, or a download saved to disk under
/// the MD5 of its address. Every <see cref="Load"/> makes a new loader. A saving download finishes the loader when
/// the download finishes, with the saved bytes or with nothing.
/// </summary>
public sealed class HotBytesLoader : AbsResourceLoader
{
    private LoaderMode mode;
    private bool autoSave;

    public byte[]? Bytes { get; private set; }

    public LoaderMode Mode => mode;

    public static HotBytesLoader Load(string url, LoaderMode mode, bool autoSave, LoaderSource source) =>
        AutoNew<HotBytesLoader>(url, null, true, mode, autoSave, source);

    public override void RemoveSelf() => Remove(typeof(HotBytesLoader), Url);

    public override void Init(string url, params object?[] args)
    {
        // The arguments are read by position, in the order Load passes them: mode, autoSave,
        // source. One that is absent or of another type falls back to Sync, false or Local.
        base.Init(url, args);
        mode = args.Length > 0 && args[0] is LoaderMode m ? m : LoaderMode.Sync;
        autoSave = args.Length > 1 && args[1] is true;
        LoaderSource source = args.Length > 2 && args[2] is LoaderSource s ? s : LoaderSource.Local;
        string address = url;
        if (source == LoaderSource.Net)
        {
            // An earlier saving download sits under this name, so a hit replaces the address and
            // turns the load into a local read.
            string cacheName = ResourceModule.CacheNameOf(url);
            if (ResourceModule.IsInAssetStream(cacheName, out _) || ResourceModule.IsInDisk(cacheName))
            {
                mode = LoaderMode.Sync;
                address = cacheName;
            }
        }
        else
        {
            // A local source overrides the requested mode; the web branches of Read run only in
            // Async mode.
            mode = LoaderMode.Sync;
        }
        IEnumerator routine = Read(address);
        // The first step runs now, so a Sync read finishes within this call.
        if (routine.MoveNext())
        {
            global::Loom? loom = global::Loom.Current;
            if (loom != null)
            {
                loom.StartCoroutine(Continue(routine));
            }
            else
            {
                Log.E("HotBytesLoader", "no main-thread queue to finish reading " + url);
                // The rest of the routine is dropped here, so the loader is finished with no bytes
                // instead of staying pending.
                OnFinish(null);
            }
        }
    }

    public override void OnFinish(object? resultObj)
    {
        // Bytes is set first, so it is already filled while the base class finishes.
        Bytes = resultObj as byte[];
        base.OnFinish(resultObj);
    }

    private static IEnumerator Continue(IEnumerator routine)
    {
        // Init has already made the first step, so its yielded value is handed on before the
        // routine moves again.
        yield return routine.Current;
        while (routine.MoveNext())
        {
            yield return routine.Current;
        }
    }

    private IEnumerator Read(string address)
    {
        if (mode == LoaderMode.Sync)
        {
            // The package wins over the disk; an empty package file counts as absent.
            byte[]? bytes = ResourceModule.ReadBytesInAssetStream(address);
            if ((bytes == null || bytes.Length == 0) && ResourceModule.IsInDisk(address))
            {
                bytes = ResourceModule.ReadFullBytes(ResourceModule.DiskPath + address);
            }
            OnFinish(bytes is { Length: > 0 } ? bytes : null);
            yield break;
        }
        if (autoSave)
        {
            // This is the same path Init checks, so the next Net load of the address finds the
            // file.
            string savePath = ResourceModule.DiskPath + ResourceModule.CacheNameOf(address);
            bool done = false;
            bool ok = false;
            // Success sets ok before done, so the loop below cannot leave with done set and ok
            // still unset.
            HttpDownloader.StartDownload(address, savePath, new PCallback(p => Progress = p, () => { ok = true; done = true; }, () => done = true));
            while (!done)
            {
                yield return null;
            }
            OnFinish(ok ? ResourceModule.ReadFullBytes(savePath) : null);
            yield break;
        }
        if (!HttpDataProvider.IsWebAddress(address))
        {
            Log.E("HotBytesLoader", "refused to read \"" + address + "\": only http and https addresses are read");
            OnFinish(null);
            yield break;
        }
        WebRequest request = WebRequest.Get(address);
        request.SendWebRequest();
        while (!request.isDone)
        {
            Progress = request.downloadProgress;
            yield return null;
        }
        // The bytes are taken before Dispose, and a reported error discards them even if the
        // result says success.
        byte[]? received = request.result == WebRequestResult.Success && string.IsNullOrEmpty(request.error) ? request.bytes : null;
        request.Dispose();
        OnFinish(received);
    }
}
