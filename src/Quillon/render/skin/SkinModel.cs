namespace Quillon.Render;

/// <summary>
/// The skin record of a skin file (key "skin"): the frame sequences of head, optional second node, body pieces
/// and tail, normal and while speeding, and how the body is drawn. Lengths are in skin pixels, the unit of the
/// sheets.
/// </summary>
public class SkinModel
{
    public const int RENDER_SMOOTH_REPEAT = 1;
    public const int RENDER_TEXTURE_REPEAT = 2;
    public const int RENDER_SMOOTH_STRETCH = 3;

    public FrameInfoModel head_frame = new();
    public FrameInfoModel head_speed_frame = new();
    public List<string> head_spine_names = new();
    public FrameInfoModel second_frame = new();
    public FrameInfoModel second_speed_frame = new();
    public float body_distance;
    public float body_speed_distance;
    public int body_render_type;
    public float body_render_width_rate = 1f;
    public List<FrameInfoModel> body_frame = new();
    public List<FrameInfoModel> body_speed_frame = new();
    public FrameInfoModel tail_frame = new();
    public FrameInfoModel tail_speed_frame = new();
    public string wreck_name = string.Empty;

    /// <summary>A known body renderer, a positive width rate, a head with frames and at least one body piece.</summary>
    public bool isAvailable() =>
        body_render_type is RENDER_SMOOTH_REPEAT or RENDER_TEXTURE_REPEAT or RENDER_SMOOTH_STRETCH
        && body_render_width_rate > 0f
        && head_frame.isAvailable()
        && body_frame.Count > 0;

    /// <summary>The speed record while speeding when it has frames, else the normal one.</summary>
    public FrameInfoModel getFrameInfoModel(FrameInfoModel model, FrameInfoModel speedModel, bool isSpeed) =>
        isSpeed && speedModel.isAvailable() ? speedModel : model;

    /// <summary>
    /// Body record <paramref name="index"/>: the normal one when not speeding, else the speed one; a list that lacks
    /// the index falls back to the other list, and to the first normal record last.
    /// </summary>
    public FrameInfoModel getFrameInfoModel(List<FrameInfoModel> list, List<FrameInfoModel> speedList, bool isSpeed, int index)
    {
        if (!isSpeed && index < list.Count)
        {
            return list[index];
        }
        if (speedList.Count > 0 && index < speedList.Count)
        {
            return speedList[index];
        }
        // While speeding without a speed record for this piece the piece keeps its normal record, as its
        // pictures do (SkinFrameTexture falls back the same way); taking the first record for every piece
        // would put all pieces of a group on one point.
        return index < list.Count ? list[index] : list[0];
    }

    public float getBodyDistance(bool isSpeed) => isSpeed ? body_speed_distance : body_distance;

    internal void Normalise()
    {
        head_frame ??= new FrameInfoModel();
        head_speed_frame ??= new FrameInfoModel();
        head_spine_names ??= new List<string>();
        second_frame ??= new FrameInfoModel();
        second_speed_frame ??= new FrameInfoModel();
        tail_frame ??= new FrameInfoModel();
        tail_speed_frame ??= new FrameInfoModel();
        body_frame ??= new List<FrameInfoModel>();
        body_speed_frame ??= new List<FrameInfoModel>();
        body_frame.RemoveAll(f => f == null);
        body_speed_frame.RemoveAll(f => f == null);
        wreck_name ??= string.Empty;
        head_frame.Normalise();
        head_speed_frame.Normalise();
        second_frame.Normalise();
        second_speed_frame.Normalise();
        tail_frame.Normalise();
        tail_speed_frame.Normalise();
        body_frame.ForEach(f => f.Normalise());
        body_speed_frame.ForEach(f => f.Normalise());
    }
}
