using LibBase.Utils;

namespace UI.Game;

/// <summary>The start-up failure boxes: the login-failed box (OK tries again, cancel quits) and the quit box.</summary>
public static partial class MessageBox
{
    public const string TextPattern = "{0} [{1}_{2}]";

    public static void ShowLoginFail(string requestName, int code, Action<bool> answer) =>
        Confirm.Show(Text(161, "提示"), Format(Text(163, "网络异常，请重试"), requestName, code), answer, Confirm.Button.OK_CANCEL,
            Text(159, "重试"), Text(154, "退出"));

    public static void ShowQuitGame(string requestName, int code, Action<bool> answer) =>
        Confirm.Show(Text(161, "提示"), Format(Text(164, "网络异常，请退出后重试"), requestName, code), answer, Confirm.Button.OK,
            Text(165, "退出"));

    /// <summary>A box naming a local asset that did not load; its answer quits.</summary>
    public static void ShowLoadFail(string assetName, Action<bool> answer) =>
        Confirm.Show(Text(161, "提示"), "加载失败: " + assetName, answer, Confirm.Button.OK, Text(165, "退出"));

    public static string Format(string text, string requestName, int code) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, TextPattern, text, requestName, code);

    // The language table may not be loaded yet during the login; then the box says it in plain words.
    private static string Text(int id, string fallback)
    {
        string text;
        try
        {
            text = ConfigUtils.GetText(id);
        }
        catch (Exception)
        {
            return fallback;
        }
        return string.IsNullOrEmpty(text) || text == id.ToString(System.Globalization.CultureInfo.InvariantCulture) ? fallback : text;
    }
}
