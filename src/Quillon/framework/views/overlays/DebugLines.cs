using Quillon.Engine;

namespace Quillon.Framework.Overlays;

/// <summary>
/// The debug line segments asked for since the last drawn frame. They are kept only while the application's debug
/// switch is on, and <see cref="DebugLineView"/> draws and clears them once per rendered frame.
/// </summary>
public static class DebugLines
{
    private static readonly List<DebugLine> lines = new();

    /// <summary>Whether lines are kept; the debug switch unless a caller (a debugging session, a test) decides.</summary>
    public static Func<bool> Enabled = static () => Quillon.Shell.ManifestInfo.IsEggOpen;

    public static IReadOnlyList<DebugLine> Lines => lines;

    public static void Add(Vector3 start, Vector3 end, Color color)
    {
        if (Enabled())
        {
            lines.Add(new DebugLine(start, end, color));
        }
    }

    public static void Clear() => lines.Clear();
}
