namespace UI.Game;

/// <summary>The boxes of the resource update: network errors, the mobile-data download tip and the forced app update.</summary>
public static partial class MessageBox
{
    /// <summary>"{text} [{name}_{code}]" with OK and cancel.</summary>
    public static void ShowNetworkError(string name, int code, Action<bool> answer) =>
        Confirm.Show(Text(161, "提示"), Format(Text(160, "网络异常"), name, code), answer, Confirm.Button.OK_CANCEL,
            Text(159, "重试"), Text(154, "退出"));

    /// <summary>Asks before a download over mobile data, naming its size in megabytes; closing the box counts as no.</summary>
    public static void ShowDownloadTip(long bytes, Action<bool> answer)
    {
        string size = Quillon.SizeUtils.GetMBString(bytes, "0.##");
        string text = Text(152, "当前为移动网络，需要下载{0}资源，是否继续？");
        Confirm.Show(Text(153, "下载提示"), SafeFormat(text, size), answer, Confirm.Button.OK_CANCEL, Text(155, "下载"), Text(154, "退出"));
    }

    /// <summary>The installed application is too old: OK only.</summary>
    public static void ShowDownloadNewVersionApp(Action<bool> answer) =>
        Confirm.Show(Text(120, "发现新版本"), Text(121, "请更新到最新版本"), answer, Confirm.Button.OK, Text(45, "确定"));

    // A table text without its "{0}" still shows; the size is then appended.
    private static string SafeFormat(string text, string value) =>
        text.Contains("{0}", StringComparison.Ordinal)
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, text, value)
            : text + " " + value;
}
