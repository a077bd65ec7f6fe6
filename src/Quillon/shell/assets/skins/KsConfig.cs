namespace Quillon.Classic;

/// <summary>One configured kill style: its pick weight and the addresses and times of its animation frames.</summary>
public class KsConfig
{
    public int ks_id;
    public int use_probability;
    public List<string> ks_img_urls = new();
    public List<int> ks_turn_time = new();
    public List<string> hc_img_urls = new();
}
