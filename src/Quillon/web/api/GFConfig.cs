namespace Quillon.Web;

/// <summary>One gift of the product configuration: its icon, its animation pictures and their display times in frames.</summary>
public sealed class GFConfig
{
    public int item_id;
    public string? imgurl;
    public List<string>? img_urls;
    public List<int>? turn_time;

    private DisplayInfo.GFModel? m_gfModel;

    /// <summary>The gift's animation, made once; none without picture addresses.</summary>
    public DisplayInfo.GFModel? CreateGFModel()
    {
        if (m_gfModel == null && img_urls != null)
        {
            m_gfModel = new DisplayInfo.GFModel(img_urls, turn_time);
        }
        return m_gfModel;
    }

    /// <summary>The animation made so far, if any.</summary>
    public DisplayInfo.GFModel? Model => m_gfModel;

    /// <summary>Releases the animation's pictures.</summary>
    public void Clear() => m_gfModel?.Clear();
}
