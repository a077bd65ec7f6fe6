using LibBase.MathLite.FixMath;
using Quillon.Framework.Records;
using Quillon.Render;

namespace Quillon.UI.Classic;

/// <summary>
/// The sound queue every classic heads-up queue shares: sounds in order, each stamped with the turn it was queued in;
/// a positioned sound off screen is not queued, one at the no-position x (−1000) always is. Main thread only.
/// </summary>
public class UIEventQueue
{
    public static readonly FixFloat DefaultPosition = new(-1000);

    private readonly Queue<SoundInfo> soundQueue = new();

    public int SoundCount => soundQueue.Count;

    public void AddSound(string path, FixFloat x, FixFloat y, bool vibrate) => AddSound(path, x, y, vibrate, StaticInfo.lastCollideTurnNum);

    /// <summary>A sound stamped with the turn it was made in (the world's outbox carries its own stamp).</summary>
    public void AddSound(string path, FixFloat x, FixFloat y, bool vibrate, int turn)
    {
        // Only x tells a sound without a position; no fixed-point x other than −1000 itself lies within 1e-6 of it.
        if (x != DefaultPosition && !CameraInfo.IsInScreen(x, y))
        {
            return;
        }
        soundQueue.Enqueue(new SoundInfo(path, x, y, vibrate, turn));
    }

    public void AddSound(string path, bool vibrate) => AddSound(path, DefaultPosition, DefaultPosition, vibrate);

    /// <summary>The oldest sound, taken out; null when there is none.</summary>
    public SoundInfo? GetSound() => soundQueue.Count > 0 ? soundQueue.Dequeue() : null;
}
