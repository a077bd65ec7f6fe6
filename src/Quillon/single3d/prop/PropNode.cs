using DataModel.Bean.Game.ConfigData;
using DataModel.Def;
using DataModel.Store;
using GameItems.ObjFactory;
using GameItems.Snake;
using LibBase.MathLite;
using LibBase.MathLite.FixMath;
using Module.Single;
using OwnSupportLib.Collision.Base;
using Quillon.Engine;
using Quillon.Engine.Framework;
using UI.Game;

namespace GameItems.Props;

/// <summary>
/// One prop in the 3D arena: it drifts in a random direction, turns away from a near border of a rectangular
/// map, and once a snake touches it flies into that snake's head and is recycled. Pooled.
/// The stored position is (logic x, height, logic y).
/// </summary>
public sealed class PropNode : RigidObject, IReference, IPropViewData
{
    private CollideCollects? m_collider;
    private PropType m_type;
    private int m_propId;
    private int m_textureId;
    public Vector3 m_pos;
    public Vector2 m_size = new(12f, 12f);
    private FixFloat m_collideRadius;
    private volatile bool m_isTranslate;
    private float m_translateTime;
    private float m_frameAnimTime;
    private SnakeNode? m_translateTarget;
    private bool m_recycle;
    public Vector3 m_dir;
    private IDisposable? disposable;
    private float changeDirTime;
    private float moveSpeed;
    private float dangerDis;

    // Set by the collision thread when a snake reaches the prop; the pick-up itself runs later on the main
    // thread. It makes the prop stop colliding at once, so a second snake in the same pass cannot take it too.
    private int claimed;

    public PropType Type => m_type;

    public Vector2 Size => m_size;

    public bool Recycle => m_recycle;

    public int PorpId => m_propId;

    public int TextureId => m_textureId;

    public bool IsTranslate => m_isTranslate;

    public bool IsClaimed => Volatile.Read(ref claimed) != 0;

    public bool IsAlive => !m_isTranslate && !IsClaimed;

    public SnakeNode? TranslateTarget => m_translateTarget;

    /// <summary>Places the prop at <paramref name="pos"/> (logic x, logic y, height) and files it in the grid.</summary>
    public void Create(CollideCollects? collideCollects, PropType type, Vector3 pos, int radius)
    {
        InstanceInFactory();
        m_collideRadius = new FixFloat(radius);
        m_collider = collideCollects;
        m_type = type;
        PropData? row = StoreManager.ConfigStore?.propConfig?.GetPropInfoByType((int)type);
        moveSpeed = row?.moveSpeed ?? 0f;
        dangerDis = StoreManager.ConfigStore?.gameConfig?.dangerDis ?? 0;
        m_propId = row?.id ?? 0;
        m_textureId = row?.textureId ?? 0;
        m_pos = new Vector3(pos.x, 0f, pos.y);
        CRandom random = GameContext.Instance.CRandom;
        m_dir = new Vector3(random.Range(-1f, 1f), 0f, random.Range(-1f, 1f));
        m_size = new Vector2(2f * radius, 2f * radius);
        m_isTranslate = false;
        m_recycle = false;
        m_translateTarget = null;
        Volatile.Write(ref claimed, 0);
        changeDirTime = 0f;
        RefreshCollidePosFrame = StoreManager.ConfigStore?.gameConfig?.collideFrame ?? 0;
        RigidInfo.SetPosition(new Vector3(pos.x, pos.y, 0f));
        m_collider?.AddRigidInfo(RigidInfo);
        ViewFactory.Instance.CreateView(QLNElementType.Prop, this, m_textureId, null);
        disposable?.Dispose();
        disposable = MainThreadObservable.EveryUpdate().Subscribe(_ => TickDirection(Time.deltaTime));
    }

    public override FixFloat DetectionRadius() => m_collideRadius;

    public override bool DetectionEnable() => IsAlive;

    public override Vector3 RenderPosition() => m_pos * 0.01f;

    /// <summary>Takes the prop for one snake (any thread); false when another snake took it first.</summary>
    public bool TryClaim() => !m_isTranslate && Interlocked.CompareExchange(ref claimed, 1, 0) == 0;

    /// <summary>The direction timer: a new random heading every configured interval.</summary>
    public void TickDirection(float deltaTime)
    {
        changeDirTime += deltaTime;
        float interval = StoreManager.ConfigStore?.gameConfig?.changeDirTime ?? 0f;
        if (changeDirTime < interval)
        {
            return;
        }
        changeDirTime = 0f;
        CRandom random = GameContext.Instance.CRandom;
        m_dir = new Vector3(random.Range(-1f, 1f), 0f, random.Range(-1f, 1f)).normalized;
    }

    /// <summary>One rendered frame: the flight into the eater, or the drift with its border rule.</summary>
    public void Update(float deltaTime)
    {
        if (m_recycle)
        {
            return;
        }
        if (m_isTranslate)
        {
            SnakeNode? target = m_translateTarget;
            if (target == null)
            {
                Revive();
                return;
            }
            m_frameAnimTime += deltaTime;
            if (m_frameAnimTime < m_translateTime)
            {
                float a = GraphicOwn.Animation.Easing.Get(GraphicOwn.Animation.Ease.OutQuad, m_frameAnimTime / m_translateTime);
                m_pos += (target.RenderPosition() - m_pos) * a;
                m_size += (Vector2.zero - m_size) * a;
            }
            else
            {
                m_recycle = true;
            }
            return;
        }
        if (IsClaimed)
        {
            // Reached by a snake; the pick-up is on its way to the main thread.
            return;
        }
        if (ChangeDirForBorder(m_pos, dangerDis, out Vector3 newDir))
        {
            m_dir = newDir;
        }
        m_pos += m_dir * moveSpeed * deltaTime;
        RefreshCollidePosFrame--;
        if (RefreshCollidePosFrame <= 0)
        {
            RefreshCollidePosFrame = StoreManager.ConfigStore?.gameConfig?.collideFrame ?? 0;
            if (m_collider != null)
            {
                m_collider.MoveRigidInfo(RigidInfo, m_pos.x, m_pos.z, m_collider.GetMeshIndex(m_pos.x, m_pos.z));
            }
            else
            {
                RigidInfo.SetPosition(new Vector3(m_pos.x, m_pos.z, 0f));
            }
        }
    }

    /// <summary>
    /// On a rectangular map, the direction straight away from the nearest border when it is closer than
    /// <paramref name="dangerDis"/>; false (no turn) otherwise and on any other map.
    /// </summary>
    public static bool ChangeDirForBorder(Vector3 pos, float dangerDis, out Vector3 newDir)
    {
        newDir = Vector3.zero;
        MapType mapType = StoreManager.ConfigStore?.gameConfig?.mapType ?? MapType.Rect;
        if (mapType != MapType.Rect)
        {
            return false;
        }
        FVec2 map = GameContext.Instance.MapSize;
        var size = new Vector2((float)map.x, (float)map.y);
        float x = pos.x;
        float y = pos.z;
        float m = Math.Min(Math.Min(x, size.x - x), Math.Min(y, size.y - y));
        if (m >= dangerDis)
        {
            return false;
        }
        if (m == x)
        {
            newDir = new Vector3(1f, 0f, 0f);
        }
        else if (m == size.x - x)
        {
            newDir = new Vector3(-1f, 0f, 0f);
        }
        else if (m == y)
        {
            newDir = new Vector3(0f, 0f, 1f);
        }
        else
        {
            newDir = new Vector3(0f, 0f, -1f);
        }
        return true;
    }

    /// <summary>The pick-up (main thread): the prop flies into the snake's head, or, as the user's egg, just goes.</summary>
    public void TranslateTo(ISnakePlayer player, float time)
    {
        m_isTranslate = true;
        Volatile.Write(ref claimed, 0);
        SnakeHead? head = player.Head;
        if (head == null)
        {
            m_recycle = true;
            return;
        }
        int focus = StoreManager.ConfigStore?.gameConfig?.focusId ?? 0;
        if (m_type == PropType.Floater && player.Id == focus)
        {
            m_recycle = true;
            if ((StoreManager.EggStore?.EggCount ?? 0) <= 4)
            {
                TranslateHelper.DoPropMove(m_type);
            }
            return;
        }
        m_translateTarget = head;
        m_translateTime = time;
        m_frameAnimTime = 0f;
        m_recycle = false;
    }

    /// <summary>Back into the grid at its position, drifting again.</summary>
    public void Revive()
    {
        m_isTranslate = false;
        m_recycle = false;
        m_translateTarget = null;
        Volatile.Write(ref claimed, 0);
        RigidInfo.SetPosition(new Vector3(m_pos.x, m_pos.z, 0f));
        m_collider?.AddRigidInfo(RigidInfo);
    }

    public override void ClearRigid() => m_collider?.RemoveRigidInfo(RigidInfo);

    public override void Release()
    {
        disposable?.Dispose();
        disposable = null;
        m_recycle = false;
        m_isTranslate = false;
        Volatile.Write(ref claimed, 0);
        m_collider?.RemoveRigidInfo(RigidInfo);
        m_translateTarget = null;
        if (ViewFactory.Instance.IsInit)
        {
            ViewFactory.Instance.ReleaseView(this);
        }
        m_isReleased = true;
    }

    public void Clear() => Release();
}
