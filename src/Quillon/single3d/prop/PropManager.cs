using DataModel.Bean.Game.ConfigData;
using LibBase.MathLite.FixMath;
using Module.Single;
using OwnSupportLib.Collision.Base;
using Quillon.Engine;
using Quillon.Engine.Framework;

namespace GameItems.Props;

/// <summary>
/// The spawner of one prop row: after the row's first delay it places its first props, then every refresh
/// interval it tops them up toward the row's maximum. It also moves and recycles its props every frame.
/// </summary>
public sealed class PropManager
{
    private readonly List<PropNode> propList = new();
    private readonly CollideCollects? m_collideCollects;
    private readonly PropType m_type;
    private readonly int m_radius;
    private readonly float m_bornTime;
    private readonly float m_refreshTime;
    private readonly int m_bornCount;
    private readonly int m_refreshCount;
    private readonly float m_moveSpeed;
    private readonly int m_maxCount;
    private bool isBorn;
    private float timer;

    public PropManager(PropData row, CollideCollects? collideCollects)
    {
        m_collideCollects = collideCollects;
        m_type = (PropType)row.type;
        m_radius = row.radius;
        m_bornTime = row.bornTime;
        m_refreshTime = row.refreshTime;
        m_bornCount = row.bornCount;
        m_refreshCount = row.refreshCount;
        m_moveSpeed = row.moveSpeed;
        m_maxCount = row.maxCount;
    }

    public int Count => propList.Count;

    public PropType Type => m_type;

    public bool IsBorn => isBorn;

    public float Timer => timer;

    public IReadOnlyList<PropNode> Props => propList;

    /// <summary>Once per local game frame: the first placement after the first delay, then the top-ups.</summary>
    public void OnFixUpdate() => Advance(Time.fixedDeltaTime);

    /// <summary>Advances the spawner by <paramref name="step"/> seconds.</summary>
    public void Advance(float step)
    {
        timer += step;
        if (!isBorn)
        {
            if (timer >= m_bornTime)
            {
                CreateProp(m_bornCount);
                timer = 0f;
                isBorn = true;
            }
            return;
        }
        if (timer >= m_refreshTime)
        {
            int count = Math.Min(m_refreshCount, m_maxCount - propList.Count);
            if (count > 0)
            {
                CreateProp(count);
            }
            timer = 0f;
        }
    }

    /// <summary>Every rendered frame: each prop moves; a recycled one goes back to the pool at once.</summary>
    public void OnUpdate() => UpdateProps(Time.deltaTime);

    public void UpdateProps(float deltaTime)
    {
        int i = 0;
        while (i < propList.Count)
        {
            PropNode prop = propList[i];
            prop.Update(deltaTime);
            if (prop.Recycle)
            {
                ReleaseFoodAt(i);
                continue;
            }
            i++;
        }
    }

    /// <summary>Places <paramref name="count"/> props at seeded random places inside 5 % .. 95 % of the map.</summary>
    public void CreateProp(int count)
    {
        GameContext context = GameContext.Instance;
        FVec2 map = context.MapSize;
        for (int i = 0; i < count; i++)
        {
            PropNode prop = ReferencePool.Acquire<PropNode>();
            FixFloat x = context.Random.RangeFloat(map.x * new FixFloat(5, 100), map.x * new FixFloat(95, 100));
            FixFloat y = context.Random.RangeFloat(map.y * new FixFloat(5, 100), map.y * new FixFloat(95, 100));
            prop.Create(m_collideCollects, m_type, new Vector3((float)x, (float)y, 0f), m_radius);
            propList.Add(prop);
        }
    }

    /// <summary>Takes the prop at <paramref name="index"/> off the list and back to the pool; nothing for an index outside the list.</summary>
    public void ReleaseFoodAt(int index)
    {
        if (index < 0 || index >= propList.Count)
        {
            return;
        }
        PropNode prop = propList[index];
        propList.RemoveAt(index);
        ReferencePool.Release(prop);
    }

    /// <summary>Hands every live prop back to the pool.</summary>
    public void ReleaseAll()
    {
        foreach (PropNode prop in propList)
        {
            ReferencePool.Release(prop);
        }
        propList.Clear();
    }

    public void Clear() => propList.Clear();
}
