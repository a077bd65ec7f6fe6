using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// Wreck pieces grouped by skin or kill style in order of first use, with the per-turn step both wreck families
/// share: each piece counts its turns, a piece past its stay leaves its group, and the live ones sum to the total.
/// Pieces that leave go to <see cref="departed"/> for the view.
/// </summary>
public sealed class WreckGroups
{
    /// <summary>Left pieces kept for the view at most; the oldest go first.</summary>
    public const int MaxDeparted = 1024;

    public readonly List<WreckRenderInfo> groups = new();

    /// <summary>Pieces that left their group, oldest first; the view takes them to finish their flights.</summary>
    public readonly List<WreckInfo> departed = new();

    public FixFloat total;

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
        piece.groupId = id;
        group.WreckInfos.Add(piece);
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

    public void FillMesh(MeshUtil meshUtil)
    {
        foreach (WreckRenderInfo group in groups)
        {
            foreach (WreckInfo piece in group.WreckInfos)
            {
                if (piece.rigidInfo != null)
                {
                    meshUtil.AddMeshRigid(piece.rigidInfo);
                }
            }
        }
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
