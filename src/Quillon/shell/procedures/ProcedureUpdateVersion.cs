/*
 * Collects four version list numbers from the state machine's data and passes them to the resource
 * manager with a success and a failure callback. Success sets a flag that OnUpdate turns into the
 * change to ProcedureCheckResources. Failure opens a box whose answer either restarts the
 * framework or enters ProcedureQuitGame.
 */
using LibBase.CDebug;
using Quillon.Engine.Framework;
using Quillon.Shell;
using UI.Game;

namespace Procedure;

/// <summary>Brings the local version list up to date with the one the version file named; a failure asks to restart or quit.</summary>
public sealed class ProcedureUpdateVersion : ProcedureBase
{
    public const string FailureName = "version_list_failure";

    private bool m_UpdateVersionComplete;
    private Action<string, string>? onSuccess;
    private Action<string, string>? onFailure;

    public bool IsComplete => m_UpdateVersionComplete;

    protected override void OnInit(Fsm<ProcedureManager> fsm)
    {
        base.OnInit(fsm);
        onSuccess = OnUpdateVersionListSuccess;
        onFailure = OnUpdateVersionListFailure;
    }

    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        m_UpdateVersionComplete = false;
        // All four arguments are ints, so the compiler would accept them in a wrong order: length,
        // hash code, compressed length, compressed hash code.
        var list = new VersionListInfo(
            Take(fsm, ProcedureCheckVersion.VersionListLengthKey),
            Take(fsm, ProcedureCheckVersion.VersionListHashCodeKey),
            Take(fsm, ProcedureCheckVersion.VersionListCompressedLengthKey),
            Take(fsm, ProcedureCheckVersion.VersionListCompressedHashCodeKey));
        ResourceManager? resources = MainGame.Resource;
        if (resources == null)
        {
            // A missing resource manager takes the same path as a failed download, so the user
            // still gets the box; no address is known yet, hence the empty one.
            OnUpdateVersionListFailure(string.Empty, "no resource component");
            return;
        }
        resources.UpdateVersionList(list, onSuccess ?? OnUpdateVersionListSuccess, onFailure ?? OnUpdateVersionListFailure);
    }

    protected override void OnUpdate(Fsm<ProcedureManager> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (m_UpdateVersionComplete)
        {
            Change<ProcedureCheckResources>();
        }
    }

    public void OnUpdateVersionListSuccess(string downloadPath, string downloadUri)
    {
        Log.I("ProcedureUpdateVersion", "version list updated from " + downloadUri);
        m_UpdateVersionComplete = true;
    }

    public void OnUpdateVersionListFailure(string downloadUri, string errorMessage)
    {
        Log.E("ProcedureUpdateVersion", "the version list from " + downloadUri + " failed: " + errorMessage);
        MessageBox.ShowNetworkError(FailureName, 0, ok =>
        {
            if (ok)
            {
                MainGame.Base?.Shutdown(ShutdownType.Restart);
            }
            else
            {
                Change<ProcedureQuitGame>();
            }
        });
    }

    /// <summary>
    /// Reads a value once and removes it, so the next entry cannot reuse it; an absent key gives 0.
    /// </summary>
    private static int Take(Fsm<ProcedureManager> fsm, string key)
    {
        int value = fsm.HasData(key) ? fsm.GetInt32(key) : 0;
        fsm.RemoveData(key);
        return value;
    }
}
