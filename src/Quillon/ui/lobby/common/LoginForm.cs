/*
 * Logs a player in by phone number and text-message code, and keeps the wait between two code
 * requests. OnOpen restores the saved number and the time of the last request, then shows the code
 * button as ready or starts the countdown. OnRequestCode records a new time and restarts the
 * countdown, which a keyed one-second timer redraws until the wait ends. OnLogin checks the input,
 * sends it and fills the user, bag and certification stores from the reply before closing. CleanUp
 * stops the timer and detaches handlers and filters.
 */
using System.Globalization;
using DataModel.Store;
using LibBase.CDebug;
using LibBase.Utils;
using LibThirdOwn.VTTimer;
using NetWork.HttpApi;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// The phone login (2003): a number, a six-digit code by text message with a 60 s cooldown that survives restarts,
/// and the login. Neither the number nor the code reaches a log line; the code field empties when the form closes.
/// </summary>
public sealed class LoginForm : UIFormBase
{
    public const int REQUEST_INTERVAL = 60;
    public const string KEY_TIMER = "RequestCodeTimer";
    public const string KEY_LOGIN_MOBILE = "quillon.login.mobile";
    public const string KEY_PREV_REQUEST_CODE = "quillon.login.request.code";
    public const string ReadyColour = "#296ED3";
    public const string WaitColour = "#999898";
    private const string Tag = "LoginForm";
    /// <summary>
    /// Starting at 08:00 makes the result equal Unix seconds when the store clock's wall time is
    /// UTC+8; a wall time of 1970-01-01 08:01 gives 60.
    /// </summary>
    private static readonly DateTime origin = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Unspecified);

    public InputField? inputMobile;
    public InputField? inputCode;
    public Button? btnRequestCode;
    public Text? textReqeustCode;
    public Button? btnLogin;
    public Text? textMsg;
    /// <summary>
    /// On the scale of Now(). 0 stands for no known request, which is far enough back for the
    /// button to be ready.
    /// </summary>
    public double prevRequestTime;

    /// <summary>
    /// Guards the login request only; the code request is held back by the button's interactable
    /// state.
    /// </summary>
    private bool busy;

    /// <summary>Now as the cooldown counts it: seconds since 1970-01-01 08:00 of the store clock's wall time.</summary>
    public static double Now() => (StoreClock.Now().DateTime - origin).TotalSeconds;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        inputMobile = Find<InputField>("inputMobile");
        inputCode = Find<InputField>("inputCode");
        btnRequestCode = Find<Button>("btnRequestCode");
        textReqeustCode = btnRequestCode != null ? FormTree.Find<Text>(btnRequestCode.transform, "Text") : null;
        btnLogin = Find<Button>("btnLogin");
        textMsg = Find<Text>("textMsg");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        busy = false;
        if (inputMobile != null)
        {
            inputMobile.text = MainGame.Setting?.GetString(KEY_LOGIN_MOBILE, string.Empty) ?? string.Empty;
            inputMobile.contentType = InputField.ContentType.IntegerNumber;
            inputMobile.onValidateInput = (text, _, added) => Checked(inputMobile, text, added, RealNameRules.PhoneLength);
        }
        if (inputCode != null)
        {
            inputCode.contentType = InputField.ContentType.IntegerNumber;
            inputCode.onValidateInput = (text, _, added) => Checked(inputCode, text, added, RealNameRules.CodeLength);
        }
        string stored = MainGame.Setting?.GetString(KEY_PREV_REQUEST_CODE, "0") ?? "0";
        // A missing or unreadable value becomes 0. With 1000 stored and Now() at 1045, 45 seconds
        // have passed, so the countdown resumes with 15 left.
        prevRequestTime = double.TryParse(stored, NumberStyles.Float, CultureInfo.InvariantCulture, out double at) ? at : 0;
        if (Now() - prevRequestTime >= REQUEST_INTERVAL)
        {
            ShowReady();
        }
        else
        {
            StartCountdown();
        }
        AddUIClickListener(btnRequestCode, OnRequestCode);
        AddUIClickListener(btnLogin, OnLogin);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        CleanUp();
        base.OnClose(isShutdown, userData);
    }

    /// <summary>The label left on the code button: ready, or the whole seconds to wait.</summary>
    public string CodeButtonText => textReqeustCode?.text ?? string.Empty;

    /// <summary>
    /// The button's interactable flag doubles as the cooldown state: StartCountdown clears it and
    /// ShowReady sets it.
    /// </summary>
    public bool CodeButtonReady => btnRequestCode != null && btnRequestCode.interactable;

    public void OnRequestCode()
    {
        // The method is public and can be called without a press, so it tests the cooldown itself.
        if (!CodeButtonReady)
        {
            return;
        }
        string phone = inputMobile?.text ?? string.Empty;
        if (!RealNameRules.IsPhone(phone))
        {
            ShowMessage(ConfigUtils.GetText(28), true);
            return;
        }
        if (!SafeServer())
        {
            return;
        }
        ManifestStore.EnsureDeviceId(phone);
        // Set before StartCountdown, which reads it, and only after the number and server checks,
        // so a mistyped number costs no wait. The cooldown runs from the request and not from the
        // reply, so a refusal by the server does not shorten it.
        prevRequestTime = Now();
        // Written in round-trip format and invariant culture, to match the parse in OnOpen
        // whatever the system's locale.
        MainGame.Setting?.SetString(KEY_PREV_REQUEST_CODE, prevRequestTime.ToString("R", CultureInfo.InvariantCulture));
        StartCountdown();
        // The server keeps its own cooldown; its refusal is shown, not swallowed.
        LoginApi.GetPhoneCode(phone, null, (_, message) => Toast.Show(message, 2f));
    }

    public void OnLogin()
    {
        string phone = inputMobile?.text ?? string.Empty;
        string code = inputCode?.text ?? string.Empty;
        // Saved ahead of the checks, so a mistyped number also comes back at the next opening.
        MainGame.Setting?.SetString(KEY_LOGIN_MOBILE, phone);
        if (!RealNameRules.IsPhone(phone))
        {
            ShowMessage(ConfigUtils.GetText(28), true);
            return;
        }
        if (!RealNameRules.IsCode(code))
        {
            ShowMessage(ConfigUtils.GetText(30), true);
            return;
        }
        if (busy || !SafeServer())
        {
            return;
        }
        ManifestStore.EnsureDeviceId(phone);
        Log.I(Tag, "Login with a device id");
        busy = true;
        LoginApi.Login(phone, code, info =>
        {
            busy = false;
            // A success reply without data changes no store and leaves the form open for another
            // try.
            if (info == null)
            {
                return;
            }
            // The user store gets the uid and sid first, so the stores filled after it are updated
            // for a player already logged in.
            StoreManager.UserStore?.Login(info.uid, info.sid);
            StoreManager.UserStore?.SetName(info.user_info?.nickname);
            StoreManager.BagStore?.UpdateBagStore(info.items);
            StoreManager.CertificationStore?.LoadRemoteData(info.user_extra_info, info.online_time);
            CleanUp();
            Close();
        }, (_, message) =>
        {
            busy = false;
            Toast.Show(message, 2f);
        });
    }

    /// <summary>
    /// Logs and shows the refusal itself, so callers just return on false.
    /// </summary>
    private static bool SafeServer()
    {
        if (RealNameRules.IsSafeServer(HttpConfig.HTTP_SERVER_MAIN))
        {
            return true;
        }
        Log.E(Tag, "the login is not sent: the game server is neither https nor this machine");
        Toast.Show(ConfigUtils.GetText(163), 2f);
        return false;
    }

    /// <summary>
    /// Filters typing for both fields and wipes the last message as soon as the player types again.
    /// With max 6, a text of 8 characters is cut to its first 6 and the new one dropped through
    /// '\0'; a text of 6 or fewer is left to RealNameRules.Digit.
    /// </summary>
    private char Checked(InputField field, string text, char added, int max)
    {
        ShowMessage(string.Empty, false);
        if (text.Length > max)
        {
            field.SetTextWithoutNotify(text[..max]);
            return '\0';
        }
        return RealNameRules.Digit(text, added, max);
    }

    private void StartCountdown()
    {
        if (btnRequestCode != null)
        {
            btnRequestCode.interactable = false;
        }
        if (textReqeustCode != null && ColorUtility.TryParseHtmlString(WaitColour, out Color colour))
        {
            textReqeustCode.color = colour;
        }
        // Cancelled first so that a restart never leaves two timers under the key.
        VT_Timer.Cancel(KEY_TIMER);
        // Draws the first value at once instead of a second later, and starts the timer only if
        // there is still time to wait.
        if (RefreshCountdown())
        {
            VT_Timer.In(KEY_TIMER, 1f, () => RefreshCountdown(), true);
        }
    }

    // False once the wait is over and the button is ready again.
    private bool RefreshCountdown()
    {
        double now = Now();
        if (now - prevRequestTime >= REQUEST_INTERVAL)
        {
            VT_Timer.Cancel(KEY_TIMER);
            ShowReady();
            return false;
        }
        // Rounded to whole seconds: a request at 1000 seen at 1012.4 leaves 47.6 and shows 48. In
        // the last half second the label reads 0 while the button is still off.
        double left = Math.Max(0, Math.Round(prevRequestTime + REQUEST_INTERVAL - now, MidpointRounding.ToEven));
        FormKit.SetText(textReqeustCode, ConfigUtils.GetText(27, left.ToString(CultureInfo.InvariantCulture)));
        return true;
    }

    private void ShowReady()
    {
        FormKit.SetText(textReqeustCode, ConfigUtils.GetText(26));
        if (textReqeustCode != null && ColorUtility.TryParseHtmlString(ReadyColour, out Color colour))
        {
            textReqeustCode.color = colour;
        }
        if (btnRequestCode != null)
        {
            btnRequestCode.interactable = true;
        }
    }

    private void ShowMessage(string message, bool error)
    {
        if (textMsg != null)
        {
            textMsg.text = message;
            textMsg.color = error ? Color.red : Color.black;
        }
    }

    /// <summary>
    /// Without the cancel the timer would go on redrawing a closed form. The code is emptied, while
    /// the number stays in its field.
    /// </summary>
    private void CleanUp()
    {
        VT_Timer.Cancel(KEY_TIMER);
        RemoveUIClickListener(btnRequestCode, OnRequestCode);
        RemoveUIClickListener(btnLogin, OnLogin);
        if (inputMobile != null)
        {
            inputMobile.onValidateInput = null;
        }
        if (inputCode != null)
        {
            inputCode.onValidateInput = null;
            inputCode.SetTextWithoutNotify(string.Empty);
        }
    }
}
