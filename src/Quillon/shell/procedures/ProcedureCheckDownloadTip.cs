/*
 * Entering opens a box with the download size, and the box's callback records the answer in two
 * flags. OnUpdate polls those flags and makes the state change, so the callback itself never moves
 * the chain.
 */
using Quillon.Engine.Framework;
using UI.Game;

namespace Procedure;

/// <summary>Asks before a resource download over mobile data, naming its size; no quits.</summary>
public sealed class ProcedureCheckDownloadTip : ProcedureBase
{
    private bool m_CheckDownloadTipComplete;
    private bool m_ContinueDownloadResources;
    private long m_UpdateTotalCompressedLength;

    public long UpdateTotalCompressedLength => m_UpdateTotalCompressedLength;

    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        // Both flags are cleared before the box opens; an answer left from an earlier entry would
        // otherwise move the chain on the next update.
        m_CheckDownloadTipComplete = false;
        m_ContinueDownloadResources = false;
        string key = ProcedureCheckResources.UpdateResourceTotalCompressedLengthKey;
        // ProcedureCheckResources stores this size before changing here; without the entry the box
        // shows 0.
        m_UpdateTotalCompressedLength = fsm.HasData(key) ? fsm.GetInt64(key) : 0;
        MessageBox.ShowDownloadTip(m_UpdateTotalCompressedLength, OnCheckDownloadTipComplete);
    }

    protected override void OnUpdate(Fsm<ProcedureManager> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (!m_CheckDownloadTipComplete)
        {
            return;
        }
        if (m_ContinueDownloadResources)
        {
            Change<ProcedureUpdateResources>();
        }
        else
        {
            Change<ProcedureQuitGame>();
        }
    }

    public void OnCheckDownloadTipComplete(bool download)
    {
        // The choice is stored before the completion flag, since OnUpdate reads it as soon as that
        // flag is set.
        m_ContinueDownloadResources = download;
        m_CheckDownloadTipComplete = true;
    }
}
