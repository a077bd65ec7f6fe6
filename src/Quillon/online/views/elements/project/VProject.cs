/*
 * Shows a shield bubble that follows its ProtectNode. Create binds the node and the sprite, Update
 * copies visibility, position and scale from the node, and Release unbinds it so that Update does
 * nothing until the next Create.
 */
using NGame.Entity.Protect;
using Quillon.Engine;
using Quillon.Framework.Pools;

namespace NGame.Entity.View.Project;

/// <summary>The shield bubble of a protected snake: shown while its node is visible, placed on it and sized 1.8 times its radius.</summary>
public sealed class VProject : ViewObject
{
    public const string BubbleSprite = "n_ocean_protect";
    public const float BubbleScale = 1.8f;

    private ProtectNode? m_protectNode;
    private SpriteRenderer? m_renderer;
    private Vector2 size;

    public Vector2 Size => size;

    public override void Create(EntityObject entity)
    {
        m_protectNode = entity as ProtectNode;
        m_renderer = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>(true);
        if (m_renderer != null)
        {
            Sprite? sprite = ViewTheme.GetGameSprite(BubbleSprite);
            m_renderer.sprite = sprite;
            // Half the sprite's size: a 100 by 80 picture gives (50, 40), and a missing sprite
            // gives zero.
            size = sprite != null ? new Vector2(sprite.rect.width / 2f, sprite.rect.height / 2f) : Vector2.zero;
        }
    }

    public override void Release() => m_protectNode = null;

    protected override void Update()
    {
        if (m_protectNode == null || m_renderer == null)
        {
            return;
        }
        m_renderer.enabled = m_protectNode.visible;
        transform.position = m_protectNode.RenderPosition();
        // Scales by half-width alone, the same on x and y: radius 20 over 50 times 1.8 gives 0.72.
        // A zero size gives scale 0 instead of a division by zero.
        float k = size.x > 0f ? m_protectNode.radius / size.x * BubbleScale : 0f;
        transform.localScale = new Vector3(k, k, 0f);
    }
}
