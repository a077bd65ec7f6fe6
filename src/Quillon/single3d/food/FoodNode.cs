using DataModel.Store;
using GameItems.ObjFactory;
using GameItems.Snake;
using LibBase.MathLite;
using LibBase.MathLite.FixMath;
using Module.Single;
using OwnSupportLib.Collision.Base;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using SingleGame;

namespace GameItems.Food;

/// <summary>
/// One food pellet of the 3D arena: a body in the food grid and one instance of the instanced food draw.
/// Eaten on screen it flies into the eater's head and shrinks; eaten off screen it goes at once. Pooled.
/// The stored position is (logic x, height, logic y): the creation position with y and z swapped.
/// </summary>
public sealed class FoodNode : RigidObject, IReference, IFoodViewData
{
    public static float minWreckAnimDuration;
    public static float maxWreckAnimDuration;
    public static float wreckScaleRate;
    public static float wreckZoomInTimeRate;
    public static float wreckZoomOutTimeRate;
    public static float minWreckLifeTime;
    public static float maxWreckLifeTime;

    // The claim, the flight start and the reset of a record happen under this lock: the collision thread
    // eats while the main thread removes and reuses records.
    private readonly object gate = new();

    private CollideCollects? m_collider;
    private FoodType m_type;
    public Vector3 m_pos;
    public Vector2 m_size = new(12f, 12f);
    private FixFloat m_collideRadius;
    public int m_score = 1;
    private int m_killId;
    private volatile bool m_isTranslate;
    private float m_translateTime;
    private float m_frameAnimTime;
    private float startTime;
    private SnakeNode? m_translateTarget;
    private bool m_disappear;
    private float m_scaleRate = 1f;
    private QLNFoodFactory? foodFactory;
    public bool isLoadingObj;
    public bool isInScreen;
    public volatile bool IsAlive = true;
    public float wreckLifeTime;
    public int index;
    public float defaultFoodScaleRate;
    private volatile bool isDie;

    public FoodNode()
    {
        defaultFoodScaleRate = StoreManager.ConfigStore?.gameConfig?.defaultFoodScaleRate ?? 1f;
    }

    public FoodType Type => m_type;

    int IFoodViewData.FoodKind => (int)m_type;

    float IFoodViewData.WreckLifeTime
    {
        get => wreckLifeTime;
        set => wreckLifeTime = value;
    }

    public Vector2 Size => m_size;

    /// <summary>The drawn size: the configured food scale over 64, times the scale rate and the current width.</summary>
    public float Scale => defaultFoodScaleRate / 64f * m_scaleRate * m_size.x;

    public int Score => m_score;

    public int KillId => m_killId;

    public bool IsDisappear => m_disappear;

    public float ScaleRate => m_scaleRate;

    public bool IsTranslate => m_isTranslate;

    /// <summary>The grid it is registered in, while it is.</summary>
    public CollideCollects? Collider => m_collider;

    public QLNFoodFactory? Factory => foodFactory;

    /// <summary>The instance code the food shader reads: kind × 1000 + picture index.</summary>
    public int TypeCode => (int)m_type * 1000 + index;

    public static void Init()
    {
        var config = StoreManager.ConfigStore?.gameConfig;
        if (config == null)
        {
            return;
        }
        minWreckAnimDuration = config.minWreckAnimDuration;
        maxWreckAnimDuration = config.maxWreckAnimDuration;
        wreckScaleRate = config.wreckScaleRate;
        wreckZoomInTimeRate = config.wreckZoomInTimeRate;
        wreckZoomOutTimeRate = config.wreckZoomOutTimeRate;
        minWreckLifeTime = config.minWreckLifeTime;
        maxWreckLifeTime = config.maxWreckLifeTime;
    }

    /// <summary>Puts the food at <paramref name="pos"/> (logic x, logic y, height) and files it in the grid.</summary>
    public void Create(CollideCollects? collideCollects, FoodType type, Vector3 pos, float radius, float scaleRate, int killId)
    {
        lock (gate)
        {
            m_collideRadius = new FixFloat(radius);
            m_collider = collideCollects;
            m_type = type;
            m_pos = new Vector3(pos.x, pos.z, pos.y);
            m_killId = killId;
            m_scaleRate = scaleRate;
            m_disappear = false;
            m_isTranslate = false;
            isInScreen = false;
            IsAlive = true;
            m_size = new Vector2(2f * radius, 2f * radius);
            RigidInfo.SetPosition(new Vector3(pos.x, pos.y, 0f));
            isDie = false;
        }
        collideCollects?.AddRigidInfo(RigidInfo);
        foodFactory ??= GameContext.Instance.gameElements?.GetComponent<QLNFoodFactory>();
        index = PictureIndex(type, killId);
    }

    /// <summary>The picture of a food kind: one of the kill style's pictures for wreck, else one of the field's.</summary>
    public static int PictureIndex(FoodType type, int killId)
    {
        CRandom random = GameContext.Instance.CRandom;
        if (type is FoodType.Wreck or FoodType.KillStyle)
        {
            int[]? textures = StoreManager.ConfigStore?.killConfig?[killId].textureId;
            if (textures == null || textures.Length == 0)
            {
                return 0;
            }
            return Math.Max(0, textures[random.Range(0, textures.Length)] - 1);
        }
        int count = StoreManager.ConfigStore?.gameConfig?.foodTextureCount ?? 1;
        return count <= 1 ? 0 : random.Range(0, count);
    }

    public override FixFloat DetectionRadius() => m_collideRadius;

    public override bool DetectionEnable() => IsAlive && !m_disappear;

    public override Vector3 RenderPosition() => m_pos * 0.01f;

    /// <summary>
    /// The eater takes this food (collision thread): once only, whatever the number of snakes that reach it in a
    /// pass. On screen the food starts its flight into <paramref name="target"/>; off screen it is queued for
    /// removal at once. False when it was taken already.
    /// </summary>
    public bool TranslateTo(SnakeNode? target, float time)
    {
        lock (gate)
        {
            if (!IsAlive || m_disappear || isDie)
            {
                return false;
            }
            IsAlive = false;
            if (QLNGameCamera.InScreen(RenderPosition()))
            {
                m_translateTarget = target;
                m_translateTime = time;
                m_frameAnimTime = 0f;
                startTime = MainGame.BuiltIn?.GameTime ?? 0f;
                m_isTranslate = true;
                return true;
            }
        }
        Die();
        return true;
    }

    /// <summary>Advances the flight by the game time (main thread, for food near the focus snake).</summary>
    public void Updata()
    {
        if (!m_isTranslate)
        {
            return;
        }
        SnakeNode? target = m_translateTarget;
        if (target == null || target.SnakePlayer is not { Alive: true } || target.IsDie())
        {
            m_isTranslate = false;
            m_translateTarget = null;
            m_collider?.RemoveRigidInfo(RigidInfo);
            Die();
            return;
        }
        float now = MainGame.BuiltIn?.GameTime ?? 0f;
        m_frameAnimTime = now - startTime;
        if (m_frameAnimTime < m_translateTime && m_translateTime > 0f)
        {
            float a = GraphicOwn.Animation.Easing.Get(GraphicOwn.Animation.Ease.OutQuad, m_frameAnimTime / m_translateTime);
            m_pos += (target.RenderPosition() - m_pos) * a;
            m_size += (Vector2.zero - m_size) * a;
            return;
        }
        m_isTranslate = false;
        m_translateTarget = null;
        Die();
    }

    /// <summary>Queues the food for removal once.</summary>
    public void Die()
    {
        lock (gate)
        {
            if (isDie)
            {
                return;
            }
            isDie = true;
        }
        foodFactory?.Die(this);
    }

    public override bool IsDie() => isDie;

    // Food stays in its grid while it flies (the draw list finds it there) and leaves it when it is removed.
    public override void ClearRigid()
    {
    }

    public override void Release()
    {
    }

    public void DoTranslate()
    {
    }

    /// <summary>The factory that removes it, for food made outside a running game element.</summary>
    public void SetFactory(QLNFoodFactory factory) => foodFactory = factory;

    public void InScreen() => isInScreen = true;

    public void OutScreen() => isInScreen = false;

    /// <summary>Files the food again at its stored position, its flight reset.</summary>
    public void Revive()
    {
        lock (gate)
        {
            m_isTranslate = false;
            m_translateTarget = null;
            m_frameAnimTime = 0f;
            IsAlive = true;
            isDie = false;
            RigidInfo.SetPosition(new Vector3(m_pos.x, m_pos.z, 0f));
        }
        m_collider?.AddRigidInfo(RigidInfo);
    }

    /// <summary>The pool's reset: out of the grid, no flight, no factory. It counts as not alive until the next <see cref="Create"/>.</summary>
    public void Clear()
    {
        lock (gate)
        {
            m_collider?.RemoveRigidInfo(RigidInfo);
            m_collider = null;
            m_isTranslate = false;
            isLoadingObj = false;
            m_translateTarget = null;
            startTime = 0f;
            // A record in the pool must not be eaten by a collision pass that copied its cell earlier.
            IsAlive = false;
            isDie = false;
            foodFactory = null;
        }
    }
}
