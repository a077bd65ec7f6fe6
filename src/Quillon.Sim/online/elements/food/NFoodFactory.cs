using System.Globalization;
using LibBase.CComponent.Internal;
using LibBase.MathLite;
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Def;
using NGame.Entity.Food;
using NGame.Framework.Collide;
using Quillon.Framework;
using Quillon.Framework.Pools;
using Quillon.Online.Elements;
using Quillon.Online.Modes;

namespace NGame.Element.Food;

/// <summary>
/// Keeps the plain food of an online arena at its configured count, places every new piece with the match random,
/// makes the drops of speeding snakes, and saves and restores the food of snapshots. Main thread only.
/// </summary>
public sealed class NFoodFactory : IElementFactory
{
    public const int DEFAULT_CAPACITY = 1000;
    public const int CellCount = 8;
    public const int DropCell = 1;

    private readonly List<FoodNode> m_foodList = new(DEFAULT_CAPACITY);
    private readonly List<FoodNode> m_removeList = new(20);
    private NFoodConfig m_foodConfig = new();
    private int m_totalFoodNum;
    private CollideCollects? m_collideCollects;
    private int m_currentFoodNum;
    private readonly Action<FoodNode> onFoodDie;

    public NFoodFactory()
    {
        onFoodDie = OnFoodDie;
    }

    /// <summary>The food on the field (plain and drops), in creation order.</summary>
    public List<FoodNode> FoodDatas => m_foodList;

    /// <summary>Eaten pieces still flying to their eaters.</summary>
    public IReadOnlyList<FoodNode> FlyingFood => m_removeList;

    /// <summary>Plain food on the field (drops are not counted).</summary>
    public int CurrentFoodNum => m_currentFoodNum;

    public int TotalFoodNum => m_totalFoodNum;

    public override void OnStart()
    {
        base.OnStart();
        m_collideCollects = GameObjs.GetComponentData<CollideCollects>(nameof(NElementType.Food));
        m_foodConfig = GameManager.Context?.GameConfig?.food_config ?? new NFoodConfig();
        m_totalFoodNum = m_foodConfig.food_num;
    }

    public override void InitGame() => CreateFood(m_totalFoodNum);

    public override void OnFixUpdate()
    {
        base.OnFixUpdate();
        if (m_currentFoodNum < m_totalFoodNum)
        {
            CreateFood(m_totalFoodNum - m_currentFoodNum);
        }
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        KeepHeadroom();
        for (int i = m_removeList.Count - 1; i >= 0; i--)
        {
            FoodNode node = m_removeList[i];
            node.Update();
            if (node.Recycle)
            {
                m_removeList.RemoveAt(i);
                EntityObjectFactory.ReleaseEntity(node);
            }
        }
    }

    public override void OnRelease()
    {
        base.OnRelease();
        while (m_foodList.Count > 0)
        {
            m_foodList[0].Dispose();
            m_foodList.RemoveAt(0);
        }
        while (m_removeList.Count > 0)
        {
            m_removeList[0].Dispose();
            m_removeList.RemoveAt(0);
        }
    }

    /// <summary>A drop of a speeding snake: food of its own kind that is never replaced.</summary>
    public void AddDrop(DVec3 pos, int score)
    {
        Grow(1);
        FoodNode node = EntityObjectFactory.EntityInstance<FoodNode>();
        node.Create(m_collideCollects, new FoodData(pos, m_foodConfig.radius, score, FoodType.Drop), DropCell, onFoodDie, 0);
        m_foodList.Add(node);
    }

    /// <summary>
    /// Makes <paramref name="num"/> pieces of plain food at random whole positions inside the map less the food padding,
    /// x drawn before y for each piece; their cells run 0 to 7 from the start of every call.
    /// </summary>
    public void CreateFood(int num)
    {
        if (num <= 0)
        {
            return;
        }
        Grow(num);
        GameContext? context = GameManager.Context;
        LiteRandom? random = context?.Random;
        if (context == null || random == null)
        {
            return;
        }
        DVec2Int max = DVec2Int.ToInt(context.MapSize) - ConfigDef.FoodPadding;
        int min = ConfigDef.FoodPadding.x;
        for (int i = 0; i < num; i++)
        {
            FoodNode node = EntityObjectFactory.EntityInstance<FoodNode>();
            int x = random.RangeInt(min, max.x);
            int y = random.RangeInt(ConfigDef.FoodPadding.y, max.y);
            var data = new FoodData(new DVec3(new DFloat(x), new DFloat(y), DFloat.Zero), m_foodConfig.radius, 1, FoodType.Normal);
            node.Create(m_collideCollects, data, i % CellCount, onFoodDie, 0);
            m_foodList.Add(node);
            if (CheckUtil.need_check)
            {
                CheckUtil.SaveFood("turn = " + context.curFrameIndex.ToString(CultureInfo.InvariantCulture) + "pos = " + data.rigid_pos.ToString());
            }
        }
        m_currentFoodNum += num;
    }

    public override void SaveSnap(ref SnapData snapData)
    {
        snapData.food_data ??= new List<FoodData>(m_foodList.Count);
        SetSnapData(snapData.food_data);
    }

    /// <summary>The snapshot's food section: every edible piece, appended to <paramref name="list"/>.</summary>
    public void SetSnapData(List<FoodData> list)
    {
        foreach (FoodNode node in m_foodList)
        {
            if (node.IsAlive)
            {
                list.Add(node.FoodData);
            }
        }
    }

    public override void RestoreSnap(SnapData snapData)
    {
        List<FoodData>? entries = snapData.food_data;
        if (entries == null)
        {
            return;
        }
        m_foodList.Capacity = Math.Max(m_foodList.Capacity, Math.Max(entries.Count, DEFAULT_CAPACITY));
        int normal = 0;
        foreach (FoodData entry in entries)
        {
            FoodNode node = EntityObjectFactory.EntityInstance<FoodNode>();
            int cell = DropCell;
            if (entry.food_type == FoodType.Normal)
            {
                cell = normal % CellCount;
                normal++;
                m_currentFoodNum++;
            }
            node.Create(m_collideCollects, entry, cell, onFoodDie, 0);
            m_foodList.Add(node);
        }
    }

    public override void HashState(ref StateHash hash)
    {
        hash.Add(m_currentFoodNum);
        hash.Add(m_foodList.Count);
        foreach (FoodNode node in m_foodList)
        {
            FoodData data = node.FoodData;
            hash.Add(data.rigid_pos.x);
            hash.Add(data.rigid_pos.y);
            hash.Add(data.score);
            hash.Add((int)data.food_type);
        }
    }

    private void OnFoodDie(FoodNode node)
    {
        if (node.Type == FoodType.Normal)
        {
            m_currentFoodNum -= 1;
        }
        m_foodList.Remove(node);
        m_removeList.Add(node);
    }

    /// <summary>
    /// Pieces the next step may add: the respawn of what is missing now, and one drop per snake. The wreck factory keeps
    /// this many more pieces and places in the shared food grid ready beside its own.
    /// </summary>
    public int StepRoom => Math.Max(0, m_totalFoodNum - m_currentFoodNum) + (GameManager.Instance.GetPlayers()?.Count ?? 0);

    // Between steps: room for the next step's new pieces (the list grows when it would be full, so one place more),
    // and for every piece to be eaten, so neither respawn, drops nor eating grow a list inside a step.
    private void KeepHeadroom()
    {
        m_foodList.EnsureCapacity(m_foodList.Count + StepRoom + 1);
        m_removeList.EnsureCapacity(m_removeList.Count + m_foodList.Count + StepRoom);
    }

    // Lists grow by 1000 at a time so a busy arena does not reallocate often.
    private void Grow(int add)
    {
        if (m_foodList.Count + add >= m_foodList.Capacity)
        {
            m_foodList.Capacity += DEFAULT_CAPACITY;
        }
    }
}
