namespace Quillon.Web;

/// <summary>A head-box frame of the product configuration.</summary>
public sealed class HeadBoxConfig
{
    public int box_id;
    public string? imgurl;
    public string? animate;
}
