/*
 * Keeps one quad in the renderer in step with a floater. Create adds the quad, Update rewrites it
 * each rendered frame from either the simulated position or the flight to the eater, and
 * ReleaseMesh removes it. The node itself is the key for all three renderer calls.
 */
using NGame.Element.Player.Internal;
using NGame.Framework.Collide;
using Quillon.Engine;
using Quillon.Render;
using Quillon.Framework;

namespace NGame.Entity.Floater;

/// <summary>The drawn side of a floater: its quad in the food renderer, following the simulation or flying to the eater.</summary>
public sealed partial class FloaterNode
{
    private IRenderMesh? m_gameRender;
    [DrawingOnly] private MeshData m_meshData;

    public void Create(IRenderMesh? render, CollideCollects? collects, FloaterData data)
    {
        m_gameRender = render;
        CreateData(collects, data);
        int type = (int)data.floater_type;
        // Takes m_pos and m_size as they stand after CreateData, so that call comes first.
        m_meshData = new MeshData(m_pos, m_size, type + CellOffset) { order = type + OrderOffset };
        render?.AddData(this, m_meshData);
    }

    /// <summary>One rendered frame: follow the simulation, or fly to the eater (drawing only).</summary>
    public void Update(float deltaTime)
    {
        if (m_isTranslate)
        {
            m_frameAnimTime += deltaTime;
            // A translate time of 0 fails this test, so the division below never sees it.
            if (m_translateTarget != null && m_translateTarget.IsAlive && m_frameAnimTime < m_translateTime)
            {
                float a = CGraphic.Animation.Easing.Get(CGraphic.Animation.Ease.OutQuad, m_frameAnimTime / m_translateTime);
                // Moves by a share of the remaining gap, not of the whole path: at half time
                // OutQuad gives 0.75, and a radius of 6 leaves a side of 3.
                m_pos += (m_translateTarget.CollectTargetPos() - m_pos) * a;
                float side = (1 - a) * 2 * (m_floaterData?.floater_info?.radius ?? 0);
                m_size = new Vector2(side, side);
            }
            else
            {
                m_recycle = true;
            }
        }
        else
        {
            m_pos = m_rigidInfo.pos.Vector3;
        }
        m_meshData.dynamic_type = 1;
        m_meshData.pos = m_pos;
        m_meshData.size = m_size;
        m_meshData.dir = -1;
        m_meshData.UpdateVertices();
        m_gameRender?.ChangeData(this, m_meshData);
    }

    partial void ReleaseMesh()
    {
        m_gameRender?.RemoveData(this);
        m_gameRender = null;
    }
}
