/*
 * Shows a piece of food as one quad in the renderer and animates its flight to the eater. Create
 * resets the flight state and adds the quad, Update moves and shrinks it while m_isTranslate is
 * set, and ReleaseMesh removes it. The end of the flight is only signalled through m_recycle.
 */
using NGame.Element.Player.Internal;
using NGame.Framework.Collide;
using Quillon.Engine;
using Quillon.Render;
using Quillon.Framework;

namespace NGame.Entity.Food;

/// <summary>The drawn side of a piece of food: its quad in the batched food renderer and its flight to the eater.</summary>
public sealed partial class FoodNode
{
    private IRenderMesh? m_meshRender;
    [DrawingOnly] private MeshData m_meshData;

    public void Create(IRenderMesh? render, CollideCollects? collects, FoodData data, int cell, Action<FoodNode>? onDie, int order)
    {
        Create(render, data, cell, order);
        CreateData(collects, data.rigid_pos, onDie);
    }

    /// <summary>The drawing part alone: into the renderer at the record's position and size.</summary>
    public void Create(IRenderMesh? render, FoodData data, int cell, int order)
    {
        // Clears what an earlier flight may have left, so the piece starts at rest.
        m_recycle = false;
        m_isTranslate = false;
        m_textureIndex = cell;
        m_meshRender = render;
        m_foodData = data;
        m_pos = data.rigid_pos.Vector3;
        m_size = new Vector2(2 * data.collide_radius, 2 * data.collide_radius);
        m_meshData = new MeshData(m_pos, m_size, cell) { order = order };
        m_meshRender?.AddData(this, m_meshData);
    }

    /// <summary>One rendered frame of the flight (drawing only).</summary>
    public void Update(float deltaTime)
    {
        // Food at rest leaves the renderer untouched; its quad stays as last written.
        if (!m_isTranslate || m_translateTarget == null)
        {
            return;
        }
        m_frameAnimTime += deltaTime;
        if (m_translateTarget.IsAlive && m_frameAnimTime < m_translateTime)
        {
            float a = CGraphic.Animation.Easing.Get(CGraphic.Animation.Ease.OutQuad, m_frameAnimTime / m_translateTime);
            Vector3 target = m_translateTarget.CollectTargetPos();
            // The step starts from the current position, so the piece closes in faster than the
            // easing curve alone: at half time it covers 0.75 of the gap still left.
            m_pos = m_pos + (target - m_pos) * a;
            float side = (1 - a) * 2 * m_foodData.collide_radius;
            m_size = new Vector2(side, side);
            m_meshData.dynamic_type = 1;
            m_meshData.pos = m_pos;
            m_meshData.size = m_size;
            m_meshData.dir = -1;
            m_meshData.UpdateVertices();
            m_meshRender?.ChangeData(this, m_meshData);
        }
        else
        {
            // Reached when the eater dies or time runs out; the quad stays until ReleaseMesh.
            m_recycle = true;
        }
    }

    /// <summary>
    /// Changes the quad but not m_pos or m_size, so a later flight still starts from the piece's
    /// own position.
    /// </summary>
    public void SetViewInfo(Vector3 position, Vector2 size)
    {
        m_meshData.dynamic_type = 1;
        m_meshData.pos = position;
        m_meshData.size = size;
        m_meshData.dir = -1;
        m_meshData.UpdateVertices();
        m_meshRender?.ChangeData(this, m_meshData);
    }

    partial void ReleaseMesh() => m_meshRender?.RemoveData(this);
}
