using NGame.Element.Player.Internal;
using Quillon.Engine;
using Quillon.Render;

namespace NGame.Entity.Food;

/// <summary>The drawn side of a piece of food: its quad in the batched food renderer and its flight to the eater.</summary>
public sealed class FoodView : IFoodView
{
    private readonly FoodNode node;
    private IRenderMesh? m_meshRender;
    private MeshData m_meshData;
    private Vector3 m_pos;
    private Vector2 m_size = new(12, 12);
    // The flight to the eater is drawn in rendered frames; the simulation is done with the piece once it is eaten.
    private float m_translateTime;
    private float m_frameAnimTime;

    public FoodView(FoodNode node)
    {
        this.node = node;
    }

    public Vector3 Position => m_pos;

    public Vector2 Size => m_size;

    /// <summary>Into the food renderer at the record's position and size.</summary>
    public void Show(FoodData data, int cell, int order)
    {
        m_meshRender = RenderManager.Get(RenderManager.FoodKey);
        m_pos = data.rigid_pos.Vector3;
        m_size = new Vector2(2 * data.collide_radius, 2 * data.collide_radius);
        m_meshData = new MeshData(m_pos, m_size, cell) { order = order };
        m_meshRender.AddData(node, m_meshData);
    }

    public void Place(FoodData data) => m_pos = data.rigid_pos.Vector3;

    public void FlyTo(float seconds)
    {
        m_translateTime = seconds;
        m_frameAnimTime = 0;
    }

    /// <summary>One rendered frame of the flight: closes in on the eater's collect point and shrinks.</summary>
    public bool Fly(ISnakePlayer eater)
    {
        m_frameAnimTime += Time.deltaTime;
        if (!eater.IsAlive || m_frameAnimTime >= m_translateTime)
        {
            return true;
        }
        float a = CGraphic.Animation.Easing.Get(CGraphic.Animation.Ease.OutQuad, m_frameAnimTime / m_translateTime);
        Vector3 target = eater.CollectTargetPos();
        m_pos = m_pos + (target - m_pos) * a;
        float side = (1 - a) * 2 * node.FoodData.collide_radius;
        m_size = new Vector2(side, side);
        Redraw(m_pos, m_size);
        return false;
    }

    /// <summary>The drawn position and size alone (a piece shown before it is edible); the flight's start stays.</summary>
    public void SetViewInfo(Vector3 position, Vector2 size)
    {
        Redraw(position, size);
    }

    public void Hide() => m_meshRender?.RemoveData(node);

    // A moved quad: its corners are recomputed from the new position and size, unrotated.
    private void Redraw(Vector3 position, Vector2 size)
    {
        m_meshData.SetDynamic(position, size, -1);
        m_meshData.UpdateVertices();
        m_meshRender?.ChangeData(node, m_meshData);
    }
}
