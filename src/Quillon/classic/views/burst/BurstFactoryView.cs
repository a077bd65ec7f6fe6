/*
 * Mirrors the simulation's list of burst fruits into scene objects by reconciling the two once per
 * LateUpdate. A fruit seen for the first time takes an object from Pop, and its FruitView is
 * stamped with the frame number; views left without the current stamp go back through Push. Follow
 * then compares the fruit's running counters with the copies in its view, so a change in a counter
 * acts as the event. When BurstFactory.Current changes, Rebind returns the objects in use before
 * the new fruits are read.
 */
using Quillon.Config.Level;
using Quillon.Engine;
using CGraphic.Animation;

namespace Quillon.Classic;

/// <summary>
/// Shows the burst fruits of the running match: one pooled fruit object per fruit, under "Burst" while in use and
/// "Burst_Cache" while idle. Each rendered frame it follows the fruit's level, size and point, replays the hits,
/// spore hits and bursts the fruit counted since the last frame, and eases a moving fruit frame by frame between
/// the turns that step it. Reads the simulation only.
/// </summary>
public sealed class BurstFactoryView : MonoBehaviour
{
    public const int PoolSize = 20;
    /// <summary>
    /// One frame at 60 frames a second, in milliseconds; it turns a move's time into a number of
    /// drawn frames.
    /// </summary>
    private const float RenderFrameMs = 16.666666f;

    public GameObject? m_burstObj;
    public GameObject? m_burstCache;
    public readonly List<BurstLevelObj> mapObjs = new();
    public readonly Queue<BurstLevelObj> cacheObjs = new();

    /// <summary>
    /// Keyed by object identity, so a fruit keeps its view while its fields change, and two fruits
    /// with equal values stay apart.
    /// </summary>
    private readonly Dictionary<BurstInfo, FruitView> views = new(ReferenceEqualityComparer.Instance);
    private readonly List<BurstInfo> gone = new();
    private BurstFactory? boundFactory;
    private int frame;

    /// <summary>Fruits shown in the last frame.</summary>
    public int ShownCount { get; private set; }

    /// <summary>
    /// Both holders must exist before the first Pop or Push, which use them without a null check.
    /// </summary>
    protected override void Awake()
    {
        m_burstObj = new GameObject("Burst");
        m_burstObj.transform.SetParent(transform, false);
        m_burstCache = new GameObject("Burst_Cache");
        m_burstCache.transform.SetParent(transform, false);
        m_burstCache.transform.position = new Vector3(-10000f, -10000f, -10000f);
        SCBurstHurt.Create(transform);
    }

    /// <summary>The object showing <paramref name="burst"/>, or none.</summary>
    public BurstLevelObj? ObjectOf(BurstInfo burst) => views.TryGetValue(burst, out FruitView? view) ? view.obj : null;

    /// <summary>Makes <paramref name="count"/> fruit objects up front when the level has fruit levels.</summary>
    public void InitBurstPool(int count, BurstConfig config)
    {
        if (!config.IsAvailable)
        {
            return;
        }
        for (int i = 0; i < count; i++)
        {
            BurstLevelObj? obj = BurstLevelObj.Create(m_burstObj!.transform);
            if (obj != null)
            {
                // Push also works for an object that was never popped: removing it from mapObjs
                // then does nothing.
                Push(obj);
            }
        }
    }

    public BurstLevelObj? Pop()
    {
        BurstLevelObj? obj;
        if (cacheObjs.Count > 0)
        {
            obj = cacheObjs.Dequeue();
            obj.transform.SetParent(m_burstObj!.transform, false);
            obj.gameObject.SetActive(true);
            // PlayBoom hides the body of the look it plays on, so a reused object must have its
            // bodies switched back on.
            obj.Restart();
        }
        else
        {
            obj = BurstLevelObj.Create(m_burstObj!.transform);
        }
        if (obj != null)
        {
            mapObjs.Add(obj);
        }
        return obj;
    }

    /// <summary>
    /// Push an object once per Pop: the queue does not look for duplicates, and an object queued
    /// twice would be handed to two fruits.
    /// </summary>
    public void Push(BurstLevelObj? obj)
    {
        if (obj == null)
        {
            return;
        }
        obj.transform.SetParent(m_burstCache!.transform, false);
        obj.gameObject.SetActive(false);
        mapObjs.Remove(obj);
        cacheObjs.Enqueue(obj);
    }

    protected override void LateUpdate()
    {
        BurstFactory? factory = BurstFactory.Current;
        if (factory != boundFactory)
        {
            Rebind(factory);
        }
        frame++;
        ShownCount = 0;
        if (factory == null)
        {
            return;
        }
        List<BurstInfo> bursts = factory.burstInfos;
        for (int i = 0; i < bursts.Count; i++)
        {
            BurstInfo burst = bursts[i];
            if (!views.TryGetValue(burst, out FruitView? view))
            {
                BurstLevelObj? obj = Pop();
                if (obj == null)
                {
                    // No view is stored, so the next frame tries again; the fruit is not counted
                    // as shown meanwhile.
                    continue;
                }
                view = new FruitView(obj);
                views.Add(burst, view);
            }
            view.seenFrame = frame;
            Follow(burst, view);
            ShownCount++;
        }
        // Leavers are collected first and removed afterwards, so the dictionary is not changed
        // while it is being enumerated.
        foreach (KeyValuePair<BurstInfo, FruitView> entry in views)
        {
            if (entry.Value.seenFrame != frame)
            {
                gone.Add(entry.Key);
            }
        }
        foreach (BurstInfo burst in gone)
        {
            Push(views[burst].obj);
            views.Remove(burst);
        }
        gone.Clear();
    }

    private void Rebind(BurstFactory? factory)
    {
        foreach (FruitView view in views.Values)
        {
            Push(view.obj);
        }
        views.Clear();
        boundFactory = factory;
        // Fills the pool only while no object exists at all; later matches reuse the objects
        // already made.
        if (factory != null && cacheObjs.Count + mapObjs.Count == 0)
        {
            InitBurstPool(PoolSize, factory.burstConfig);
        }
    }

    /// <summary>
    /// The level comes first because SetLevel picks the look that hits and bursts are sent to. It
    /// also starts the appear animation, so a hit counted in the same frame is not played over it.
    /// Counters are compared for inequality only: three hits since the last frame play once.
    /// </summary>
    private static void Follow(BurstInfo burst, FruitView view)
    {
        BurstLevelObj obj = view.obj;
        if (view.levelCount != burst.levelCount)
        {
            view.levelCount = burst.levelCount;
            obj.SetLevel(burst.Level);
            obj.SetSize((float)burst.rx, (float)burst.ry);
            if (burst.isAlive && view.shownDead)
            {
                obj.Restart();
            }
            view.shownDead = false;
        }
        if (view.hitCount != burst.hitCount)
        {
            view.hitCount = burst.hitCount;
            obj.PlayHit();
        }
        if (view.sporeHitCount != burst.sporeHitCount)
        {
            view.sporeHitCount = burst.sporeHitCount;
            obj.PlaySporeHit((float)burst.sporeHitAngle);
        }
        if (view.boomCount != burst.boomCount)
        {
            view.boomCount = burst.boomCount;
            view.shownDead = true;
            obj.PlayBoom();
        }
        if (view.moveCount != burst.moveCount)
        {
            view.moveCount = burst.moveCount;
            view.renderFrameCount = 0;
            // The cast drops the fraction: a moveTime of 110 gives 6 frames, and one shorter than
            // a frame gives 0, which skips the easing.
            view.renderAnimFrameCount = (int)(burst.moveTime / RenderFrameMs);
            view.startX = (float)burst.startAnimX;
            view.startY = (float)burst.startAnimY;
            view.endX = (float)burst.endAnimX;
            view.endY = (float)burst.endAnimY;
        }
        RefreshRenderPoints(burst, view);
    }

    // Between the turns that step a move, the drawn fruit eases along it one rendered frame at a time.
    private static void RefreshRenderPoints(BurstInfo burst, FruitView view)
    {
        // The count rises before it is used, so 6 frames draw the fractions 1/6 to 6/6 and never
        // the start point itself. Progress is counted in LateUpdate calls, not clock time. Once
        // the frames are used up, or the fruit is dead or no longer flying, the simulation's own
        // point is drawn.
        if (burst.isAlive && burst.isFly && view.renderFrameCount < view.renderAnimFrameCount)
        {
            view.renderFrameCount++;
            float e = BezierUtils.CalculateCubicBezier(view.renderFrameCount / (float)view.renderAnimFrameCount, 0f, 0.55f, 0.45f, 1f);
            view.obj.SetPosition(view.startX + (view.endX - view.startX) * e, view.startY + (view.endY - view.startY) * e);
            return;
        }
        view.obj.SetPosition((float)burst.x, (float)burst.y);
    }

    /// <summary>
    /// Lives as long as its fruit is listed, not as long as the pooled object, so a reused object
    /// starts with fresh counters.
    /// </summary>
    private sealed class FruitView
    {
        public FruitView(BurstLevelObj obj) => this.obj = obj;

        public readonly BurstLevelObj obj;
        public int seenFrame;
        /// <summary>
        /// Starts at -1 so that a fruit whose count is still 0 gets its level and size on the first
        /// Follow; the other counters start at 0, so an untouched fruit plays nothing.
        /// </summary>
        public int levelCount = -1;
        public int hitCount;
        public int sporeHitCount;
        public int boomCount;
        public int moveCount;
        public bool shownDead;
        public int renderFrameCount;
        public int renderAnimFrameCount;
        public float startX;
        public float startY;
        public float endX;
        public float endY;
    }
}
