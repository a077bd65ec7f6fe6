namespace Quillon.Web;

/// <summary>One gift of the product configuration: its icon, its animation pictures and their display times in frames.</summary>
public sealed class GFConfig
{
    public int item_id;
    public string? imgurl;
    public List<string>? img_urls;
    public List<int>? turn_time;
}
