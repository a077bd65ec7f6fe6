namespace Quillon.Framework.Replay;

public static class SyncFrameDataUtil
{
    /// <summary>The same frame with the same text.</summary>
    public static bool Compare(SyncFrameData? a, SyncFrameData? b) =>
        a != null && b != null && a.FrameIndex == b.FrameIndex && string.Equals(a.CustomMsg, b.CustomMsg, StringComparison.Ordinal);
}
