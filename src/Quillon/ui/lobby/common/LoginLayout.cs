/*
 * Builds the object trees of the login, real-name and certification pop-ups, which LobbyForms
 * registers as form builders. Each builder takes an inactive root from LobbyForms.Begin, adds the
 * parts, attaches the form's component last and activates the root through LobbyForms.End, so the
 * component wakes with its parts in place. The part names are a contract: LoginForm and IDCardForm
 * look their controls up by these strings.
 */
using Quillon.Engine;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>The layouts of the login and real-name pop-ups.</summary>
public static class LoginLayout
{
    private static readonly Color fieldText = new(0.1f, 0.12f, 0.16f, 1f);

    public static GameObject Login()
    {
        GameObject root = LobbyForms.Begin("LoginForm");
        Transform c = Card(root.transform, "手机号登录");
        Field(c, "inputMobile", new Vector2(-90f, 90f), new Vector2(520f, 90f), "请输入手机号");
        Field(c, "inputCode", new Vector2(-90f, -30f), new Vector2(520f, 90f), "请输入验证码");
        Button request = FormKit.Button(c, "btnRequestCode", new Vector2(280f, -30f), new Vector2(200f, 90f), "panel_white", "获取验证码", 28);
        // Nearly LoginForm.ReadyColour (#296ED3 is about 0.16, 0.43, 0.83), which the form sets
        // itself once the button is ready.
        request.transform.Find("Text")!.GetComponent<Text>()!.color = new Color(0.16f, 0.43f, 0.83f, 1f);
        // Created without text; LoginForm.ShowMessage fills and recolours it.
        Text message = FormKit.Label(c, "textMsg", new Vector2(0f, -110f), new Vector2(760f, 50f), 26);
        message.color = Color.black;
        FormKit.Button(c, "btnLogin", new Vector2(0f, -200f), new Vector2(420f, 100f), "button_orange", "登录", 40);
        root.AddComponent<LoginForm>();
        return LobbyForms.End(root);
    }

    public static GameObject IDCard()
    {
        GameObject root = LobbyForms.Begin("IDCardForm");
        Transform c = Card(root.transform, "实名认证");
        FormKit.Label(c, "Hint", new Vector2(0f, 170f), new Vector2(760f, 50f), 24, "根据国家规定，游戏用户需使用有效身份证件进行实名认证").color = fieldText;
        Field(c, "inputName", new Vector2(0f, 80f), new Vector2(640f, 90f), "请输入真实姓名");
        // Shares its name with the login's code field but holds the identity number; the lookups
        // stay apart because each form has its own root.
        Field(c, "inputCode", new Vector2(0f, -30f), new Vector2(640f, 90f), "请输入身份证号");
        FormKit.Button(c, "btnSubmit", new Vector2(150f, -190f), new Vector2(300f, 100f), "button_orange", "提交", 38);
        FormKit.Button(c, "btnExit", new Vector2(-150f, -190f), new Vector2(300f, 100f), "button_grey", "退出登录", 34);
        FormKit.Button(c, "btnClose", new Vector2(410f, 260f), new Vector2(80f, 80f), "close", string.Empty);
        root.AddComponent<IDCardForm>();
        return LobbyForms.End(root);
    }

    /// <summary>
    /// Only a shade and the component, with no controls to look up.
    /// </summary>
    public static GameObject Certification()
    {
        GameObject root = LobbyForms.Begin("CertificationForm");
        FormKit.Cover(root.transform, "Shade", FormKit.Shade);
        root.AddComponent<CertificationForm>();
        return LobbyForms.End(root);
    }

    private static Transform Card(Transform t, string title) => MetaKit.Card(t, new Vector2(920f, 620f), "panel_white", title, new Color(0.16f, 0.3f, 0.5f, 1f), 250f);

    private static void Field(Transform parent, string name, Vector2 at, Vector2 size, string placeholder) =>
        MetaKit.Field(parent, name, at, size, placeholder, 34, TextAnchor.MiddleLeft);
}
