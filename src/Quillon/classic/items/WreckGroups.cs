using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// Wreck pieces grouped by skin or kill style in order of first use, with the per-turn step both wreck families
/// share: each piece counts its turns, a piece past its stay leaves its group, and the live ones sum to the total.
/// Pieces that leave go to <see cref="departed"/> for the view. The group lists change only here, so the grid's
/// layer of the pieces is laid anew only after a piece joined or left.
/// </summary>
public sealed class WreckGroups
{
    /// <summary>Left pieces kept for the view at most; the oldest go first.</summary>
    public const int MaxDeparted = 1024;

    public readonly List<WreckRenderInfo> groups = new();

    /// <summary>Pieces that left their group, oldest first; the view takes them to finish their flights.</summary>
    public readonly List<WreckInfo> departed = new();

    public FixFloat total;

    private readonly MeshPieceLayer layer = new();

    // Bumped whenever a piece joins or leaves a group; the layer was laid at layerVersion.
    private int version;
    private int layerVersion = -1;

    /// <summary>Finds the group of <paramref name="id"/> and hands it to <paramref name="found"/>.</summary>
    public bool Contains(int id, Action<WreckRenderInfo>? found)
    {
        WreckRenderInfo? group = Find(id);
        if (group == null)
        {
            return false;
        }
        found?.Invoke(group);
        return true;
    }

    public WreckRenderInfo? Find(int id)
    {
        foreach (WreckRenderInfo group in groups)
        {
            if (group.Id == id)
            {
                return group;
            }
        }
        return null;
    }

    public void Add(int id, WreckType groupType, WreckInfo piece)
    {
        WreckRenderInfo? group = Find(id);
        if (group == null)
        {
            group = new WreckRenderInfo(id, groupType);
            groups.Add(group);
        }
        group.WreckInfos.Add(piece);
        version++;
    }

    public void Step()
    {
        total = FixFloat.Zero;
        foreach (WreckRenderInfo group in groups)
        {
            List<WreckInfo> pieces = group.WreckInfos;
            int i = 0;
            while (i < pieces.Count)
            {
                WreckInfo piece = pieces[i];
                piece.AddFrameBuffer();
                if (piece.ShouldDisappear())
                {
                    pieces.RemoveAt(i);
                    version++;
                    Depart(piece);
                    continue;
                }
                if (piece.isAlive)
                {
                    total += piece.score;
                }
                i++;
            }
        }
    }

    /// <summary>Every piece with a collision record into the grid, as one layer after the bodies placed so far.</summary>
    public void FillMesh(MeshUtil meshUtil)
    {
        if (layerVersion != version)
        {
            layer.Rebuild(groups);
            layerVersion = version;
        }
        meshUtil.AddPieceLayer(layer);
    }

    public int PieceCount
    {
        get
        {
            int count = 0;
            foreach (WreckRenderInfo group in groups)
            {
                count += group.WreckInfos.Count;
            }
            return count;
        }
    }

    private void Depart(WreckInfo piece)
    {
        if (departed.Count >= MaxDeparted)
        {
            departed.RemoveAt(0);
        }
        departed.Add(piece);
    }
}
