namespace Quillon.Engine;

/// <summary>
/// The sorting layers, lowest first. Renderers draw in layer order, then by sorting order inside a layer.
/// The flat match modes use "Default", "background", "food", "blood", "snake_self", "nick_name", "frame_anim";
/// the 3D game uses "Background", "Food", "Blood", "Snake", "NickName", "FrameAnim". The two sets are
/// interleaved so that a layer of either set keeps its place against the other. A layer's id is its position.
/// </summary>
public readonly struct SortingLayer
{
    private static readonly string[] names =
    {
        "Default",
        "background", "Background",
        "food", "Food",
        "blood", "Blood",
        "snake_self", "Snake",
        "nick_name", "NickName",
        "frame_anim", "FrameAnim",
    };

    private static readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);

    private SortingLayer(int id)
    {
        this.id = id;
    }

    public int id { get; }

    public string name => names[id];

    /// <summary>The layer's rank: lower ranks draw first.</summary>
    public int value => id;

    public static SortingLayer[] layers
    {
        get
        {
            var all = new SortingLayer[names.Length];
            for (int i = 0; i < all.Length; i++)
            {
                all[i] = new SortingLayer(i);
            }
            return all;
        }
    }

    /// <summary>The id of a layer name; an unknown name is the "Default" layer (0), reported once.</summary>
    public static int NameToID(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return 0;
        }
        int index = Array.IndexOf(names, name);
        if (index >= 0)
        {
            return index;
        }
        lock (reportedUnknown)
        {
            if (reportedUnknown.Add(name))
            {
                Debug.LogWarning("Sorting layer \"" + name + "\" does not exist; \"Default\" is used");
            }
        }
        return 0;
    }

    public static string IDToName(int id) => IsValid(id) ? names[id] : "<unknown layer>";

    public static bool IsValid(int id) => id >= 0 && id < names.Length;

    public static int GetLayerValueFromID(int id) => IsValid(id) ? id : 0;

    public static int GetLayerValueFromName(string name) => NameToID(name);
}
