/*
 * Shows one prop and keeps it on its entity. Create reads the entity through IPropViewData and
 * fixes the starting size, scale and picture; LateUpdate then rereads position and size every
 * frame, until Release drops the entity and it does nothing. IsHide remembers the current state,
 * so the renderer is switched only when the prop crosses the edge of the screen.
 */
using DataModel.Store;
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Shell;
using SingleGame;

namespace GameItems.ObjFactory;

/// <summary>
/// The view of a prop: its picture from the prop atlas, tilted 30° toward the camera half a unit above the
/// ground, hidden while off screen, and shrinking with its prop as the prop flies into a snake.
/// </summary>
public sealed class VProp : ViewObject
{
    public const float Height = 0.5f;

    private static readonly Vector2 rectSize = new(64f, 64f);

    private Renderer? m_renderer;
    private EntityObject? m_propNode;
    private IPropViewData? prop;
    /// <summary>
    /// The scaled size at creation, the base against which LateUpdate measures shrinking.
    /// </summary>
    private Vector2 m_targetSize;
    private Vector2 m_targetScale;
    private Vector2 size;
    private float defaultPropScaleRate = 1f;
    private readonly MaterialPropertyBlock block = new();

    public EntityObject? Prop => m_propNode;

    public Vector2 TargetScale => m_targetScale;

    public override void Create(EntityObject entity)
    {
        if (entity is not IPropViewData data)
        {
            Log.E("VProp", "a prop view was asked for a {0}", entity.GetType().Name);
            return;
        }
        m_propNode = entity;
        prop = data;
        m_renderer ??= GetComponent<Renderer>();
        defaultPropScaleRate = StoreManager.ConfigStore?.gameConfig?.defaultPropScaleRate ?? 1f;
        size = data.Size;
        m_targetSize = size * defaultPropScaleRate;
        // A size of 64 by 32 at rate 1 gives a scale of 1 by 0.5.
        m_targetScale = new Vector2(m_targetSize.x / rectSize.x, m_targetSize.y / rectSize.y);
        Vector3 p = entity.RenderPosition();
        transform.position = new Vector3(p.x, Height, p.z);
        transform.localScale = new Vector3(m_targetScale.x, m_targetScale.y, 1f);
        transform.rotation = Quaternion.Euler(30f, 0f, 0f);
        if (m_renderer != null)
        {
            m_renderer.sharedMaterial = StoreManager.ResourceStore?.PropMaterial;
            m_renderer.sharedMaterial?.SetTexture("_MainTex", PackTextureUtil.propAtlas);
            // Texture ids count from 1, atlas entries from 0. The rectangle goes into the property
            // block because the material is shared.
            Rect uv = PackTextureUtil.UvAt(PackTextureUtil.propUv, data.TextureId - 1);
            block.SetVector("_uv", new Vector4(uv.x, uv.y, uv.width, uv.height));
            m_renderer.SetPropertyBlock(block);
        }
        IsHide = false;
    }

    public override void Release()
    {
        m_propNode = null;
        prop = null;
    }

    // After every update of the frame, so the view shows where its entity moved in this frame whatever the update order.
    protected override void LateUpdate()
    {
        if (m_propNode == null || prop == null)
        {
            return;
        }
        Vector3 p = m_propNode.RenderPosition();
        // Tests the entity's position, not the view's, which is parked elsewhere while hidden and
        // could not show the prop's return.
        if (QLNGameCamera.InScreen(p))
        {
            if (IsHide)
            {
                IsHide = false;
                SetRenderer(true);
            }
            transform.position = new Vector3(p.x, Height, p.z);
            Vector2 now = prop.Size;
            // Current size over starting size on each axis, as the rate cancels out: half the
            // starting width gives 0.5. A zero starting size gives 0 instead of a division by
            // zero.
            float kx = m_targetSize.x > 0f ? now.x / m_targetSize.x * defaultPropScaleRate : 0f;
            float ky = m_targetSize.y > 0f ? now.y / m_targetSize.y * defaultPropScaleRate : 0f;
            transform.localScale = new Vector3(m_targetScale.x * kx, m_targetScale.y * ky, 1f);
        }
        else if (!IsHide)
        {
            IsHide = true;
            SetRenderer(false);
            // The parked position needs no saving, since the next frame on screen sets it afresh
            // from the entity.
            transform.position = ViewFactory.hidePos;
        }
    }

    private void SetRenderer(bool on)
    {
        if (m_renderer != null)
        {
            m_renderer.enabled = on;
        }
    }
}
