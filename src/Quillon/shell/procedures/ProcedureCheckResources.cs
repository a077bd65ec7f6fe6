/*
 * Entering starts an asynchronous check, whose callback stores the counts and sets a completion
 * flag. OnUpdate waits for that flag, writes the count and compressed size into the state
 * machine's data and picks the next procedure by the kind of network. Without a connection the
 * decision moves from OnUpdate to the answer of a message box, and a second flag keeps OnUpdate
 * idle until then.
 */
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using UI.Game;

namespace Procedure;

/// <summary>
/// Finds the resources that differ from the version list. Without updates the chain initialises the resources;
/// with updates it downloads them, asking first over mobile data and offering a try anyway without a connection.
/// </summary>
public sealed class ProcedureCheckResources : ProcedureBase
{
    public const string UpdateResourceCountKey = "UpdateResourceCount";
    public const string UpdateResourceTotalCompressedLengthKey = "UpdateResourceTotalCompressedLength";
    public const string NotReachName = "network_not_reach";

    private bool m_CheckResourcesComplete;
    private bool m_NeedUpdateResources;
    private int m_UpdateResourceCount;
    private long m_UpdateResourceTotalCompressedLength;
    private bool notReachShowing;

    public bool IsComplete => m_CheckResourcesComplete;

    public int UpdateResourceCount => m_UpdateResourceCount;

    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        // The fields are reset before the check starts, so that a callback arriving during the
        // call is not overwritten. Without a resource manager no check starts and the chain waits
        // here.
        m_CheckResourcesComplete = false;
        m_NeedUpdateResources = false;
        m_UpdateResourceCount = 0;
        m_UpdateResourceTotalCompressedLength = 0;
        notReachShowing = false;
        MainGame.Resource?.CheckResources(OnCheckResourcesComplete);
    }

    protected override void OnUpdate(Fsm<ProcedureManager> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (!m_CheckResourcesComplete || notReachShowing)
        {
            return;
        }
        if (!m_NeedUpdateResources)
        {
            Change<ProcedureInitResources>();
            return;
        }
        // The data is written before the state change because ProcedureCheckDownloadTip reads the
        // compressed size as it enters.
        fsm.SetInt32(UpdateResourceCountKey, m_UpdateResourceCount);
        fsm.SetInt64(UpdateResourceTotalCompressedLengthKey, m_UpdateResourceTotalCompressedLength);
        switch (Application.internetReachability)
        {
            case NetworkReachability.NotReachable:
                // Shown once for this check; the chain moves only on the answer.
                notReachShowing = true;
                // Clearing this as well makes IsComplete read false while the box is open.
                m_CheckResourcesComplete = false;
                MessageBox.ShowNetworkError(NotReachName, 0, ok =>
                {
                    // Accepting goes straight to the download without the mobile data question;
                    // refusing quits.
                    if (ok)
                    {
                        Change<ProcedureUpdateResources>();
                    }
                    else
                    {
                        Change<ProcedureQuitGame>();
                    }
                });
                break;
            case NetworkReachability.ReachableViaCarrierDataNetwork:
                Change<ProcedureCheckDownloadTip>();
                break;
            // A connection that is neither missing nor mobile data downloads without asking.
            default:
                Change<ProcedureUpdateResources>();
                break;
        }
    }

    public void OnCheckResourcesComplete(int movedCount, int removedCount, int updateCount, long updateTotalLength, long updateTotalCompressedLength)
    {
        m_CheckResourcesComplete = true;
        // Moved and removed files do not count as updates: 3 moved, 2 removed and 0 to update goes
        // to ProcedureInitResources, while 1 to update leads to the network choice.
        m_NeedUpdateResources = updateCount > 0;
        m_UpdateResourceCount = updateCount;
        m_UpdateResourceTotalCompressedLength = updateTotalCompressedLength;
        LibBase.CDebug.Log.I("ProcedureCheckResources", "resources: " + movedCount + " moved, " + removedCount + " removed, " + updateCount
            + " to update (" + updateTotalCompressedLength + " bytes)");
    }
}
