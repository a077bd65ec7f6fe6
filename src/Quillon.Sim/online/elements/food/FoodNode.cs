using LibBase.MathLite.Decimal;
using NGame.Element.Player.Internal;
using NGame.Framework.Collide;
using Quillon.Engine;
using Quillon.Framework.Pools;
using Quillon.Online.Elements;

namespace NGame.Entity.Food;

/// <summary>
/// One piece of edible matter (plain food, drops, wreck, kill-style wreck): filed in a collision collection for eating
/// in fixed frames and drawn by its view. Once eaten it leaves the collection at once and flies to the eater on
/// screen before the entity pool takes it back; the flight is the view's, and the piece is ready for its pool when the
/// view says the flight is over (at once when nothing draws it).
/// </summary>
public sealed class FoodNode : RigidObject
{
    private CollideCollects? m_collider;
    private FoodData m_foodData;
    private bool m_isTranslate;
    private ISnakePlayer? m_translateTarget;
    private bool m_recycle;
    private Action<FoodNode>? m_onDie;
    private int m_textureIndex;
    private IFoodView? view;

    public FoodNode()
    {
        view = ElementViews.Food?.Create(this);
    }

    /// <summary>The piece's drawing, when the match is drawn.</summary>
    public IFoodView? View => view;

    public FoodType Type => m_foodData.food_type;

    public int Score => m_foodData.score;

    /// <summary>A copy of the simulation record.</summary>
    public FoodData FoodData => m_foodData;

    public bool Recycle => m_recycle;

    /// <summary>The atlas cell of the piece's picture.</summary>
    public int TextureIndex => m_textureIndex;

    public bool IsTranslate => m_isTranslate;

    public bool IsAlive => !m_isTranslate;

    /// <summary>A piece filed in <paramref name="collects"/> and drawn in <paramref name="cell"/>.</summary>
    public void Create(CollideCollects? collects, FoodData data, int cell, Action<FoodNode>? onDie, int order)
    {
        Create(data, cell, order);
        CreateData(collects, data.rigid_pos, onDie);
    }

    /// <summary>The drawn part alone: the record, its cell, and into the drawing at the record's position and size.</summary>
    public void Create(FoodData data, int cell, int order)
    {
        m_recycle = false;
        m_isTranslate = false;
        m_textureIndex = cell;
        m_foodData = data;
        view ??= ElementViews.Food?.Create(this);
        view?.Show(data, cell, order);
    }

    /// <summary>The simulation part: filed at <paramref name="pos"/> in <paramref name="collects"/>.</summary>
    public void CreateData(CollideCollects? collects, DVec3 pos, Action<FoodNode>? onDie)
    {
        m_onDie = onDie;
        m_recycle = false;
        m_collider = collects;
        m_foodData.rigid_pos = pos;
        view?.Place(m_foodData);
        m_rigidInfo.SetPosition(pos);
        collects?.AddRigidInfo(m_rigidInfo);
    }

    public override DFloat DetectionRadius() => new(m_foodData.collide_radius);

    public override bool DetectionEnable() => !m_isTranslate;

    public override Vector3 RenderPosition() => view?.Position ?? m_foodData.rigid_pos.Vector3;

    /// <summary>Eaten: out of the collection, then the owner is told.</summary>
    public void OnDie()
    {
        ClearRigid();
        m_onDie?.Invoke(this);
    }

    public override void ClearRigid() => m_collider?.RemoveRigidInfo(m_rigidInfo);

    /// <summary>Starts the flight to <paramref name="eater"/>; without an eater or a drawing the node is ready to recycle at once.</summary>
    public void TranslateTo(ISnakePlayer? eater, float seconds)
    {
        m_collider?.RemoveRigidInfo(m_rigidInfo);
        m_isTranslate = true;
        if (eater != null && view != null)
        {
            m_recycle = false;
            m_translateTarget = eater;
            view.FlyTo(seconds);
        }
        else
        {
            m_recycle = true;
        }
    }

    /// <summary>One rendered frame of the flight (nothing for a piece not flying); marks the piece for recycling once it is over.</summary>
    public void Update()
    {
        if (!m_isTranslate || m_translateTarget == null)
        {
            return;
        }
        if (view == null || view.Fly(m_translateTarget))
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
        view?.Hide();
    }
}
