using LibBase.MathLite.FixMath;
using Quillon.Framework.Records;
using Quillon.Render;

namespace Quillon.UI.Classic;

/// <summary>
/// A heads-up screen event queue: the screens take the common events in order, and the positional sounds, each
/// stamped with the turn; a sound off screen is dropped unless it carries the default position (x = −1000). Main
/// thread only.
/// </summary>
public class UIEventQueue
{
    public static readonly FixFloat DefaultPosition = new(-1000);

    private readonly Queue<UIEvent> common = new();
    private readonly Queue<SoundEvent> sounds = new();

    public int CommonCount => common.Count;

    public int SoundCount => sounds.Count;

    public void AddCommonEvent(UIEvent? uiEvent)
    {
        if (uiEvent != null)
        {
            common.Enqueue(uiEvent);
        }
    }

    public UIEvent? TakeCommonEvent() => common.Count > 0 ? common.Dequeue() : null;

    public void AddSound(string path, FixFloat x, FixFloat y, bool vibrate) => AddSound(path, x, y, vibrate, StaticInfo.lastCollideTurnNum);

    /// <summary>A sound stamped with the turn it was made in (the world's outbox carries its own stamp).</summary>
    public void AddSound(string path, FixFloat x, FixFloat y, bool vibrate, int turn)
    {
        if (x != DefaultPosition && !CameraInfo.IsInScreen(x, y))
        {
            return;
        }
        sounds.Enqueue(new SoundEvent(path, vibrate, turn));
    }

    public void AddSound(string path, bool vibrate) => AddSound(path, DefaultPosition, DefaultPosition, vibrate);

    public bool TryGetSound(out SoundEvent sound) => sounds.TryDequeue(out sound);

    public void Clear()
    {
        common.Clear();
        sounds.Clear();
    }

    /// <summary>A queued sound: its path, whether the device vibrates, and the turn it was queued in.</summary>
    public readonly record struct SoundEvent(string Path, bool Vibrate, int Turn);
}
