using LibBase.CDebug;
using NGame.Def;
using Quillon.Online.Modes;

namespace Quillon.Render;

/// <summary>
/// The per-match texture atlas of the online modes: a square of 128-pixel cells holding, in packing order, the
/// map's eight food pictures, the three floaters, the eight wreck pictures, the default kill style and then each
/// kill style as it is registered. This keeps the cell bookkeeping; the drawing backend fills the pixels.
/// </summary>
public sealed class TexturePack : IDisposable
{
    public const int CellSize = 128;
    public const int FoodGroup = 0;
    public const int WreckGroup = 1;
    public const int FloaterGroup = 2;

    private const string TAG = "TexturePack";

    private readonly Dictionary<int, int[]> groups = new();
    private readonly Dictionary<int, int> killEffectCells = new();
    private readonly List<string> packed = new();
    private int defaultKillCell = -1;

    public TexturePack(int size)
    {
        Size = size;
        CellCount = (size / CellSize) * (size / CellSize);
    }

    public int Size { get; }

    public int CellCount { get; }

    /// <summary>The picture paths packed so far, by cell.</summary>
    public IReadOnlyList<string> PackedPaths => packed;

    public int DefaultKillCell => defaultKillCell;

    /// <summary>Packs the food of the match's map, the floaters and the wreck; the default kill style shares the last wreck cell.</summary>
    public void Preload(GameParam param)
    {
        groups[FoodGroup] = Pack(ResDef.GetFoodRes(param.mapId));
        groups[FloaterGroup] = Pack(ResDef.GetFloaterRes());
        groups[WreckGroup] = Pack(ResDef.GetWreckRes());
        defaultKillCell = packed.Count - 1;
    }

    /// <summary>Registers a kill style; 0 and known ids do nothing. The style draws in the default cell until its picture is packed.</summary>
    public void AddKillEffect(int killStyleId)
    {
        if (killStyleId == 0 || killEffectCells.ContainsKey(killStyleId))
        {
            return;
        }
        killEffectCells[killStyleId] = -1;
    }

    /// <summary>Marks a registered style's picture as packed into the next free cell; false when the atlas is full or the style unknown.</summary>
    public bool PackKillEffect(int killStyleId, string picturePath)
    {
        if (!killEffectCells.TryGetValue(killStyleId, out int cell) || cell >= 0 || packed.Count >= CellCount)
        {
            return false;
        }
        killEffectCells[killStyleId] = packed.Count;
        packed.Add(picturePath);
        return true;
    }

    public int[] GetPackGroup(int group)
    {
        if (groups.TryGetValue(group, out int[]? cells))
        {
            return cells;
        }
        Log.E(TAG, string.Format(System.Globalization.CultureInfo.InvariantCulture, "get pack group not exist:{0}", group));
        return groups.TryGetValue(FoodGroup, out int[]? food) ? food : Array.Empty<int>();
    }

    public int GetTextureIndex(int killStyleId) =>
        killEffectCells.TryGetValue(killStyleId, out int cell) && cell >= 0 ? cell : defaultKillCell;

    public void Dispose()
    {
        groups.Clear();
        killEffectCells.Clear();
        packed.Clear();
        defaultKillCell = -1;
    }

    private int[] Pack(string[] paths)
    {
        var cells = new int[paths.Length];
        for (int i = 0; i < paths.Length; i++)
        {
            cells[i] = packed.Count;
            packed.Add(paths[i]);
        }
        return cells;
    }
}
