/*
 * Covers the input rules for phone, code, name and identity number, then the two forms that apply
 * them before sending anything. The store clock is replaced by a field that a test can move, and
 * put back on dispose. Form tests fill the inputs, run the button's handler through
 * `RequestsSentBy` to count web requests, and read the message or toast that results.
 */
using DataModel.Store;
using LibBase.Utils;
using NetWork.HttpApi;
using Quillon.Shell;
using UI;
using UI.Game;

namespace Quillon.Tests.ui.lobby.common;

/// <summary>The login and real-name forms' checks and the code cooldown, on a pinned store clock.</summary>
[Collection("Log")]
public sealed class RealNameFormTests : IDisposable
{
    private static readonly DateTimeOffset start = new(2026, 3, 14, 20, 0, 0, TimeSpan.FromHours(8));
    private readonly LobbyWorld world = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this still catches the clock from
    /// before the replacement.
    /// </summary>
    private readonly Func<DateTimeOffset> previousClock = StoreClock.Now;
    private DateTimeOffset now = start;

    public RealNameFormTests()
    {
        // The lambda reads the field at each call, so assigning `now` later moves the clock for
        // code that already holds it.
        StoreClock.Now = () => now;
    }

    public void Dispose()
    {
        StoreClock.Now = previousClock;
        world.Dispose();
    }

    /// <summary>
    /// The rows pin the edges: 138 and 147 are accepted phone prefixes while 128 and 144 are not, a
    /// code has exactly six digits, and a name needs more than one and fewer than seven Chinese
    /// characters. For the identity number the weighted sum of the first 17 digits is 240, and 240
    /// mod 11 is 9, which stands for the check digit 3; the same number ending in 4 is refused.
    /// </summary>
    [Theory]
    [InlineData("phone", "12800138000", false)]
    [InlineData("phone", "13800138000", true)]
    [InlineData("phone", "14700138000", true)]
    [InlineData("phone", "14400138000", false)]
    [InlineData("phone", "1380013800", false)]
    [InlineData("code", "12345", false)]
    [InlineData("code", "123456", true)]
    [InlineData("code", "1234567", false)]
    [InlineData("name", "张", false)]
    [InlineData("name", "张三", true)]
    [InlineData("name", "一二三四五六七", false)]
    [InlineData("name", "张a", false)]
    [InlineData("id", "123456199001011233", true)]
    [InlineData("id", "123456199001011234", false)]
    [InlineData("id", "x123456199001011233", false)]
    [InlineData("id", "12345619900101123", false)]
    public void Values_are_checked_before_anything_is_sent(string kind, string value, bool valid)
    {
        bool got = kind switch
        {
            "phone" => RealNameRules.IsPhone(value),
            "code" => RealNameRules.IsCode(value),
            "name" => RealNameRules.IsName(value),
            _ => RealNameRules.IsIdNumber(value),
        };
        Assert.Equal(valid, got);
    }

    /// <summary>
    /// The result is the character to keep, or '\0' to drop it. Ten digits leave room for an
    /// eleventh; a full field drops even a digit.
    /// </summary>
    [Theory]
    [InlineData("1380013800", '0', '0')]
    [InlineData("13800138000", '1', '\0')]
    [InlineData("138", 'a', '\0')]
    [InlineData("12345", '6', '6')]
    public void A_phone_field_takes_digits_up_to_eleven(string text, char typed, char taken) =>
        Assert.Equal(taken, RealNameRules.Digit(text, typed, RealNameRules.PhoneLength));

    /// <summary>
    /// With 17 characters present, an x in either case is taken as a capital X for the last place.
    /// Letters such as a are dropped, and so is anything typed after 18.
    /// </summary>
    [Theory]
    [InlineData("12345619900101123", 'x', 'X')]
    [InlineData("12345619900101123", 'X', 'X')]
    [InlineData("1234", 'a', '\0')]
    [InlineData("123456199001011233", '1', '\0')]
    public void An_identity_field_takes_digits_and_a_capital_x_up_to_eighteen(string text, char typed, char taken) =>
        Assert.Equal(taken, RealNameRules.IdCharacter(text, typed));

    /// <summary>
    /// After 59 seconds one is left and the button waits; at exactly 60 it is ready.
    /// </summary>
    [Theory]
    [InlineData(59, false, "1")]
    [InlineData(60, true, "")]
    public void The_code_button_waits_out_sixty_seconds_from_the_stored_request(int ago, bool ready, string secondsLeft)
    {
        // Stored before the form opens, so the form meets an earlier request. The invariant
        // round-trip format keeps the number readable under any culture.
        MainGame.Setting!.SetString(LoginForm.KEY_PREV_REQUEST_CODE, (LoginForm.Now() - ago).ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        LoginForm form = world.Open<LoginForm>(UIFormId.LoginForm);
        Assert.Equal(ready, form.CodeButtonReady);
        Assert.Equal(ready ? ConfigUtils.GetText(26) : ConfigUtils.GetText(27, secondsLeft), form.CodeButtonText);
        if (!ready)
        {
            // One more second makes 60, and the 70 frames, a little over a second of game time,
            // let the open form notice.
            now = now.AddSeconds(1);
            world.Frames(70);
            Assert.True(form.CodeButtonReady);
        }
    }

    /// <summary>
    /// Each row spoils one input and leaves the other valid, so the text shown can only belong to
    /// the spoiled one.
    /// </summary>
    [Theory]
    [InlineData("12800138000", "123456", 28)]
    [InlineData("13800138000", "12345", 30)]
    public void A_bad_phone_or_code_shows_its_text_and_sends_nothing(string phone, string code, int text)
    {
        LoginForm form = world.Open<LoginForm>(UIFormId.LoginForm);
        form.inputMobile!.text = phone;
        form.inputCode!.text = code;
        Assert.Equal(0, RequestsSentBy(form.OnLogin));
        Assert.Equal(ConfigUtils.GetText(text), form.textMsg!.text);
    }

    [Theory]
    [InlineData("张", "123456199001011233", 32)]
    [InlineData("张三", "123456199001011234", 33)]
    public void A_bad_name_or_number_is_refused_with_its_toast_and_the_inputs_empty_on_close(string name, string number, int text)
    {
        IDCardForm form = world.Open<IDCardForm>(UIFormId.IDCardForm);
        // Opening the form marks certification as running; closing it below must clear that mark
        // again.
        Assert.True(StoreManager.CertificationStore!.IsCertifing);
        form.inputName!.text = name;
        form.inputCode!.text = number;
        Assert.Equal(0, RequestsSentBy(form.OnSubmit));
        Assert.Equal(ConfigUtils.GetText(text), Toast.Last?.Text);
        form.OnCloseClick();
        world.Frames(30);
        // The fields are read from the closed form's own instance, to show that a name or number
        // does not linger there.
        Assert.Equal((string.Empty, string.Empty), (form.inputName.text, form.inputCode.text));
        Assert.False(StoreManager.CertificationStore.IsCertifing);
        Assert.Equal(0, StoreManager.CertificationStore.CertificateStatus);
    }

    /// <summary>
    /// Plain http passes only for the loopback hosts, and ftp is refused even there; a remote host
    /// needs https.
    /// </summary>
    [Theory]
    [InlineData("https://game.example.com/", true)]
    [InlineData("http://127.0.0.1:5000/", true)]
    [InlineData("http://localhost:5000/", true)]
    [InlineData("http://game.example.com/", false)]
    [InlineData("ftp://127.0.0.1/", false)]
    [InlineData("", false)]
    public void Personal_data_goes_only_over_https_or_to_this_machine(string server, bool safe) =>
        Assert.Equal(safe, RealNameRules.IsSafeServer(server));

    [Theory]
    [InlineData("login")]
    [InlineData("code")]
    [InlineData("realname")]
    public void Over_plain_http_to_another_machine_nothing_personal_is_sent_and_a_toast_says_so(string action)
    {
        string previous = HttpConfig.HTTP_SERVER_MAIN;
        // The address is static and other tests read it, so it is restored in the finally block.
        HttpConfig.HTTP_SERVER_MAIN = "http://game.example.com/";
        try
        {
            Action send;
            if (action == "realname")
            {
                IDCardForm card = world.Open<IDCardForm>(UIFormId.IDCardForm);
                // Inputs here are valid, as are the phone and code below, so the server address is
                // the only reason left for sending nothing.
                card.inputName!.text = "张三";
                card.inputCode!.text = "123456199001011233";
                send = card.OnSubmit;
            }
            else
            {
                LoginForm login = world.Open<LoginForm>(UIFormId.LoginForm);
                login.inputMobile!.text = "13800138000";
                login.inputCode!.text = "123456";
                send = action == "login" ? login.OnLogin : login.OnRequestCode;
            }
            Assert.Equal(0, RequestsSentBy(send));
        }
        finally
        {
            HttpConfig.HTTP_SERVER_MAIN = previous;
        }
        Assert.Equal(ConfigUtils.GetText(163), Toast.Last?.Text);
    }

    // The web requests that an action and the two frames after it send.
    private int RequestsSentBy(Action action)
    {
        int sent = 0;
        // A named local function, so the same handler can be removed again from the static event.
        void Count(string method, string url, IReadOnlyList<KeyValuePair<string, string>> headers) => sent++;
        Quillon.Engine.WebRequest.RequestSent += Count;
        try
        {
            action();
            // Requests that start a frame or two after the handler returns are counted as well.
            world.Frames(2);
        }
        finally
        {
            Quillon.Engine.WebRequest.RequestSent -= Count;
        }
        return sent;
    }
}
