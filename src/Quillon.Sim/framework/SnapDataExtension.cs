using System.Globalization;
using LibBase.CDebug;
using Quillon.Online.Modes;

namespace Quillon.Framework;

/// <summary>The snapshot of a running match: built on the main thread, then handed to the upload.</summary>
public static class SnapDataExtension
{
    /// <summary>Fills a pooled record with the frame, the match random's state and every factory's section, and uploads it.</summary>
    public static void SendSnapData(this GameElement element, int frameIndex)
    {
        SnapData data = SnapData.Create();
        data.frameIndex = frameIndex;
        data.random_count = GameManager.Context?.Random?.RCount ?? 0;
        element.SaveSnap(ref data);
        MatchServerLink.Link.SendSnap(data);
        Log.I("SnapData", "send snap data frameIndex = " + frameIndex.ToString(CultureInfo.InvariantCulture));
    }
}
