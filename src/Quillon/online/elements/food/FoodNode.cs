using LibBase.MathLite.Decimal;
using NGame.Element.Player.Internal;
using NGame.Framework.Collide;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Pools;

namespace NGame.Entity.Food;

/// <summary>
/// One piece of edible matter (plain food, drops, wreck, kill-style wreck): filed in a collision collection for eating
/// in fixed frames and drawn by the batched food renderer. Once eaten it leaves the collection at once and flies to
/// the eater on screen before the entity pool takes it back. The batched mesh and the flight are its drawing half,
/// beside the views.
/// </summary>
public sealed partial class FoodNode : RigidObject
{
    private CollideCollects? m_collider;
    [DrawingOnly] private Vector3 m_pos;
    [DrawingOnly] private Vector2 m_size = new(12, 12);
    private FoodData m_foodData;
    private bool m_isTranslate;
    // The flight to the eater is drawn in rendered frames; the simulation is done with the piece once it is eaten.
    [DrawingOnly] private float m_translateTime;
    [DrawingOnly] private float m_frameAnimTime;
    private ISnakePlayer? m_translateTarget;
    private bool m_recycle;
    private Action<FoodNode>? m_onDie;
    private int m_textureIndex;

    public Vector3 Position => m_pos;

    public FoodType Type => m_foodData.food_type;

    public int Score => m_foodData.score;

    public Vector2 Size => m_size;

    /// <summary>A copy of the simulation record.</summary>
    public FoodData FoodData => m_foodData;

    public bool Recycle => m_recycle;

    public int TextureIndex => m_textureIndex;

    public bool IsTranslate => m_isTranslate;

    public bool IsAlive => !m_isTranslate;

    /// <summary>The simulation part: filed at <paramref name="pos"/> in <paramref name="collects"/>.</summary>
    public void CreateData(CollideCollects? collects, DVec3 pos, Action<FoodNode>? onDie)
    {
        m_onDie = onDie;
        m_recycle = false;
        m_collider = collects;
        m_foodData.rigid_pos = pos;
        m_pos = pos.Vector3;
        m_rigidInfo.SetPosition(pos);
        collects?.AddRigidInfo(m_rigidInfo);
    }

    public override DFloat DetectionRadius() => new(m_foodData.collide_radius);

    public override bool DetectionEnable() => !m_isTranslate;

    public override Vector3 RenderPosition() => m_pos;

    /// <summary>Eaten: out of the collection, then the owner is told.</summary>
    public void OnDie()
    {
        ClearRigid();
        m_onDie?.Invoke(this);
    }

    public override void ClearRigid() => m_collider?.RemoveRigidInfo(m_rigidInfo);

    /// <summary>Starts the flight to <paramref name="eater"/>; without an eater the node is ready to recycle at once.</summary>
    public void TranslateTo(ISnakePlayer? eater, float seconds)
    {
        m_collider?.RemoveRigidInfo(m_rigidInfo);
        m_isTranslate = true;
        if (eater != null)
        {
            m_recycle = false;
            m_translateTarget = eater;
            m_translateTime = seconds;
            m_frameAnimTime = 0;
        }
        else
        {
            m_recycle = true;
        }
    }

    public override void Release()
    {
        m_recycle = false;
        m_isTranslate = false;
        if (m_collider != null)
        {
            m_collider.RemoveRigidInfo(m_rigidInfo);
            m_collider = null;
        }
        m_translateTarget = null;
        ViewFactory.Instance.ReleaseView(this);
        ReleaseMesh();
    }

    /// <summary>Takes the piece out of its renderer (the drawing half).</summary>
    partial void ReleaseMesh();
}
