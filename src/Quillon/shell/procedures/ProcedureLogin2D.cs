/*
 * Copies the API address and the host's user values into fields, then DoLogin writes them to the
 * manifest, HTTP settings and user store and requests the user's data. A reply fills the user and
 * certification stores, and the progress call that follows carries the routing step as its
 * callback. A failure goes to RetryOrAsk, which receives DoLogin as the action to repeat, so
 * DoLogin relies on the fields OnEnter has set and must stay repeatable.
 */
using DataModel.Bean.Game.ServerData.User;
using DataModel.Store;
using LibBase.CDebug;
using LibThirdOwn.VTTimer;
using NetWork.HttpApi;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using Quillon.Shell.Host;
using UI.Game;

namespace Procedure;

/// <summary>Signs in the host's user with the game server, then routes by resource mode.</summary>
public sealed class ProcedureLogin2D : ProcedureBase
{
    public const string RequestName = "get_user_info";
    public const string RetryTimer = "mock.getuserinfo";
    public const float RetrySeconds = 2f;

    private const string Tag = "ProcedureLogin2D";

    /// <summary>
    /// Handed by ref to RetryOrAsk, so the count outlives a single DoLogin call.
    /// </summary>
    private int m_getUserInfoRetryTime;
    private string m_loginUrl = string.Empty;
    private string m_uid = string.Empty;
    private string m_sid = string.Empty;
    private string m_name = string.Empty;

    public int RetryTime => m_getUserInfoRetryTime;

    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        PreLoad.Show(31);
        PreLoad.SetProgress(0.05f);
        m_loginUrl = UrlConfig.K_API_URL;
        m_uid = PellwinBridge.GetUID();
        m_sid = PellwinBridge.GetSID();
        m_name = PellwinBridge.GetUserName();
        DoLogin();
    }

    protected override void OnLeave(Fsm<ProcedureManager> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        // Uses the timer name given to RetryOrAsk, so a pending retry does not run DoLogin once
        // another procedure is active.
        VT_Timer.Cancel(RetryTimer);
    }

    public void DoLogin()
    {
        PreLoad.SetProgress(0.1f);
        DCUtil.PageView("snake://loadingPage3D", "3D模式加载页");
        ManifestStore.EnsureLoaded();
        // EnsureLoaded has to come first, because this writes into the loaded manifest.
        ManifestStore.mSysManifest.host = m_loginUrl;
        HttpConfig.HTTP_SERVER_MAIN = m_loginUrl;
        StoreManager.UserStore?.Login(m_uid, m_sid);
        StoreManager.UserStore?.SetName(m_name);
        Log.I(Tag, "persistent data path " + Application.persistentDataPath);
        LoginApi.GetUserInfo(m_uid, m_sid, OnUserInfo, OnUserInfoFailed);
    }

    public void LoadScene() => RouteByResourceMode();

    private void OnUserInfo(GetUserInfo? reply)
    {
        StoreManager.UserStore?.LoadData(reply);
        ApplyCertification(reply);
        // LoadScene is passed, not called, so routing waits until SetProgress invokes it.
        PreLoad.SetProgress(0.2f, LoadScene);
    }

    /// <summary>
    /// The user-data reply's real-name facts into the certification store, as a phone sign-in gives them: the stored
    /// state first, then the server's age, payments and play time, which start the minors' tick. A reply without
    /// them changes nothing.
    /// </summary>
    public static void ApplyCertification(GetUserInfo? reply)
    {
        CertificationStore? store = StoreManager.CertificationStore;
        if (store == null || reply?.user_extra_info == null)
        {
            return;
        }
        store.LoadLocalData();
        store.LoadRemoteData(reply.user_extra_info, reply.online_time);
    }

    private void OnUserInfoFailed(int code, string message)
    {
        Log.W(Tag, "the user's data failed: " + code + " " + message);
        RetryOrAsk(ref m_getUserInfoRetryTime, RetryTimer, RetrySeconds, RequestName, code, DoLogin);
    }
}
