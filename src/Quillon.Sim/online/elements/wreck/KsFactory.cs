using System.Globalization;
using LibBase.CComponent.Internal;
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Element.Food;
using NGame.Element.Snap;
using NGame.Entity.Food;
using NGame.Framework.Collide;
using Quillon.Framework;
using Quillon.Framework.Pools;
using Quillon.Online.Elements;
using Quillon.Online.Modes;

namespace NGame.Element.KillStyle;

/// <summary>
/// Makes, tracks, recycles and snapshots the wreck of dead snakes: plain wreck in the eight wreck pictures, and
/// kill-style wreck in the killer's style. Every piece is food in the food collection, so snakes eat wreck like food.
/// </summary>
public sealed class KsFactory : IElementFactory
{
    public const int WreckCapacity = 1000;
    public const int OrderBase = 2000000;

    private readonly List<FoodNode> m_wreckList = new(WreckCapacity);
    private readonly List<FoodNode> m_removeList = new(20);
    private readonly List<FoodNode> m_tempData = new(100);
    private readonly List<MultiKsRender> m_ksRenders = new();
    private CollideCollects? m_collideCollects;
    private NFoodConfig m_foodConfig = new();
    private int m_radius_diff;
    private int m_score_diff;
    private int[] defaultWreckFrames = Array.Empty<int>();
    private int wreckID = 1;
    private int dropRoom;
    private readonly Action<FoodNode> onNodeDie;

    public KsFactory()
    {
        onNodeDie = OnNodeDie;
    }

    public List<MultiKsRender> MultiKsRenders => m_ksRenders;

    public List<FoodNode> WreckData => m_wreckList;

    public override void OnStart()
    {
        base.OnStart();
        m_collideCollects = GameObjs.GetComponentData<CollideCollects>(nameof(NElementType.Food));
        defaultWreckFrames = ElementViews.Food?.WreckCells() ?? Array.Empty<int>();
        m_foodConfig = GameManager.Context?.GameConfig?.food_config ?? new NFoodConfig();
        m_radius_diff = m_foodConfig.wreck_max_radius - m_foodConfig.wreck_radius;
        m_score_diff = m_foodConfig.wreck_max_score - m_foodConfig.wreck_score;
    }

    public int NextID() => wreckID++;

    /// <summary>The wreck radius of a piece score, between wreck_radius and wreck_max_radius for scores in their range.</summary>
    public int GetRadius(int score)
    {
        DFloat t = (score - m_foodConfig.wreck_score) * DFloat.One;
        t = m_score_diff == 0 ? DFloat.Zero : t / m_score_diff;
        return (int)(m_foodConfig.wreck_radius + t * m_radius_diff);
    }

    /// <summary>Kill-style wreck of <paramref name="ksId"/>; the returned list is reused by the next blast.</summary>
    public List<FoodNode> AddElement(int ksId, List<DVec3> locations, int score)
    {
        int radius = GetRadius(score);
        return GetKsRender(ksId).AddKs(ksId, locations, radius, score);
    }

    /// <summary>Plain wreck at the locations in the eight wreck pictures in turn; the returned list is reused by the next blast.</summary>
    public List<FoodNode> AddElement(List<DVec3> locations, int score)
    {
        int radius = GetRadius(score);
        m_tempData.Clear();
        if (m_tempData.Capacity < locations.Count)
        {
            m_tempData.Capacity = locations.Count;
        }
        for (int i = 0; i < locations.Count; i++)
        {
            FoodNode piece = EntityObjectFactory.EntityInstance<FoodNode>();
            piece.Create(m_collideCollects, new FoodData(locations[i], radius, score, FoodType.Wreck), WreckCell(i), onNodeDie, NextID() + OrderBase);
            m_tempData.Add(piece);
        }
        if (m_wreckList.Count + m_tempData.Count >= m_wreckList.Capacity)
        {
            m_wreckList.Capacity += Math.Max(WreckCapacity, m_tempData.Count);
        }
        m_wreckList.AddRange(m_tempData);
        return m_tempData;
    }

    /// <summary>A piece that is drawn but not yet edible (in no list until <see cref="CreateCollideData"/>).</summary>
    public FoodNode AddViewElement(int cell, FoodType type, DVec3 pos, int score)
    {
        FoodNode piece = EntityObjectFactory.EntityInstance<FoodNode>();
        piece.Create(new FoodData(pos, GetRadius(score), score, type), cell, NextID() + OrderBase);
        return piece;
    }

    /// <summary>Makes a drawn piece edible at <paramref name="pos"/>.</summary>
    public void CreateCollideData(FoodNode piece, DVec3 pos)
    {
        piece.CreateData(m_collideCollects, pos, onNodeDie);
        if (m_wreckList.Count + 1 >= m_wreckList.Capacity)
        {
            m_wreckList.Capacity += WreckCapacity;
        }
        m_wreckList.Add(piece);
    }

    /// <summary>All styles of a match share the first kill-style renderer.</summary>
    public MultiKsRender GetKsRender(int ksId)
    {
        if (m_ksRenders.Count == 0)
        {
            m_ksRenders.Add(new MultiKsRender(ksId));
        }
        return m_ksRenders[0];
    }

    public int GetWreckCount()
    {
        int count = m_wreckList.Count;
        foreach (MultiKsRender render in m_ksRenders)
        {
            count += render.GetKsNum();
        }
        return count;
    }

    /// <summary>Wreck pieces kept ready between fixed steps, so a death's drop in the next step takes no new piece or list room.</summary>
    public const int SparePieces = 512;

    public override void OnUpdate()
    {
        base.OnUpdate();
        KeepHeadroom();
        foreach (MultiKsRender render in m_ksRenders)
        {
            render.OnUpdate();
        }
        for (int i = m_removeList.Count - 1; i >= 0; i--)
        {
            FoodNode piece = m_removeList[i];
            piece.Update();
            if (piece.Recycle)
            {
                m_removeList.RemoveAt(i);
                EntityObjectFactory.ReleaseEntity(piece);
            }
        }
    }

    /// <summary>
    /// Between steps: the largest drop the next step may make (from the arena's longest body), so a death's wreck finds
    /// its pieces, list places and grid room ready.
    /// </summary>
    public void KeepDropRoom(int pieces) => dropRoom = Math.Max(0, pieces);

    // The wreck list grows when it would be full, so it keeps one place more than the room. Food and wreck share the
    // food grid and the piece pool, so those keep the plain food's next-step room as well.
    private void KeepHeadroom()
    {
        int room = SparePieces + dropRoom;
        m_wreckList.EnsureCapacity(m_wreckList.Count + room + 1);
        m_tempData.EnsureCapacity(room);
        m_removeList.EnsureCapacity(m_removeList.Count + m_wreckList.Count + room);
        int shared = room + (GameObjs.GetComponent<NFoodFactory>()?.StepRoom ?? 0);
        m_collideCollects?.KeepHeadroom(shared);
        EntityObjectFactory.KeepSpare<FoodNode>(shared, Math.Max(SparePieces / 4, shared / 4));
        ElementViews.Food?.KeepHeadroom(shared);
    }

    public override void OnRelease()
    {
        base.OnRelease();
        foreach (MultiKsRender render in m_ksRenders)
        {
            render.Release();
        }
        m_ksRenders.Clear();
        m_tempData.Clear();
        m_wreckList.Clear();
        m_removeList.Clear();
        m_collideCollects = null;
    }

    public override void SaveSnap(ref SnapData snapData)
    {
        snapData.ks_data ??= new List<KsData>();
        SetSnapData(snapData.ks_data);
        snapData.wreck_data ??= new List<FoodData>();
        SetWreckSnapData(snapData.wreck_data);
        if (CheckUtil.need_check && m_collideCollects != null)
        {
            CheckUtil.SaveSnap("frame = " + (GameManager.Context?.curFrameIndex ?? 0).ToString(CultureInfo.InvariantCulture) + " wreck = " + m_collideCollects.GetSnap());
        }
    }

    /// <summary>The snapshot's kill-style section: each group's live pieces, appended to <paramref name="list"/>.</summary>
    public void SetSnapData(List<KsData> list)
    {
        foreach (MultiKsRender render in m_ksRenders)
        {
            render.GetSnap(list);
        }
    }

    /// <summary>The snapshot's plain wreck section: every edible piece, appended to <paramref name="list"/>.</summary>
    public void SetWreckSnapData(List<FoodData> list)
    {
        foreach (FoodNode piece in m_wreckList)
        {
            if (piece.IsAlive)
            {
                list.Add(piece.FoodData);
            }
        }
    }

    public override void RestoreSnap(SnapData snapData)
    {
        if (snapData.ks_data != null)
        {
            foreach (KsData entry in snapData.ks_data)
            {
                GetKsRender(entry.ks_id).RestoreSnap(entry);
            }
        }
        if (snapData.wreck_data != null)
        {
            for (int n = 0; n < snapData.wreck_data.Count; n++)
            {
                FoodNode piece = EntityObjectFactory.EntityInstance<FoodNode>();
                piece.Create(m_collideCollects, snapData.wreck_data[n], WreckCell(n), onNodeDie, NextID() + OrderBase);
                m_wreckList.Add(piece);
            }
        }
        if (CheckUtil.need_check && m_collideCollects != null)
        {
            CheckUtil.SaveRestoreSnap("frame = " + snapData.frameIndex.ToString(CultureInfo.InvariantCulture) + " wreck = " + m_collideCollects.GetSnap());
        }
    }

    public override void HashState(ref StateHash hash)
    {
        hash.Add(m_wreckList.Count);
        foreach (FoodNode piece in m_wreckList)
        {
            FoodData data = piece.FoodData;
            hash.Add(data.rigid_pos.x);
            hash.Add(data.rigid_pos.y);
            hash.Add(data.score);
            hash.Add(data.collide_radius);
        }
        foreach (MultiKsRender render in m_ksRenders)
        {
            render.HashState(ref hash);
        }
    }

    private void OnNodeDie(FoodNode piece)
    {
        m_wreckList.Remove(piece);
        m_removeList.Add(piece);
    }

    // The eight wreck pictures in turn (cell 8 of the food set when the atlas has no wreck group).
    public int WreckCell(int i) => defaultWreckFrames.Length == 0 ? 8 : defaultWreckFrames[i % defaultWreckFrames.Length];
}
