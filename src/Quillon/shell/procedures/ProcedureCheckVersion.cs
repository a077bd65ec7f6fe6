/*
 * Entering asks the server for a version name, and a usable reply starts a coroutine that fetches
 * and parses that version's file. The coroutine stores the result, sets the resource manager's
 * download prefix and asks it whether the version list is out of date. OnUpdate waits for
 * m_CheckVersionComplete, then goes to ProcedureUpdateVersion or ProcedureCheckResources. A failed
 * version request goes through the inherited RetryOrAsk, while later failures set the completion
 * flag with no update wanted. A forced app update leaves the flag unset, which holds the chain
 * here.
 */
using System.Collections;
using System.Text.Json;
using DataModel.Bean.Game.ServerData;
using DataModel.Store;
using LibBase.CDebug;
using LibThirdOwn.VTTimer;
using NetWork.HttpApi;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Foundation;
using Quillon.Shell;
using UI.Game;

namespace Procedure;

/// <summary>
/// The version check of the updatable resource modes: asks the game server for the current resource version,
/// reads that version's file from the content server, stops for a forced app update, sets the download address
/// and decides whether the version list must be updated. A version file that cannot be fetched or read means
/// "no update": the chain goes on to the resource check.
/// </summary>
public sealed class ProcedureCheckVersion : ProcedureBase
{
    public const string RequestName = "get_resource";
    public const string RetryTimer = "mock.getversioninfo";
    public const float RetrySeconds = 2f;
    public const string VersionFolder = "vestaqln/";

    public const string VersionListLengthKey = "VersionListLength";
    public const string VersionListHashCodeKey = "VersionListHashCode";
    public const string VersionListCompressedLengthKey = "VersionListCompressedLength";
    public const string VersionListCompressedHashCodeKey = "VersionListCompressedHashCode";

    private const string Tag = "ProcedureCheckVersion";

    private bool m_CheckVersionComplete;
    private bool m_NeedUpdateVersion;
    private VersionInfo? m_VersionInfo;
    /// <summary>
    /// Handed by reference to RetryOrAsk, so the count carries over from one failed request to the
    /// next.
    /// </summary>
    private int m_getVersionInfoRetryTime;

    public bool IsComplete => m_CheckVersionComplete;

    public bool NeedUpdateVersion => m_NeedUpdateVersion;

    public VersionInfo? Version => m_VersionInfo;

    public int RetryTime => m_getVersionInfoRetryTime;

    /// <summary>The content server's base address for the version files (ends in "/").</summary>
    public static string ContentBase
    {
        get
        {
            // A configured content address wins; when it is empty, the production or development
            // upgrade address is used, depending on the host.
            string url = ClientSettings.ContentUrl;
            if (string.IsNullOrEmpty(url))
            {
                url = Quillon.Shell.Host.PellwinBridge.IsProd() ? ClientSettings.AppUpgradeUrl : ClientSettings.AppUpgradeDevUrl;
            }
            // Callers append a folder name directly, so "host/a" becomes "host/a/" and "host/a/"
            // stays as it is.
            return url.EndsWith('/') ? url : url + "/";
        }
    }

    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        m_CheckVersionComplete = false;
        m_NeedUpdateVersion = false;
        m_VersionInfo = null;
        GetVersionInfo();
    }

    protected override void OnUpdate(Fsm<ProcedureManager> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (!m_CheckVersionComplete)
        {
            return;
        }
        // The list's lengths and hash codes are stored before the change, so the next state finds
        // them on entering. The Zip values go under the Compressed keys.
        if (m_NeedUpdateVersion && m_VersionInfo != null)
        {
            fsm.SetInt32(VersionListLengthKey, m_VersionInfo.VersionListLength);
            fsm.SetInt32(VersionListHashCodeKey, m_VersionInfo.VersionListHashCode);
            fsm.SetInt32(VersionListCompressedLengthKey, m_VersionInfo.VersionListZipLength);
            fsm.SetInt32(VersionListCompressedHashCodeKey, m_VersionInfo.VersionListZipHashCode);
            Change<ProcedureUpdateVersion>();
        }
        else
        {
            Change<ProcedureCheckResources>();
        }
    }

    protected override void OnLeave(Fsm<ProcedureManager> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        // Cancels a retry still waiting under this name, which would otherwise send the request
        // again after the chain has moved on.
        VT_Timer.Cancel(RetryTimer);
    }

    public void GetVersionInfo() => ToolsApi.GetVersionInfo(OnVersionReply, OnVersionFailed);

    private void OnVersionReply(ResourceVersionInfo? reply)
    {
        string? resource = reply?.result?.resource;
        // A null reply, a code other than 200 and an empty resource name are treated alike: the
        // check completes with no update. No retry follows, because the server did answer.
        if (reply?.code == 200 && !string.IsNullOrEmpty(resource))
        {
            OnVersionLoaded(resource);
            return;
        }
        Log.I(Tag, "no resource version in the reply (code " + (reply?.code ?? 0) + "): no update");
        m_CheckVersionComplete = true;
    }

    private void OnVersionFailed(int code, string message) =>
        RetryOrAsk(ref m_getVersionInfoRetryTime, RetryTimer, RetrySeconds, RequestName, code, GetVersionInfo);

    public void OnVersionLoaded(string version)
    {
        // The coroutine needs a Loom object to run on; without one the check completes at once
        // instead of waiting for a file that is never read.
        global::Loom? loom = global::Loom.Current;
        if (loom != null)
        {
            loom.StartCoroutine(LoadVersionDetail(version));
        }
        else
        {
            Log.E(Tag, "no main-thread queue to read the version file; no update");
            m_CheckVersionComplete = true;
        }
    }

    public IEnumerator LoadVersionDetail(string version)
    {
        // Escaping keeps the version name a single path segment: "1.0/7" gives a file named
        // "1.0%2F7.js" in the version folder.
        string url = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}.js", ContentBase + VersionFolder, Uri.EscapeDataString(version));
        using WebRequest request = WebRequest.Get(url);
        // The timeout is a whole number of seconds, so fractions round up: 2.5 becomes 3, and 0.4
        // becomes 1 where a plain cast would give 0.
        request.timeout = (int)Math.Ceiling(ClientSettings.WebTimeoutSeconds);
        yield return request.SendWebRequest();
        if (request.result != WebRequestResult.Success || !string.IsNullOrEmpty(request.error))
        {
            Log.W(Tag, "the version file " + version + " could not be fetched (" + request.responseCode + " " + request.error + "): no update");
            m_CheckVersionComplete = true;
            yield break;
        }
        VersionInfo? info = Parse(request.text, version);
        if (info == null)
        {
            m_CheckVersionComplete = true;
            yield break;
        }
        // Stored before the forced update test, so Version is readable even while the chain is
        // held here.
        m_VersionInfo = info;
        if (info.ForceGameUpdate)
        {
            // The chain stays here: an app this old cannot go on.
            MessageBox.ShowDownloadNewVersionApp(_ => GotoUpdateApp());
            yield break;
        }
        ResourceManager? resources = MainGame.Resource;
        if (resources != null)
        {
            // Backslashes become slashes because the prefix serves as an address. It is set
            // whether or not the version list turns out to need an update.
            resources.UpdatePrefix = info.getCDNUrl(ManifestStore.mSysManifest.bundleId ?? string.Empty).Replace('\\', '/');
            m_NeedUpdateVersion = resources.CheckVersionList(info.InternalResourceVersion);
        }
        // Set last, so that OnUpdate sees the finished decision. With no resource manager
        // m_NeedUpdateVersion stays false and the chain goes to the resource check.
        m_CheckVersionComplete = true;
    }

    public void GotoUpdateApp()
    {
        string? store = ManifestStore.mSysManifest.AppStoreUrl;
        // Without a store address in the manifest the call does nothing.
        if (!string.IsNullOrEmpty(store))
        {
            Application.OpenURL(store);
        }
    }

    // A version file that is not a JSON object of the expected shape counts as no update; it is logged.
    private static VersionInfo? Parse(string text, string version)
    {
        try
        {
            // The JSON literal null deserialises to a null object and is logged as empty below;
            // text with no content at all throws and lands in the catch.
            VersionInfo? info = JsonSerializer.Deserialize<VersionInfo>(text, LibBase.Codec.RecordJson.Options);
            if (info == null)
            {
                Log.W(Tag, "the version file " + version + " is empty: no update");
            }
            return info;
        }
        catch (JsonException ex)
        {
            // LineNumber counts from zero, so an error in the first line is logged as 0; -1 means
            // the exception carried no position.
            Log.E(Tag, "the version file " + version + " is not valid JSON (line " + (ex.LineNumber ?? -1) + "): no update");
            return null;
        }
    }
}
