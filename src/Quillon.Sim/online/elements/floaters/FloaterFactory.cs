using LibBase.CComponent.Internal;
using LibBase.MathLite;
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Entity.Floater;
using NGame.Framework.Collide;
using Quillon.Framework;
using Quillon.Framework.Pools;
using Quillon.Online.Elements;
using Quillon.Online.Modes;
using Util.ReferencePool;

namespace NGame.Element.Floater;

/// <summary>Spawns floaters when the arrival schedule says so, moves them every fixed frame and snapshots them.</summary>
public sealed class FloaterFactory : IElementFactory
{
    private FloaterConfig? m_floaterConfig;
    private readonly List<FloaterNode> m_floaterList = new();
    private CollideCollects? m_collideCollects;

    public List<FloaterNode> FloaterDatas => m_floaterList;

    public override void OnStart()
    {
        base.OnStart();
        m_floaterConfig = GameManager.Context?.GameConfig?.floater_config ?? new FloaterConfig();
        m_collideCollects = GameObjs.GetComponentData<CollideCollects>(nameof(NElementType.Floater));
    }

    public override bool DispatcherArrival(ArrivalInfo bornInfo)
    {
        if (bornInfo.element_type != NElementType.Floater)
        {
            return false;
        }
        for (int i = 0; i < bornInfo.count; i++)
        {
            CreateFloater(bornInfo);
        }
        return true;
    }

    /// <summary>A floater of the arrival's kind at a random spot of its born rectangle with a random heading (x, y, heading drawn in that order).</summary>
    public void CreateFloater(ArrivalInfo bornInfo)
    {
        LiteRandom? random = GameManager.Context?.Random;
        if (random == null)
        {
            return;
        }
        FloaterInfo info = (m_floaterConfig ?? new FloaterConfig()).Get(bornInfo.sub_id);
        FloaterData data = ReferencePool.Acquire<FloaterData>();
        data.floater_type = (FloaterType)bornInfo.sub_id;
        data.floater_info = info;
        FloaterNode node = EntityObjectFactory.EntityInstance<FloaterNode>();
        DFloat x = random.Range(new DFloat(bornInfo.born_rect.left), new DFloat(bornInfo.born_rect.right));
        DFloat y = random.Range(new DFloat(bornInfo.born_rect.top), new DFloat(bornInfo.born_rect.bottom));
        data.dir = random.RangeInt(0, 360);
        data.rigid_pos = new DVec2(x, y);
        node.Create(m_collideCollects, data);
        m_floaterList.Add(node);
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveStar("floater = " + data.ToJson());
        }
    }

    public override void OnFixUpdate()
    {
        base.OnFixUpdate();
        GameContext? context = GameManager.Context;
        if (CheckUtil.need_check && m_floaterList.Count > 0 && context != null)
        {
            CheckUtil.SaveStar("fix turn = " + context.curFrameIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " seed = " + (context.Random?.RCount ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        for (int i = 0; i < m_floaterList.Count; i++)
        {
            m_floaterList[i].OnFixUpdate();
        }
    }

    /// <summary>Floaters kept ready between fixed steps, so an arrival in the next step takes no new node or list room.</summary>
    public const int SpareFloaters = 16;

    public override void OnUpdate()
    {
        base.OnUpdate();
        m_floaterList.EnsureCapacity(m_floaterList.Count + SpareFloaters);
        m_collideCollects?.KeepHeadroom(SpareFloaters);
        EntityObjectFactory.KeepSpare<FloaterNode>(SpareFloaters, SpareFloaters);
        ReferencePool.Reserve<FloaterData>(SpareFloaters, SpareFloaters);
        for (int i = m_floaterList.Count - 1; i >= 0; i--)
        {
            FloaterNode node = m_floaterList[i];
            node.Update();
            if (node.Recycle)
            {
                m_floaterList.RemoveAt(i);
                EntityObjectFactory.ReleaseEntity(node);
            }
        }
    }

    public override void OnRelease()
    {
        base.OnRelease();
        m_floaterConfig = null;
        m_collideCollects = null;
        m_floaterList.Clear();
    }

    public override void SaveSnap(ref SnapData snapData)
    {
        snapData.floater_data ??= new List<FloaterData>();
        SetSnapData(snapData.floater_data);
    }

    /// <summary>The snapshot's floater section: a copy of every live floater, appended to <paramref name="list"/>.</summary>
    public void SetSnapData(List<FloaterData> list)
    {
        foreach (FloaterNode node in m_floaterList)
        {
            if (!node.IsAlive)
            {
                continue;
            }
            FloaterData? copy = null;
            node.GetSnap().Clone(ref copy);
            list.Add(copy);
        }
    }

    /// <summary>No random draw: each entry comes back as it was (as a copy, so the snapshot keeps its own records).</summary>
    public override void RestoreSnap(SnapData snapData)
    {
        if (snapData.floater_data == null)
        {
            return;
        }
        foreach (FloaterData entry in snapData.floater_data)
        {
            FloaterData? data = null;
            entry.Clone(ref data);
            FloaterNode node = EntityObjectFactory.EntityInstance<FloaterNode>();
            node.Create(m_collideCollects, data);
            m_floaterList.Add(node);
        }
    }

    /// <summary>
    /// The live floaters only: an eaten one stays in the list while it flies to its eater, and that flight runs on
    /// the drawing clock, so counting it would make the hash depend on how fast the match is drawn.
    /// </summary>
    public override void HashState(ref StateHash hash)
    {
        int live = 0;
        foreach (FloaterNode node in m_floaterList)
        {
            live += node.IsAlive ? 1 : 0;
        }
        hash.Add(live);
        foreach (FloaterNode node in m_floaterList)
        {
            if (!node.IsAlive)
            {
                continue;
            }
            hash.Add(node.RigidPosition);
            hash.Add(node.Dir);
            hash.Add((int)node.Type);
        }
    }
}
