namespace Quillon.Render;

/// <summary>
/// An ornament of a skin (a decoration or the speed effect): frames laid along the body from <see cref="distance"/>
/// behind the head, moving at <see cref="speed"/> and repeating every <see cref="move_range"/> skin pixels.
/// </summary>
public class OrnamentModel
{
    public int level = 1;
    public float distance;

    /// <summary>Per rendered frame: world units in the online modes, sprite pixels in the classic modes.</summary>
    public float speed;

    public float move_range;
    public int is_repeat;
    public int is_mess_frame;
    public List<int> mess_frame_array = new();
    public List<FrameModel> frame = new();
    public string particle_name = string.Empty;

    /// <summary>Drawn over the snake rather than under it.</summary>
    public bool isSnakeUp() => level > 0;

    public bool isRepeat() => is_repeat > 0;

    public bool isMessFrame() => is_mess_frame >= 1 && mess_frame_array.Count > 0;

    public bool useParticle() => !string.IsNullOrEmpty(particle_name);

    public bool isAvailable() => frame.Count > 0 || !string.IsNullOrEmpty(particle_name);

    /// <summary>The frame offset of repeat <paramref name="count"/>.</summary>
    public int getMessIndex(int count)
    {
        if (!isMessFrame())
        {
            return 0;
        }
        int n = mess_frame_array.Count;
        int i = count % n;
        return mess_frame_array[i < 0 ? i + n : i];
    }

    internal void Normalise()
    {
        mess_frame_array ??= new List<int>();
        frame ??= new List<FrameModel>();
        frame.RemoveAll(f => f == null);
        foreach (FrameModel model in frame)
        {
            model.texture_name ??= string.Empty;
        }
        particle_name ??= string.Empty;
    }
}
