using System.Globalization;
using LibBase.CDebug;
using Quillon.Engine;

namespace Quillon.Shell.Host;

/// <summary>Lowers the rendering resolution on devices the host calls weak.</summary>
public static class PerformanceUtils
{
    public const string TAG = "PerformanceUtils";

    /// <summary>The screen recorded at start, three quarters of it in each direction when the host reports low performance.</summary>
    public static void CheckLowPerformance()
    {
        float width = ScreenUtil.width;
        float height = ScreenUtil.height;
        if (ManifestInfo.IsLowPerformance)
        {
            width *= 0.75f;
            height *= 0.75f;
        }
        int w = (int)width;
        int h = (int)height;
        Log.I(TAG, "width = " + w.ToString(CultureInfo.InvariantCulture) + " height = " + h.ToString(CultureInfo.InvariantCulture));
        Screen.SetResolution(w, h, true);
        QualitySettings.SetQualityLevel(3);
        Log.I(TAG, "quality level = " + QualitySettings.GetQualityLevel().ToString(CultureInfo.InvariantCulture));
    }
}
