using System.Globalization;
using LibBase.CDebug;
using Quillon.Engine;

/// <summary>Screen metrics of the landscape game and the tall-screen (cut-out) adaptation.</summary>
public static class ScreenUtil
{
    public const float CutScreenHeight = 50f;
    public const int DesignResolutionWidth = 1334;
    public const int DesignResolutionHeight = 750;

    private const string TAG = "ScreenUtil";

    /// <summary>Called with the height to keep clear for a screen cut-out.</summary>
    public delegate void AdaptiveScreen(float w);

    /// <summary>The screen height in pixels / 750: the touch controls scale their margins by it.</summary>
    public static float scaleFactorH = Screen.height / 750f;

    public static float width = Screen.width;
    public static float height = Screen.height;
    public static float m_UIWidth = Screen.width;
    public static float m_UIHeight = Screen.height;

    public static float Width => width;

    public static float Height => height;

    public static float UIWidth => m_UIWidth;

    public static float UIHeight => m_UIHeight;

    /// <summary>True for a screen at least twice as wide as high; the callback then gets <see cref="CutScreenHeight"/>.</summary>
    public static bool CheckAdapterCutScreen(AdaptiveScreen? callback = null)
    {
        float ratio = (float)Screen.width / Screen.height;
        Log.i("-------> start sw rate=" + ratio.ToString(CultureInfo.InvariantCulture));
        if (ratio >= 2.0f)
        {
            callback?.Invoke(CutScreenHeight);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The landscape screen size, grown by the factor by which the UI root's shorter side exceeds the screen's
    /// shorter side. Nothing happens without a rectangle.
    /// </summary>
    public static void InitScreenSize(Rect? uiRoot)
    {
        if (uiRoot is not { } rect)
        {
            return;
        }
        float x = Math.Min(rect.width, rect.height);
        width = Math.Max(Screen.width, Screen.height);
        height = Math.Min(Screen.width, Screen.height);
        float s = x / height;
        if (s > 1f)
        {
            width = (float)Math.Ceiling(s * width);
            height = (float)Math.Ceiling(s * height);
        }
        Log.I(TAG, string.Create(CultureInfo.InvariantCulture,
            $"rect w = {rect.width} h = {rect.height} s = {s} width = {width} height = {height}"));
    }

    /// <summary>Stores the UI root's size; nothing happens without a rectangle.</summary>
    public static void InitUIScreenSize(Rect? uiRoot)
    {
        if (uiRoot is not { } rect)
        {
            return;
        }
        m_UIWidth = rect.width;
        m_UIHeight = rect.height;
        Log.I(TAG, string.Create(CultureInfo.InvariantCulture, $"ui rect w = {rect.width} h = {rect.height}"));
    }
}
