namespace Quillon.Render;

/// <summary>
/// A frame sequence record of a skin: the frames of one piece, its <see cref="level"/> (body pieces are ordered by
/// it; a second node above 0 covers the head) and <see cref="distance"/>, the gap in front of the piece in skin
/// pixels (for the tail, a negative gap makes it overlap the body).
/// </summary>
public class FrameInfoModel
{
    public List<FrameModel> frame = new();
    public int level;
    public float distance;

    public bool isAvailable() => frame != null && frame.Count > 0;

    internal void Normalise()
    {
        frame ??= new List<FrameModel>();
        frame.RemoveAll(f => f == null);
        foreach (FrameModel model in frame)
        {
            model.texture_name ??= string.Empty;
        }
    }
}
