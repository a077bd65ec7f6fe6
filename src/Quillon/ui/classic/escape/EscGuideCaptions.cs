/*
 * Maps a guide page's name to its Chinese caption through a fixed table and one lookup.
 */
namespace Quillon.UI.Classic.Escape;

/// <summary>The line under each guide picture, by page name; a page without one shows none.</summary>
public static class EscGuideCaptions
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Guide_Page1" does not match "guide_page1".
    /// </summary>
    private static readonly Dictionary<string, string> captions = new(StringComparer.Ordinal)
    {
        ["guide_page1"] = "被卷入太空的贪吃蛇们，只有最后一条能活下来",
        ["guide_page2"] = "辐射区会不断缩小，待在安全区内，否则生命会慢慢流失",
        ["guide_page3"] = "用导弹击中对手，击中和淘汰都有奖励",
        ["guide_page4"] = "活到最后，赢取逃亡积分和奖杯",
        ["guide_item1"] = "导弹：点击导弹按钮发射，击中对手使其失去生命",
        ["guide_item2"] = "生命：开局前获得额外生命，多一次逃亡的机会",
        ["guide_item3"] = "护盾：被击中时护盾先碎，红心见底才会淘汰",
        ["guide_item4"] = "空投：小地图会提示空投位置，抢到大箱子获得道具",
        ["guide_item5"] = "辐射：离开安全区越久，受到的伤害越高",
        ["guide_item6"] = "加速：按住加速键冲刺，但会消耗长度",
        ["guide_item7"] = "击杀：淘汰的对手越多，结算排名越靠前",
        ["guide_item8"] = "观战：被淘汰后可以继续观看比赛，切换观看的蛇",
    };

    /// <summary>
    /// An unknown name gives an empty string instead of throwing, so callers can assign the result
    /// directly; a null name still throws.
    /// </summary>
    public static string For(string page) => captions.TryGetValue(page, out string? caption) ? caption : string.Empty;
}
