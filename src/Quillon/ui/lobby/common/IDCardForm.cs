/*
 * Collects a name and an identity number, checks both locally and sends them with
 * LoginApi.UserCertify. OnOpen attaches the input filter and the click handlers and sets the
 * store's IsCertifing flag; CleanUp undoes all of that. The form ends in one of three ways: an
 * accepted submit reports Certificate(1), the close button reports Certificate(0) and has the
 * store check again, and the exit button logs out. A refusal by the server only shows its message
 * and leaves the form open.
 */
using DataModel.Store;
using LibBase.CDebug;
using LibBase.Utils;
using NetWork.HttpApi;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// The real-name form (2004): a name of 2 to 6 Chinese characters and an identity number checked before the server
/// is asked. Neither reaches a log line, and both inputs empty when the form closes. While it is open the play-time
/// heartbeat pauses.
/// </summary>
public sealed class IDCardForm : UIFormBase
{
    private const string Tag = "IDCardForm";

    public InputField? inputName;
    public InputField? inputCode;
    public Button? btnSubmit;
    public Button? btnExit;
    public Button? btnClose;

    /// <summary>
    /// True from sending until either reply callback runs, so a second press in between sends
    /// nothing.
    /// </summary>
    private bool busy;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        inputName = Find<InputField>("inputName");
        inputCode = Find<InputField>("inputCode");
        btnSubmit = Find<Button>("btnSubmit");
        btnExit = Find<Button>("btnExit");
        btnClose = Find<Button>("btnClose");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        busy = false;
        if (inputCode != null)
        {
            inputCode.contentType = InputField.ContentType.Standard;
            // Text already over the limit is cut back and the new character dropped by returning
            // '\0'. Text at or under the limit goes to RealNameRules.IdCharacter, which decides on
            // the character.
            inputCode.onValidateInput = (text, _, added) =>
            {
                if (text.Length > RealNameRules.IdLength)
                {
                    inputCode.SetTextWithoutNotify(text[..RealNameRules.IdLength]);
                    return '\0';
                }
                return RealNameRules.IdCharacter(text, added);
            };
        }
        AddUIClickListener(btnSubmit, OnSubmit);
        AddUIClickListener(btnExit, OnExit);
        AddUIClickListener(btnClose, OnCloseClick);
        ModelViewComponent.Instance.Close();
        if (StoreManager.CertificationStore is { } store)
        {
            store.IsCertifing = true;
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        CleanUp();
        base.OnClose(isShutdown, userData);
    }

    public void OnSubmit()
    {
        string name = inputName?.text ?? string.Empty;
        // Upper-cased before the check and the request, so a number typed with a final "x" is
        // checked and sent with "X".
        string number = (inputCode?.text ?? string.Empty).ToUpperInvariant();
        if (!RealNameRules.IsName(name))
        {
            Toast.Show(ConfigUtils.GetText(32), 2f);
            return;
        }
        if (!RealNameRules.IsIdNumber(number))
        {
            Toast.Show(ConfigUtils.GetText(33), 2f);
            return;
        }
        if (busy)
        {
            return;
        }
        // Tested before busy is set, so a refusal here leaves the button usable.
        if (!RealNameRules.IsSafeServer(HttpConfig.HTTP_SERVER_MAIN))
        {
            Log.E(Tag, "the real-name data is not sent: the game server is neither https nor this machine");
            Toast.Show(ConfigUtils.GetText(163), 2f);
            return;
        }
        busy = true;
        LoginApi.UserCertify(name, number, reply =>
        {
            busy = false;
            if (StoreManager.CertificationStore is { } store)
            {
                // Stored before Certificate(1), so whatever that call sets off sees the new age; a
                // reply without data counts as 0.
                store.Age = reply?.age ?? 0;
                store.Certificate(1);
            }
            CleanUp();
            Close();
        }, (_, message) =>
        {
            busy = false;
            Toast.Show(message, 2f);
        });
    }

    /// <summary>
    /// CleanUp has to come before CheckCertificate, so that the store's new check starts with
    /// IsCertifing already false.
    /// </summary>
    public void OnCloseClick()
    {
        StoreManager.CertificationStore?.Certificate(0);
        CleanUp();
        Close(false);
        ModelViewComponent.Instance.SetActive(true);
        StoreManager.CertificationStore?.CheckCertificate();
    }

    public void OnExit()
    {
        CleanUp();
        Close(false);
        (MainGame.Procedure?.CurrentProcedure as Procedure.ProcedureBase)?.Logout();
    }

    /// <summary>
    /// Can run twice for one opening, from a button's handler or the reply and then from OnClose,
    /// so a step added here must tolerate a repeat.
    /// </summary>
    private void CleanUp()
    {
        RemoveUIClickListener(btnSubmit, OnSubmit);
        RemoveUIClickListener(btnExit, OnExit);
        RemoveUIClickListener(btnClose, OnCloseClick);
        if (inputCode != null)
        {
            inputCode.onValidateInput = null;
            inputCode.SetTextWithoutNotify(string.Empty);
        }
        inputName?.SetTextWithoutNotify(string.Empty);
        if (StoreManager.CertificationStore is { } store)
        {
            store.IsCertifing = false;
        }
    }
}
