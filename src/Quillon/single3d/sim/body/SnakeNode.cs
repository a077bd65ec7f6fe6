/*
 * A snake's body node lives through a pooled cycle of create, place, grow and release. Create ties
 * it to one snake and takes over that snake's data and collision grid, and SetPos then moves the
 * drawn point and the grid body together. DoBron starts the growth that Update carries on until
 * the node has full scale. Release takes the body out of the grid and drops the references, so
 * Create must run again before the node is reused. World x and z become x and y on the collision
 * plane.
 */
using DataModel.Store;
using GameData;
using GameItems.Factory;
using GameItems.ObjFactory;
using LibBase.CComponent.Internal;
using LibBase.MathLite.FixMath;
using OwnSupportLib.Collision.Base;
using Quillon.Engine;
using Quillon.Engine.Framework;

namespace GameItems.Snake;

/// <summary>
/// One body segment of a 3D snake: the trail point it sits on, its place in the chain, and at once a body
/// in the snakes' collision grid and one instance of the instanced body drawing. Pooled.
/// </summary>
public class SnakeNode : RigidObject, IReference
{
    /// <summary>Round-robin slot given to the next node made, across all snakes (main thread only).</summary>
    public static int NowRefreshCollidePosFrame;

    /// <summary>The high-frame-rate setting, read at game start: a new last node grows half as fast per frame.</summary>
    public static bool highFrame;

    /// <summary>
    /// Growth per Update call. Ten low steps reach only 0.9999, so the eleventh completes the
    /// growth; twenty high steps reach 0.9996, so the twenty-first does.
    /// </summary>
    private const float BornStepLow = 0.09999f;
    private const float BornStepHigh = 0.04998f;

    /// <summary>
    /// This reference and the three below are set by Create and nulled by Release, hence the null
    /// fallbacks in the members that read them.
    /// </summary>
    protected ISnakePlayer? m_snakePlayer;
    protected PlayerData? m_playerData;
    protected SnakeData? m_snakeData;
    protected CollideCollects? m_collider;
    protected int m_index;
    public Vector3 m_angle;
    private BodyPoint bodyPoint;
    public Vector3 OldAngle = new(-30f, 180f, 0f);
    public Vector3 lastPos;
    protected SnakeNode? m_nextNode;
    protected SnakeNode? m_prevNode;
    protected GameObject? headObject;
    protected Action? callback;
    public ViewObject? snakeBodyObj;
    protected bool isBorned;
    protected bool isBorning;
    public bool doBronScale;
    public float bornScale;
    public IDisposable? die_Disposable;
    public IDisposable? shieid_disposable;
    public IDisposable? born_disposable;
    public float defaultScale;
    private SnakeFactory? snakeFactory;
    public int uvIndex;
    private Vector4 uvVec4;

    public SnakeNode()
    {
        // Read once per object and not touched by Release, so a pooled node keeps this factor
        // through its later lives. A missing or non-positive setting gives 1.
        defaultScale = StoreManager.ConfigStore?.gameConfig?.defaultBodyScaleRate ?? 1f;
        if (defaultScale <= 0f)
        {
            defaultScale = 1f;
        }
    }

    public SnakeNode? Next
    {
        get => m_nextNode;
        set => m_nextNode = value;
    }

    public SnakeNode? Prev
    {
        get => m_prevNode;
        set => m_prevNode = value;
    }

    public SnakeData? SnakeData => m_snakeData;

    public PlayerData? PlayerData => m_playerData;

    public ISnakePlayer? SnakePlayer => m_snakePlayer;

    public int Index => m_index;

    public GameObject? HeadObject => headObject;

    public bool IsBorned
    {
        get => isBorned;
        set => isBorned = value;
    }

    public bool IsBorning
    {
        get => isBorning;
        set => isBorning = value;
    }

    public Vector4 UvVec4
    {
        get => uvVec4;
        set => uvVec4 = value;
    }

    /// <summary>
    /// BodyPoint is a struct, so callers get a copy; changing it does not move the node, which
    /// takes SetPos.
    /// </summary>
    public BodyPoint BodyPoint => bodyPoint;

    public Vector3 Angle => bodyPoint.m_angle;

    /// <summary>
    /// The snake's scale is read afresh on each call, so a change reaches its nodes at once. With
    /// viewScale 1.5, defaultScale 1 and bornScale 0.5 the result is 0.75; right after Create it is
    /// 0.
    /// </summary>
    public float Scale => (m_snakeData?.viewScale ?? 1f) * defaultScale * bornScale;

    public Vector3 LastPos
    {
        get
        {
            // The zero vector means not set yet: the first read takes the drawn position, and
            // Release restores the zero for the next life.
            if (lastPos == Vector3.zero)
            {
                lastPos = RenderPosition();
            }
            return lastPos;
        }
        set => lastPos = value;
    }

    public SnakeFactory? SnakeFactory => snakeFactory ??= GameObjs.GetComponent<SnakeFactory>();

    public void Create(int index, ISnakePlayer snakePlayer, Vector3 pos, Action? callback)
    {
        InstanceInFactory();
        m_snakePlayer = snakePlayer;
        m_playerData = snakePlayer.PlayerData;
        m_snakeData = snakePlayer.SnakeData;
        m_collider = snakePlayer.Collider;
        isBorned = false;
        isBorning = false;
        doBronScale = false;
        bornScale = 0f;
        m_index = index;
        // The zero vector means unplaced, as when the chain appends a node: the body then stays
        // out of the grid here, and a later SetPos gives it its place.
        if (pos != Vector3.zero)
        {
            bodyPoint = new BodyPoint(pos) { MeshIndex = m_collider?.GetMeshIndex(pos.x, pos.z) ?? -1 };
            RigidInfo.SetPosition(new Vector3(pos.x, pos.z, 0f));
            m_collider?.AddRigidInfo(RigidInfo);
        }
        this.callback = callback;
        // Only a head asks for a view here; CreateCallback receives its transform and then runs
        // the stored callback.
        if (this is SnakeHead)
        {
            ViewFactory.Instance.CreateView(QLNElementType.Snake, this, m_snakeData?.headId ?? 0, CreateCallback);
        }
        uvIndex = TextureIndex(index, m_snakeData?.tailTextureId);
        // With collideFrame 4, successive nodes get slots 0, 1, 2, 3, 0, whichever snake they
        // belong to. At zero or below the counter returns to 0, which also avoids a modulo by
        // zero.
        int slots = StoreManager.ConfigStore?.gameConfig?.collideFrame ?? 0;
        RefreshCollidePosFrame = NowRefreshCollidePosFrame;
        NowRefreshCollidePosFrame = slots > 0 ? (NowRefreshCollidePosFrame + 1) % slots : 0;
    }

    /// <summary>The atlas picture of node <paramref name="index"/>: the head and the first body node share the first texture.</summary>
    public static int TextureIndex(int index, int[]? tailTextureId)
    {
        // Without textures the result is picture 0. Entries count from one and the result from
        // zero: with {3, 5}, nodes 0 and 1 give 2, node 2 gives 4 and node 3 gives 2 again.
        if (tailTextureId == null || tailTextureId.Length == 0)
        {
            return 0;
        }
        int k = index > 0 ? index - 1 : 0;
        return tailTextureId[k % tailTextureId.Length] - 1;
    }

    public void CreateCallback(Transform headTransform)
    {
        headObject = headTransform.gameObject;
        headObject.name = (m_playerData?.id ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture) + "__" + headObject.name;
        callback?.Invoke();
    }

    /// <summary>Places the node on a trail point and files its body in the point's cell (while its snake is alive).</summary>
    public void SetPos(BodyPoint bodyPoint)
    {
        this.bodyPoint = bodyPoint;
        Vector3 p = bodyPoint.Position;
        // A cell already known to the trail point saves the lookup. One looked up here serves this
        // move only and is not written back to the point.
        int cell = bodyPoint.MeshIndex >= 0 ? bodyPoint.MeshIndex : (m_collider?.GetMeshIndex(p.x, p.z) ?? -1);
        if (m_collider != null && cell >= 0)
        {
            m_collider.MoveRigidInfo(RigidInfo, p.x, p.z, cell);
        }
        else
        {
            // Without a collider or a valid cell only the body's own position changes; the grid is
            // not told.
            RigidInfo.SetPosition(new Vector3(p.x, p.z, 0f));
        }
    }

    /// <summary>Moves only the drawn position (the fall of a dead snake's body); the collision body stays.</summary>
    public void SetPos(Vector3 pos, bool die)
    {
        // With die false the call does nothing.
        if (die)
        {
            bodyPoint.Position = pos;
        }
    }

    public override Vector3 RenderPosition() => bodyPoint.Position;

    public void DoBron()
    {
        if (!doBronScale)
        {
            doBronScale = true;
        }
    }

    /// <summary>Grows a freshly placed last node toward full scale.</summary>
    public void Update()
    {
        if (!doBronScale)
        {
            return;
        }
        // Growth starts from the 0 set by Create; DoBron only raises the flag and does not restart
        // the scale.
        bornScale += highFrame ? BornStepHigh : BornStepLow;
        if (bornScale >= 1f)
        {
            bornScale = 1f;
            doBronScale = false;
        }
    }

    /// <summary>
    /// Birth growth is left out, so a node still growing already has its full radius: viewScale 1.5
    /// and collectRadius 18 give 27. Without snake data it is 0.
    /// </summary>
    public override FixFloat DetectionRadius() => new((m_snakeData?.viewScale ?? 1f) * (m_snakeData?.collectRadius ?? 0));

    public override bool DetectionEnable() => m_snakePlayer is { Alive: true };

    /// <summary>
    /// A node without a snake counts as dead, the exact opposite of DetectionEnable.
    /// </summary>
    public override bool IsDie() => m_snakePlayer is not { Alive: true };

    public override void ClearRigid() => m_collider?.RemoveRigidInfo(RigidInfo);

    public override void Release()
    {
        if (snakeBodyObj != null)
        {
            snakeBodyObj = null;
        }
        born_disposable?.Dispose();
        born_disposable = null;
        die_Disposable?.Dispose();
        die_Disposable = null;
        shieid_disposable?.Dispose();
        shieid_disposable = null;
        if (ViewFactory.Instance.IsInit)
        {
            ViewFactory.Instance.ReleaseView(this);
        }
        isBorned = false;
        isBorning = false;
        // Must come before m_collider is nulled below, or the body would stay filed in the grid.
        m_collider?.RemoveRigidInfo(RigidInfo);
        bodyPoint.Position = Vector3.zero;
        bodyPoint.m_angle = Vector3.zero;
        bodyPoint.m_dir = Vector3.zero;
        bodyPoint.MeshIndex = -1;
        OldAngle = new Vector3(-30f, 180f, 0f);
        lastPos = Vector3.zero;
        doBronScale = false;
        bornScale = 0f;
        headObject = null;
        callback = null;
        m_snakePlayer = null;
        m_playerData = null;
        m_snakeData = null;
        m_collider = null;
        // Only this node's own links are cut. Neighbours would still point at it, so the chain has
        // to unlink a node before releasing it, as SnakeLinkedList does.
        m_nextNode = null;
        m_prevNode = null;
        m_isReleased = true;
    }

    /// <summary>The pool's clear: the node lets go of everything.</summary>
    public void Clear() => Release();

    /// <summary>Parks the collision body at the hidden position without touching the grid.</summary>
    public void Reset() => RigidInfo.SetPosition(ValueDef.HiddenVec3);

    public void InScreen()
    {
        if (m_snakePlayer != null)
        {
            // The flag belongs to the whole snake, so the latest call from one of its nodes
            // decides.
            m_snakePlayer.isInScreen = true;
        }
    }

    public void OutScreen()
    {
        if (m_snakePlayer != null)
        {
            m_snakePlayer.isInScreen = false;
        }
        isBorned = true;
        ViewFactory.Instance.ReleaseView(this);
    }

    public void Die() => SnakeFactory?.Die(this);
}
