/*
 * Decides whether the player may go on to the main scene, by sign-in, identity and a minor's play
 * time. Entering leads straight to the scene when certification is off, to the login form when
 * nobody is signed in, and otherwise to a request for the user's record. The server's reply and
 * the closing of either form all lead to checkCertification, which picks the next step from the
 * stores. Minors pass through the server's configuration and CheckMinorTips before LoadScene hands
 * the chain to another procedure.
 */
using DataModel.Store;
using NetWork.HttpApi;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using UI;
using UI.Game;

namespace Procedure;

/// <summary>
/// The real-name and play-time rules after a sign-out or when the certification store asks: the login and
/// identity-card forms, the minor's hours and limit, then the main scene. A network failure retries and wipes
/// nothing; only the server's refusal of the session (401) signs the user out.
/// </summary>
public sealed class ProcedureCertification : ProcedureBase
{
    public const int LoginFormId = 2003;
    public const int IDCardFormId = 2004;
    public const float RetrySeconds = 2f;
    public const string RetryTimer = "certification.getuserinfo";

    /// <summary>
    /// One delegate serves subscribing, checking and unsubscribing, so OnLeave removes exactly what
    /// OnEnter added.
    /// </summary>
    private readonly EventHandler<GameEventArgs> onClosed;
    /// <summary>
    /// Serial of the open login form. Below 1 means none is tracked: 0 before the first opening, -1
    /// after a close.
    /// </summary>
    private int loginSerialId;
    private int idCardSerialId;

    public ProcedureCertification()
    {
        onClosed = OnCloseUIFormSuccess;
    }

    public int LoginSerialId => loginSerialId;

    public int IDCardSerialId => idCardSerialId;

    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        PreLoad.Show(1);
        FrameworkSceneManager? scenes = MainGame.Scene;
        if (scenes != null)
        {
            foreach (string loaded in scenes.GetLoadedSceneAssetNames())
            {
                scenes.UnloadScene(loaded);
            }
        }
        // Subscribed before any form can open, because a form's closing is what moves this
        // procedure on.
        MainGame.Event?.Subscribe(CloseUIFormCompleteEventArgs.EventId, onClosed);
        StoreManager.CertificationStore?.LoadLocalData();
        if (!CertificationStore.Enable)
        {
            LoadScene();
            return;
        }
        if (!(StoreManager.UserStore?.IsLogin ?? false))
        {
            ShowLoginForm();
            return;
        }
        RequestUserInfo();
    }

    protected override void OnLeave(Fsm<ProcedureManager> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        // A retry left pending would send the request after this procedure was left, and its reply
        // could then change the chain from here.
        LibThirdOwn.VTTimer.VT_Timer.Cancel(RetryTimer);
        EventManager? events = MainGame.Event;
        if (events != null && events.Check(CloseUIFormCompleteEventArgs.EventId, onClosed))
        {
            events.Unsubscribe(CloseUIFormCompleteEventArgs.EventId, onClosed);
        }
    }

    private void RequestUserInfo()
    {
        UserStore user = StoreManager.UserStore!;
        LoginApi.GetUserInfoSignedOutOn401(user.Uid ?? string.Empty, user.Sid ?? string.Empty, reply =>
        {
            // The server's view of the real name decides, not what this device remembers.
            ProcedureLogin2D.ApplyCertification(reply);
            checkCertification();
        }, (code, message) =>
        {
            Toast.Show(message, 2f);
            if (code == 401)
            {
                // User-scoped settings and session go first; the certification store is then
                // reloaded, so that it reads what remains after the removal.
                UserSettings.RemoveUserScoped(MainGame.Setting);
                StoreManager.UserStore?.Logout();
                StoreManager.ClearUserData();
                StoreManager.CertificationStore?.LoadLocalData();
                ShowLoginForm();
                return;
            }
            // Failures other than 401 re-arm this one-shot timer, with no limit on attempts; the
            // session stays, and leaving the procedure cancels it.
            LibThirdOwn.VTTimer.VT_Timer.In(RetryTimer, RetrySeconds, RequestUserInfo, false);
        });
    }

    public void ShowLoginForm()
    {
        if (loginSerialId < 1)
        {
            loginSerialId = MainGame.UI.OpenUIForm((UIFormId)LoginFormId);
        }
    }

    public void ShowIDCardCertificationForm() => idCardSerialId = MainGame.UI.OpenUIForm((UIFormId)IDCardFormId);

    /// <summary>
    /// Matches by serial number, so other forms' closings are ignored. The event's outcome isn't
    /// consulted: whether the player finished or dismissed the form shows in the stores.
    /// </summary>
    public void OnCloseUIFormSuccess(object? sender, GameEventArgs e)
    {
        if (e is not CloseUIFormCompleteEventArgs closed)
        {
            return;
        }
        if (closed.SerialId == loginSerialId)
        {
            checkCertification();
            loginSerialId = -1;
        }
        else if (closed.SerialId == idCardSerialId)
        {
            checkCertification();
            idCardSerialId = -1;
        }
    }

    /// <summary>
    /// The order matters: sign-in comes first, then a missing identity form, then the minor's
    /// limits. A missing certification store lets a signed-in user through to the scene.
    /// </summary>
    public void checkCertification()
    {
        CertificationStore? store = StoreManager.CertificationStore;
        if (!(StoreManager.UserStore?.IsLogin ?? false))
        {
            ShowLoginForm();
        }
        else if (store != null && store.NeedShowCertificationForm)
        {
            ShowIDCardCertificationForm();
        }
        else if (store != null && store.isMinor)
        {
            LoadCertificationConfig();
        }
        else
        {
            LoadScene();
        }
    }

    public void LoadCertificationConfig() => ServerConfigApi.GetCertifyConfig(config =>
    {
        StoreManager.CertificationStore?.LoadConfig(config);
        // The hours and limit are judged only after the fetched configuration is in the store.
        CheckMinorTips();
    }, (code, message) => Confirm.Show(Text(59), Text(108), ok =>
    {
        if (ok)
        {
            LoadCertificationConfig();
        }
        else
        {
            // Declining the retry ends the session, so the player returns to the login form
            // instead of passing unchecked.
            StoreManager.UserStore?.Logout();
            ShowLoginForm();
        }
    }, Confirm.Button.OK_CLOSE));

    public void CheckMinorTips()
    {
        CertificationStore store = StoreManager.CertificationStore!;
        // The night rule applies only to certificated users; others reaching this method are held
        // to the time limit alone.
        if (store.IsCertificated && CertificationStore.IsMinorsNight(StoreClock.Now()))
        {
            Confirm.Show(Text(34), Text(35), _ => Application.Quit(), Confirm.Button.OK);
        }
        else if (Math.Floor(store.TimeTotal / 60.0) < store.TimeLimit / 60)
        {
            LoadScene();
        }
        else if (store.IsCertificated)
        {
            string hours = (store.TimeLimit / 3600.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
            // Logout clears the user and enters this procedure again, so another account can sign
            // in.
            Confirm.Show(Text(34), LibBase.Utils.ConfigUtils.GetText(36, hours), _ => Logout(), Confirm.Button.OK, Text(37));
        }
        else
        {
            Confirm.Show(Text(59), Text(71), ok =>
            {
                if (ok)
                {
                    ShowIDCardCertificationForm();
                }
                else
                {
                    Application.Quit();
                }
            }, Confirm.Button.OK_CANCEL, Text(69), Text(70));
        }
    }

    public void LoadScene()
    {
        MainGame.UI?.CloseAllLoadedUIForms();
        if (!ProcedureLoad.StartupLoaded)
        {
            // The load moves on when its bar has filled: the cover shows it again.
            PreLoad.Show(31);
            Change<ProcedureLoad>();
            return;
        }
        // The target scene is stored on the owner before the change, so it is already there when
        // the next procedure is entered.
        procedureOwner?.SetString(ProcedureChangeScene.NextSceneKey, ProcedureChangeScene.MainScene);
        Change<ProcedureChangeScene>();
    }

    private static string Text(int id) => LibBase.Utils.ConfigUtils.GetText(id);
}
