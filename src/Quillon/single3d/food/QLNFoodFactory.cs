/*
 * Stocks the map with food nodes and turns those near the focus snake into GPU instance data.
 * OnStart looks up the collision grid, reads the target count, starts the gradual fill and creates
 * the buffers. Pellets, drops and wreck food are all built by Make, which registers them in
 * m_foodList; Die only queues a node, and the next ComputeThreadUpdate takes it out. That same
 * call refills the field and rebuilds positions and typeDatas from the grid, so it has to run
 * before OnUpdate, which uploads both lists and draws. m_foodList and removeList each serve as
 * their own lock.
 */
using DataModel.Store;
using GameData;
using GameItems.ObjFactory;
using GameItems.Snake;
using LibBase.CComponent.Internal;
using LibBase.CDebug;
using LibBase.MathLite.FixMath;
using Module.Single;
using OwnSupportLib.Collision;
using OwnSupportLib.Collision.Base;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using SingleGame;
using System.Collections;

namespace GameItems.Food;

/// <summary>
/// The food field of the 3D arena: it fills the map with pellets and keeps the count up, takes in the wreck
/// of dead snakes, removes eaten food, and draws the food around the focus snake in one instanced draw.
/// </summary>
public sealed class QLNFoodFactory : GameComponent, IWreckLayer
{
    /// <summary>
    /// Number of instances the two GPU buffers are sized for. The draw list stops at MaxDrawn,
    /// 10001, so an upload fits with room to spare.
    /// </summary>
    public const int Capacity = 100000;

    /// <summary>Most food instances drawn in one frame.</summary>
    public const int MaxDrawn = 10001;

    /// <summary>Food made per frame by the initial fill.</summary>
    public const int FillBatch = 20;

    private const string LogTag = "QLNFoodFactory";

    private static readonly Vector2[] uvs = { new(0f, 0f), new(0f, 1f), new(0.5f, 0.5f), new(1f, 1f), new(1f, 0f) };
    /// <summary>
    /// Four triangles that share point 2, the centre of the pellet, one for each side of the
    /// square. The indices refer to the point order in BuildMesh and uvs, so all three must change
    /// together.
    /// </summary>
    private static readonly int[] triangles = { 0, 1, 2, 1, 3, 2, 3, 4, 2, 0, 2, 4 };
    /// <summary>
    /// Cosine and sine of one angle, about 58.3 degrees, for the turn about the x axis in
    /// BuildMesh. Their squares add up to 1, so the turn doesn't stretch the mesh; change them only
    /// as a pair.
    /// </summary>
    private const float TiltCos = 0.52532196f;
    private const float TiltSin = 0.8509035f;

    public int instanceCount = Capacity;
    private Mesh? instanceMesh;
    private Material? instanceMaterial;
    public int subMeshIndex;
    private ComputeBuffer? positionBuffer;
    private ComputeBuffer? typeBuffer;
    private ComputeBuffer? argsBuffer;
    private readonly uint[] args = new uint[5];
    /// <summary>
    /// Runs parallel to typeDatas: entry i of both describes the same instance, with position in
    /// xyz and scale in w.
    /// </summary>
    private readonly List<Vector4> positions = new(500);
    /// <summary>
    /// Food already considered in the current draw pass, so that a node met in more than one grid
    /// cell is drawn once.
    /// </summary>
    private readonly HashSet<FoodNode> positionSet = new();
    private readonly List<int> typeDatas = new(500);
    /// <summary>
    /// The live food of all kinds. Its count drives the refill, so drops and wreck food also count
    /// towards the configured number.
    /// </summary>
    private readonly HashSet<FoodNode> m_foodList = new();
    private int m_totalFoodNum;
    private CollideCollects? m_collideCollects;
    private ISnakePlayer? m_snakePlayer;
    /// <summary>
    /// Holds the refill back while InitFood is still stocking the field; otherwise both would fill
    /// the same shortfall.
    /// </summary>
    private volatile bool initFinish;
    private readonly HashSet<FoodNode> removeList = new();
    private readonly List<RigidSample> tempList = new(1000);
    private readonly List<FoodNode> removing = new(1000);
    private readonly Bounds m_Bounds = new(Vector3.zero, new Vector3(1000f, 1000f, 1000f));

    static QLNFoodFactory()
    {
        // Runs once, before the first factory is constructed, so the top-up rule for FoodNode is
        // registered before any factory draws nodes from the pool.
        SnakeMain.PoolTopUp.Register(typeof(FoodNode), SnakeMain.PoolTopUp.ThousandRule);
    }

    /// <summary>Live food (under the set's lock).</summary>
    public int FoodCount
    {
        get
        {
            lock (m_foodList)
            {
                return m_foodList.Count;
            }
        }
    }

    public bool InitFinish => initFinish;

    public int TotalFoodNum => m_totalFoodNum;

    public CollideCollects? Collider => m_collideCollects;

    public Mesh? InstanceMesh => instanceMesh;

    public Material? InstanceMaterial => instanceMaterial;

    public ComputeBuffer? PositionBuffer => positionBuffer;

    public ComputeBuffer? TypeBuffer => typeBuffer;

    public ComputeBuffer? ArgsBuffer => argsBuffer;

    /// <summary>The instances of the current draw list.</summary>
    public IReadOnlyList<Vector4> Positions => positions;

    public IReadOnlyList<int> TypeDatas => typeDatas;

    /// <summary>A copy of the live food, for tests and diagnostics.</summary>
    public List<FoodNode> SnapshotFood()
    {
        lock (m_foodList)
        {
            return m_foodList.ToList();
        }
    }

    public override void OnStart()
    {
        base.OnStart();
        // Fetched before the fill starts, because Make hands the grid to each new node. A null
        // grid is logged and start-up goes on, but BuildDrawList then returns early and no food is
        // drawn.
        m_collideCollects = GameObjs.GetComponentData<CollideCollects>(ElementTypeUtil.GetElementTypeName(QLNElementType.Food));
        if (m_collideCollects == null)
        {
            Log.E(LogTag, "no food grid: food is made but nothing can eat it");
        }
        m_totalFoodNum = StoreManager.ConfigStore?.gameConfig?.foodNum ?? 0;
        // Must be reset before the routine starts, since the routine itself sets it to true at its
        // end.
        initFinish = false;
        if (Quillon.Loom.StartRoutine(InitFood()) == null)
        {
            Log.W(LogTag, "no main-thread queue for the initial fill; the refill stocks the field");
            // With no routine to set the flag, it is set here; the refill in ComputeThreadUpdate
            // then stocks the field from empty.
            initFinish = true;
        }
        instanceMesh = BuildMesh();
        // The strides match the lists uploaded in OnUpdate: 16 bytes for a Vector4 of four floats,
        // 4 bytes for an int.
        positionBuffer = new ComputeBuffer(Capacity, 16);
        typeBuffer = new ComputeBuffer(Capacity, 4);
        argsBuffer = new ComputeBuffer(1, args.Length * sizeof(uint), ComputeBufferType.IndirectArguments);
        instanceMaterial = StoreManager.ResourceStore?.FoodMaterial;
        if (instanceMaterial != null)
        {
            instanceMaterial.enableInstancing = true;
            instanceMaterial.SetBuffer("positionBuffer", positionBuffer);
            instanceMaterial.SetBuffer("typeBuffer", typeBuffer);
            instanceMaterial.SetTexture("_FoodTex", PackTextureUtil.foodAtlas);
            instanceMaterial.SetTexture("_WreckTex", PackTextureUtil.wreckAtlas);
            instanceMaterial.SetVector("_WreckGrid", PackTextureUtil.wreckGrid);
            // The food sheet's grid of pictures; the shader picks a cell by the instance's picture index.
            instanceMaterial.SetVector("_FoodGrid", PackTextureUtil.foodGrid);
        }
        FillArgs(instanceMesh, 0);
    }

    /// <summary>The field's first food: 20 a frame for every whole 20 of the configured number; the rest comes with the refill.</summary>
    public IEnumerator InitFood()
    {
        // Whole-number division: a target of 50 gives 2 rounds and 40 pellets, and the refill adds
        // the last 10. A target below 20 gives no rounds, so the flag is set on the first step.
        int rounds = m_totalFoodNum / FillBatch;
        for (int r = 0; r < rounds; r++)
        {
            for (int i = 0; i < FillBatch; i++)
            {
                CreateFood();
            }
            yield return null;
        }
        initFinish = true;
    }

    /// <summary>One field pellet at a seeded random place inside 2 % .. 98 % of the map.</summary>
    public FoodNode CreateFood()
    {
        GameContext context = GameContext.Instance;
        FVec2 map = context.MapSize;
        // The bounds are computed in fixed-point numbers and become floats only when the position
        // is built. On a map 1000 wide, x falls between 20 and 980. x is drawn before y, and
        // swapping them would change the layout a given seed produces.
        FixFloat x = context.Random.RangeFloat(map.x * new FixFloat(2, 100), map.x * new FixFloat(98, 100));
        FixFloat y = context.Random.RangeFloat(map.y * new FixFloat(2, 100), map.y * new FixFloat(98, 100));
        var config = StoreManager.ConfigStore?.gameConfig;
        FoodNode food = Make(FoodType.Normal, new Vector3((float)x, (float)y, 0f), config?.foodRadius ?? 6, 1f, 0);
        food.m_score = config?.score ?? 1;
        return food;
    }

    /// <summary>One wreck food of a dead snake at (ground x, ground y, height).</summary>
    public void AddSingleWreckElement(Vector3 position, int score, float scaleRate, int killId) => AddFood(position, score, scaleRate, killId);

    public FoodNode AddFood(Vector3 pos, int score, float scaleRate, int killid)
    {
        FoodNode food = Make(FoodType.Wreck, pos, StoreManager.ConfigStore?.gameConfig?.wreckRadius ?? 6, scaleRate, killid);
        food.m_score = score;
        return food;
    }

    /// <summary>Wreck food at every location, sharing <paramref name="score"/> equally, all with one drawn kill style.</summary>
    public void AddFood(List<Vector3> locations, PlayerData? playerData, int score, float scaleRate)
    {
        // Also keeps the division below from dividing by zero.
        if (locations.Count == 0)
        {
            return;
        }
        int killId = DrawKillStyle();
        // Whole-number division: a score of 100 over 3 locations gives 33 each and the odd 1 is
        // not handed out. With fewer points than locations, each food scores 0.
        int each = score / locations.Count;
        for (int i = 0; i < locations.Count; i++)
        {
            AddFood(locations[i], each, scaleRate, killId);
        }
    }

    /// <summary>A cosmetic pick among the kill styles: 40001 .. 40000 + their number.</summary>
    public static int DrawKillStyle()
    {
        int count = StoreManager.ConfigStore?.killConfig?.killSet.Count ?? 0;
        // The upper bound is exclusive: with 3 kill styles the call gets 40001 and 40004 and
        // returns 40001 to 40003. It draws from CRandom, not from the Random that places pellets.
        return GameContext.Instance.CRandom.Range(40001, 40001 + count);
    }

    /// <summary>
    /// Handles wreck only; a call with another element type is ignored without a log entry.
    /// </summary>
    public void AddElement(QLNElementType type, List<Vector3> locations, PlayerData? playerData, int score, float scaleRate)
    {
        if (type == QLNElementType.Wreck)
        {
            AddFood(locations, playerData, score, scaleRate);
        }
    }

    /// <summary>A pellet a snake dropped.</summary>
    public FoodNode AddDrop(Vector3 pos, PlayerData? playerData, int score)
    {
        FoodNode food = Make(FoodType.Drop, pos, StoreManager.ConfigStore?.gameConfig?.foodRadius ?? 6, 1f, 0);
        food.m_score = score;
        return food;
    }

    /// <summary>
    /// Handles drops only, the counterpart of the list overload that takes wreck.
    /// </summary>
    public void AddElement(QLNElementType type, Vector3 pos, PlayerData? playerData, int score)
    {
        if (type == QLNElementType.Drop)
        {
            AddDrop(pos, playerData, score);
        }
    }

    /// <summary>Queues a food for removal (any thread).</summary>
    public void Die(FoodNode food)
    {
        lock (removeList)
        {
            // The set absorbs repeats, so a food reported by two snakes before the next removal is
            // queued once.
            removeList.Add(food);
        }
    }

    public int PendingRemovals
    {
        get
        {
            lock (removeList)
            {
                return removeList.Count;
            }
        }
    }

    /// <summary>Every rendered frame after the snakes: refill, removal of eaten food, and the draw list around the focus snake.</summary>
    public void ComputeThreadUpdate()
    {
        if (initFinish)
        {
            int created = 0;
            // Each new pellet raises both created and the live count, so one call makes about half
            // the shortfall: 10 missing gives 5 now, then 3, 1 and 1 in later calls. With more
            // live food than the target, nothing is made.
            while (created < m_totalFoodNum - LiveCountUnlocked())
            {
                CreateFood();
                created++;
            }
        }
        // Comes after the refill, so food leaving the field here is still counted above and its
        // replacement starts with the next call.
        RemoveQueued();
        BuildDrawList();
    }

    /// <summary>Uploads the draw list and draws it in one instanced draw (nothing drawn while the debug switch is off).</summary>
    public override void OnUpdate()
    {
        base.OnUpdate();
        instanceCount = positions.Count;
        if (instanceCount == 0 || instanceMesh == null || positionBuffer == null || typeBuffer == null || argsBuffer == null)
        {
            return;
        }
        // subMeshIndex is public and may be set to anything; it is brought into range before
        // FillArgs uses it to query the mesh.
        subMeshIndex = Math.Clamp(subMeshIndex, 0, Math.Max(0, instanceMesh.subMeshCount - 1));
        // The instance count reaches the draw through args, so this has to come before args is
        // uploaded.
        FillArgs(instanceMesh, instanceCount);
        argsBuffer.SetData(args);
        positionBuffer.SetData(positions, 0, 0, instanceCount);
        typeBuffer.SetData(typeDatas, 0, 0, instanceCount);
        // A missing DebugStore doesn't match the pattern, so drawing goes on; only an existing
        // store with showGPU off stops it. The buffers are uploaded by then either way.
        if (StoreManager.DebugStore is { showGPU: false } || instanceMaterial == null)
        {
            return;
        }
        Graphics.DrawMeshInstancedIndirect(instanceMesh, subMeshIndex, instanceMaterial, m_Bounds, argsBuffer, 0, null, ShadowCastingMode.Off, false);
    }

    /// <summary>After a revive the draw list follows the revived snake.</summary>
    public void OnReviveGame() => m_snakePlayer = null;

    /// <summary>
    /// Destroys the mesh, which was built here, but only lets go of the material, which belongs to
    /// the resource store. With the lists emptied and the buffers null, a later OnUpdate returns
    /// before it draws.
    /// </summary>
    public override void OnRelease()
    {
        base.OnRelease();
        lock (m_foodList)
        {
            m_foodList.Clear();
        }
        positionBuffer?.Release();
        typeBuffer?.Release();
        argsBuffer?.Release();
        positionBuffer = typeBuffer = argsBuffer = null;
        instanceMaterial = null;
        if (instanceMesh != null)
        {
            Quillon.Engine.Object.Destroy(instanceMesh);
        }
        instanceMesh = null;
        m_collideCollects = null;
        m_snakePlayer = null;
        positions.Clear();
        positionSet.Clear();
        typeDatas.Clear();
        lock (removeList)
        {
            removeList.Clear();
        }
    }

    /// <summary>
    /// Copies and empties the set under the lock, then returns the nodes to the pool outside it. As
    /// they have left the set, RemoveQueued can't release them a second time.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        FoodNode[] all;
        lock (m_foodList)
        {
            all = m_foodList.ToArray();
            m_foodList.Clear();
        }
        foreach (FoodNode food in all)
        {
            ReferencePool.Release(food);
        }
    }

    public void ReleaseFoodAt(int index)
    {
    }

    /// <summary>The food mesh: a flat five-point pellet tilted toward the camera.</summary>
    public static Mesh BuildMesh()
    {
        Vector3[] points = { new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0f, 0f, -0.1f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f) };
        for (int i = 0; i < points.Length; i++)
        {
            Vector3 p = points[i];
            // Turns the point about the x axis. The raised centre (0, 0, -0.1) becomes roughly (0,
            // 0.085, -0.053), and the corner (-0.5, 0.5, 0) becomes (-0.5, 0.263, 0.425).
            points[i] = new Vector3(p.x, TiltCos * p.y - TiltSin * p.z, TiltSin * p.y + TiltCos * p.z);
        }
        return new Mesh { name = "FoodInstance", vertices = points, uv = uvs, triangles = triangles };
    }

    /// <summary>
    /// Common path for all food. The node joins m_foodList only after Create has run, so a thread
    /// that reads the set under its lock doesn't meet a half-built one. Callers set the score
    /// afterwards.
    /// </summary>
    private FoodNode Make(FoodType type, Vector3 pos, float radius, float scaleRate, int killId)
    {
        FoodNode food = ReferencePool.Acquire<FoodNode>();
        food.SetFactory(this);
        food.Create(m_collideCollects, type, pos, radius, scaleRate, killId);
        lock (m_foodList)
        {
            m_foodList.Add(food);
        }
        return food;
    }

    // The refill reads the live count without the lock: a count that is one off only shifts the refill by a frame.
    private int LiveCountUnlocked() => m_foodList.Count;

    private void RemoveQueued()
    {
        // Held until the queue is cleared, so a Die from another thread waits and lands in the
        // next round instead of being wiped unhandled. The m_foodList lock is taken inside this
        // one; code that needs both must keep that order to avoid a deadlock.
        lock (removeList)
        {
            if (removeList.Count == 0)
            {
                return;
            }
            removing.Clear();
            removing.AddRange(removeList);
            for (int i = 0; i < removing.Count; i++)
            {
                FoodNode food = removing[i];
                bool removed;
                lock (m_foodList)
                {
                    removed = m_foodList.Remove(food);
                }
                // Only food of this field goes back to the pool, and only once.
                if (removed)
                {
                    ReferencePool.Release(food);
                }
            }
            removeList.Clear();
            removing.Clear();
        }
    }

    private void BuildDrawList()
    {
        // The player is looked up once and kept until OnReviveGame or OnRelease resets it; while
        // none is found, the lookup repeats with each call.
        if (m_snakePlayer == null)
        {
            int focus = StoreManager.ConfigStore?.gameConfig?.focusId ?? 0;
            m_snakePlayer = GameContext.Instance.gameElements?.GetPlayer(focus);
            if (m_snakePlayer == null)
            {
                return;
            }
        }
        SnakeHead? head = m_snakePlayer.Head;
        if (!m_snakePlayer.Alive || head == null || m_collideCollects == null)
        {
            // Returns before the lists are cleared, so after the focus snake dies OnUpdate keeps
            // drawing the last list.
            return;
        }
        positions.Clear();
        typeDatas.Clear();
        positionSet.Clear();
        instanceCount = 0;
        // The search radius grows with the camera's map scale and is cut to a whole number: a
        // scale of 1.2345 gives 1234.
        float radius = (int)(QLNGameCamera.MapScale * 1000f);
        List<int> cells = m_collideCollects.FindRigidInfos(head.RigidInfo, radius);
        for (int c = 0; c < cells.Count; c++)
        {
            tempList.Clear();
            m_collideCollects.CopyRigidInfos(cells[c], tempList);
            for (int i = 0; i < tempList.Count; i++)
            {
                // The grid hands back general samples; those whose body is not a food node are
                // skipped.
                if ((tempList[i].Body as RigidInfo)?.rigidBody is not FoodNode food)
                {
                    continue;
                }
                food.Updata();
                // Add returns false for a node already met in this pass. The count is tested
                // before adding, so the list ends at exactly MaxDrawn entries at most.
                if (positionSet.Add(food) && positions.Count < MaxDrawn)
                {
                    Vector3 p = food.RenderPosition();
                    positions.Add(new Vector4(p.x, p.y, p.z, food.Scale));
                    typeDatas.Add(food.TypeCode);
                }
            }
        }
        tempList.Clear();
    }

    /// <summary>
    /// Fills the five values of an indirect indexed draw in their fixed order: index count,
    /// instance count, first index, base vertex, first instance. For 300 pellets of the 12-index
    /// mesh that is 12, 300, 0, 0, 0. Without a mesh all are zero, which draws nothing.
    /// </summary>
    private void FillArgs(Mesh? mesh, int count)
    {
        if (mesh == null)
        {
            Array.Clear(args);
            return;
        }
        args[0] = mesh.GetIndexCount(subMeshIndex);
        args[1] = (uint)count;
        args[2] = mesh.GetIndexStart(subMeshIndex);
        args[3] = mesh.GetBaseVertex(subMeshIndex);
        args[4] = 0;
    }
}
