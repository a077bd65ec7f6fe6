namespace Quillon.UI.Classic;

/// <summary>
/// One queued heads-up sound: its path, the turn it was queued in, where it came from (−1000, −1000 for a sound
/// without a position) and whether the phone vibrates after it. The position only served the on-screen test when it
/// was queued; it is played by its path alone.
/// </summary>
public sealed class SoundInfo
{
    public const float default_x = -1000f;
    public const float default_y = -1000f;

    public SoundInfo(string soundPath, float x, float y, bool vibrate, int turnNum)
    {
        sound_path = soundPath;
        this.x = x;
        this.y = y;
        this.vibrate = vibrate;
        turn_num = turnNum;
    }

    public int turn_num { get; }

    public string sound_path { get; }

    public float x { get; }

    public float y { get; }

    public bool vibrate { get; }
}
