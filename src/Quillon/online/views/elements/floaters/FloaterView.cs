using LibBase.MathLite.Decimal;
using NGame.Element.Player.Internal;
using Quillon.Engine;
using Quillon.Render;

namespace NGame.Entity.Floater;

/// <summary>The drawn side of a floater: its quad in the food renderer, following the simulation or flying to the eater.</summary>
public sealed class FloaterView : IFloaterView
{
    private readonly FloaterNode node;
    private IRenderMesh? m_gameRender;
    private MeshData m_meshData;
    private Vector3 m_pos;
    private Vector2 m_size = new(12, 12);
    // The flight to the eater is drawn in rendered frames; the simulation is done with the floater once it is eaten.
    private float m_translateTime;
    private float m_frameAnimTime;

    public FloaterView(FloaterNode node)
    {
        this.node = node;
    }

    public Vector3 Position => m_pos;

    public Vector2 Size => m_size;

    /// <summary>Into the food renderer at the record's position, in the cell and order of its kind.</summary>
    public void Show(FloaterData data)
    {
        m_gameRender = RenderManager.Get(RenderManager.FoodKey);
        m_pos = new DVec3(data.rigid_pos, DFloat.Zero).Vector3;
        int radius = data.floater_info?.radius ?? 0;
        m_size = new Vector2(2 * radius, 2 * radius);
        int type = (int)data.floater_type;
        m_meshData = new MeshData(m_pos, m_size, type + FloaterNode.CellOffset) { order = type + FloaterNode.OrderOffset };
        m_gameRender.AddData(node, m_meshData);
    }

    public void FlyTo(float seconds)
    {
        m_translateTime = seconds;
        m_frameAnimTime = 0;
    }

    /// <summary>One rendered frame: follow the simulation, or fly to the eater.</summary>
    public bool Draw(bool flying, ISnakePlayer? eater)
    {
        bool over = false;
        if (flying)
        {
            m_frameAnimTime += Time.deltaTime;
            if (eater != null && eater.IsAlive && m_frameAnimTime < m_translateTime)
            {
                float a = CGraphic.Animation.Easing.Get(CGraphic.Animation.Ease.OutQuad, m_frameAnimTime / m_translateTime);
                m_pos += (eater.CollectTargetPos() - m_pos) * a;
                float side = (1 - a) * 2 * (node.FloaterInfo?.radius ?? 0);
                m_size = new Vector2(side, side);
            }
            else
            {
                over = true;
            }
        }
        else
        {
            m_pos = node.RigidPosition.Vector3;
        }
        Redraw(m_pos, m_size);
        return over;
    }

    public void Hide()
    {
        m_gameRender?.RemoveData(node);
        m_gameRender = null;
    }

    // A moved quad: its corners are recomputed from the new position and size, unrotated.
    private void Redraw(Vector3 position, Vector2 size)
    {
        m_meshData.SetDynamic(position, size, -1);
        m_meshData.UpdateVertices();
        m_gameRender?.ChangeData(node, m_meshData);
    }
}
