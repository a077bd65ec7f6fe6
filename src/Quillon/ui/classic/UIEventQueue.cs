using LibBase.MathLite.FixMath;
using Quillon.Framework.Records;
using Quillon.Render;

namespace Quillon.UI.Classic;

/// <summary>
/// The turn-stamped sound queue of a classic heads-up screen: a positional sound off screen is dropped, unless it
/// carries the default position (x = −1000), which is always heard.
/// </summary>
public class UIEventQueue
{
    public static readonly FixFloat DefaultPosition = new(-1000);

    private readonly Queue<SoundEvent> sounds = new();

    public int SoundCount => sounds.Count;

    public void AddSound(string path, FixFloat x, FixFloat y, bool vibrate)
    {
        if (x != DefaultPosition && !CameraInfo.IsInScreen(x, y))
        {
            return;
        }
        sounds.Enqueue(new SoundEvent(path, vibrate, StaticInfo.lastCollideTurnNum));
    }

    public void AddSound(string path, bool vibrate) => AddSound(path, DefaultPosition, DefaultPosition, vibrate);

    public bool TryGetSound(out SoundEvent sound) => sounds.TryDequeue(out sound);

    public readonly record struct SoundEvent(string Path, bool Vibrate, int Turn);
}
