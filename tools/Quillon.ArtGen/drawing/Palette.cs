/*
 * Holds the shared colours and themes as static values parsed from hex strings when the type is
 * initialised, with lookups that choose among them. Look wraps its index around the table, while
 * Quality and Team match their argument and fall back to a grey. Quality parses a new theme on
 * each call, whereas Look hands out the stored instances.
 */
namespace Quillon.ArtGen.Drawing;

/// <summary>The colours every family paints with, so that all placeholder art reads as one set.</summary>
public static class Palette
{
    /// <summary>Looks of snakes, food and effects, picked by position so neighbouring ids differ.</summary>
    public static readonly Theme[] Looks =
    [
        Theme.Of("jade", "#3BB273", "#9BE8B4", "#1E6B45", "#F5E663"),
        Theme.Of("bamboo", "#7BAF3C", "#CDE38A", "#46681E", "#F4F1C9"),
        Theme.Of("fire", "#E4572E", "#FFAD66", "#8C1C13", "#FFE066"),
        Theme.Of("frost", "#4FB3E8", "#C8F1FF", "#1C6A99", "#FFFFFF"),
        Theme.Of("thunder", "#9B5DE5", "#D8BCFF", "#4B2380", "#FEE440"),
        Theme.Of("ink", "#474D6B", "#8F96BC", "#1A1D33", "#E6E6F0"),
        Theme.Of("gold", "#E9B824", "#FFE68F", "#9A6A00", "#FFFDF2"),
        Theme.Of("galaxy", "#3D5AFE", "#9BA9FF", "#1A237E", "#FFD6FF"),
        Theme.Of("rose", "#EF5DA8", "#FFB3D9", "#8F1F5B", "#FFF0F7"),
        Theme.Of("ocean", "#1FB5B0", "#8DEBE4", "#0B5F61", "#E8FFFD"),
        Theme.Of("amber", "#F28C28", "#FFC78A", "#96470A", "#FFF3D6"),
        Theme.Of("lime", "#A7D129", "#E2F5A0", "#5B7A0C", "#FFFFFF"),
        Theme.Of("plum", "#7D3C98", "#C99BDC", "#3E1650", "#F9E79F"),
        Theme.Of("coral", "#FF6F61", "#FFB8B0", "#A32A21", "#FFF5E1"),
        Theme.Of("sky", "#6EC6FF", "#D2EEFF", "#2B6F9E", "#FFF59D"),
        Theme.Of("stone", "#8D99AE", "#D5DBE5", "#4A5568", "#FFD166"),
    ];

    /// <summary>
    /// A string that Rgba.Hex rejects makes the type's initialisation fail, and using these fields
    /// then throws TypeInitializationException.
    /// </summary>
    public static readonly Rgba Ink = Rgba.Hex("#1B1B2F");
    public static readonly Rgba Paper = Rgba.Hex("#FFFDF7");

    public static readonly Rgba TeamGreen = Rgba.Hex("#0D94A2");
    public static readonly Rgba TeamRed = Rgba.Hex("#D83738");
    public static readonly Rgba TeamYellow = Rgba.Hex("#C2AB00");

    /// <summary>The two screen themes of the online and classic modes.</summary>
    public static readonly Theme WhiteScreen = Theme.Of("white", "#F4F6FA", "#FFFFFF", "#B8C2D6", "#2F80ED");
    /// <summary>
    /// Shares the name "ocean" with an entry of Looks but has different colours, so a theme's name
    /// alone does not identify it.
    /// </summary>
    public static readonly Theme OceanScreen = Theme.Of("ocean", "#16344F", "#2A5C80", "#0A1A2B", "#35E0C8");

    /// <summary>
    /// The second remainder brings negative indexes into range: with 16 looks, 18 gives 2 (fire)
    /// and -1 gives -1 + 16 = 15 (stone). Callers can thus pass a running number such as offset + i
    /// * 3. Adding or reordering looks changes which theme an index gets.
    /// </summary>
    public static Theme Look(int index) => Looks[((index % Looks.Length) + Looks.Length) % Looks.Length];

    /// <summary>Rarity colours: 1 is the rarest (gold), 4 the most common (green); others grey.</summary>
    public static Theme Quality(int quality) => quality switch
    {
        1 => Theme.Of("ssr", "#F5A623", "#FFE08A", "#A8610A", "#FFFFFF"),
        2 => Theme.Of("sr", "#A259E6", "#DDBCFF", "#5B2596", "#FFFFFF"),
        3 => Theme.Of("r", "#3A8DDE", "#A9D3FF", "#1B4F87", "#FFFFFF"),
        4 => Theme.Of("n", "#5DB85C", "#B9E6B5", "#2D6E2C", "#FFFFFF"),
        _ => Theme.Of("none", "#9AA3B2", "#D9DEE6", "#596273", "#FFFFFF"),
    };

    /// <summary>
    /// The match is exact and case-sensitive, so "Green" or null takes the grey default.
    /// </summary>
    public static Rgba Team(string colour) => colour switch
    {
        "green" => TeamGreen,
        "red" => TeamRed,
        "yellow" => TeamYellow,
        _ => Rgba.Hex("#8D99AE"),
    };
}
