/*
 * Turns a sprite into a four-corner mesh and hands it to the draw queue. Collect is the way in: it
 * drops out when there is nothing to draw, has Rebuild bring the mesh up to date, has DrawBlock
 * join the renderer's own properties with the sprite's texture, then queues the result. The public
 * properties only store values; the change is noticed at the next Collect, where Rebuild compares
 * them with the shown* fields.
 */
namespace Quillon.Engine;

/// <summary>
/// Draws a <see cref="Sprite"/> as one quad tinted by <see cref="color"/>, with the "Sprites/Default" material
/// unless another is set. The sprite's texture reaches the material as "_MainTex".
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private static Material? defaultMaterial;

    private readonly Mesh quad = new() { name = "Sprite Quad" };
    private readonly MaterialPropertyBlock drawBlock = new();
    private readonly Vector3[] corners = new Vector3[4];
    private readonly Vector2[] uvs = new Vector2[4];
    private readonly Color[] tints = new Color[4];
    /// <summary>
    /// Corners run top left, bottom left, bottom right, top right; the two triangles share the
    /// diagonal from 0 to 2.
    /// </summary>
    private static readonly int[] quadTriangles = { 0, 1, 2, 2, 3, 0 };
    private Sprite? shownSprite;
    private Color shownColor;
    private bool shownFlipX;
    private bool shownFlipY;
    private bool built;
    /// <summary>
    /// Version of the renderer's own property block at the last refill of drawBlock; -1 stands for
    /// having no such block.
    /// </summary>
    private int usedBlockVersion = -1;

    public SpriteRenderer()
    {
        // The first renderer makes the material and later ones share it. While the shader is not
        // found the field stays null, so the next constructor looks again.
        defaultMaterial ??= Shader.Find("Sprites/Default") is Shader s ? new Material(s) { name = "Sprites-Default" } : null;
        sharedMaterial = defaultMaterial;
    }

    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }

    public bool flipY { get; set; }

    public override Bounds bounds
    {
        get
        {
            if (sprite is null)
            {
                return base.bounds;
            }
            Bounds local = sprite.bounds;
            Matrix4x4 world = TransformMatrices.LocalToWorld(transform);
            var result = new Bounds(world.MultiplyPoint3x4(local.min), Vector3.zero);
            result.Encapsulate(world.MultiplyPoint3x4(local.max));
            return result;
        }
    }

    internal override void Collect(DrawQueue queue)
    {
        Material? m = MaterialAt(0);
        if (sprite is null || sprite.texture.isDestroyed || m is null || m.isDestroyed)
        {
            return;
        }
        Rebuild(sprite);
        queue.AddRenderer(this, quad, 0, m, TransformMatrices.LocalToWorld(transform), DrawBlock(sprite));
    }

    private MaterialPropertyBlock DrawBlock(Sprite s)
    {
        MaterialPropertyBlock? own = propertyBlock;
        int version = own?.sheet.version ?? -1;
        // The texture is compared too, because a new sprite can bring another texture while the
        // block's version stays the same.
        if (version != usedBlockVersion || drawBlock.GetTexture(Material.MainTextureProperty) != s.texture)
        {
            if (own is not null)
            {
                drawBlock.sheet.CopyFrom(own.sheet);
            }
            else
            {
                drawBlock.Clear();
            }
            // Set after the copy or clear, so the sprite's texture wins over a "_MainTex" in the
            // renderer's own block.
            drawBlock.SetTexture(Material.MainTextureProperty, s.texture);
            usedBlockVersion = version;
        }
        return drawBlock;
    }

    private void Rebuild(Sprite s)
    {
        // A sprite's rect, pivot and pixelsPerUnit have no setters, so the same reference means
        // the same corners.
        if (built && ReferenceEquals(s, shownSprite) && shownColor == color && shownFlipX == flipX && shownFlipY == flipY)
        {
            return;
        }
        Rect r = s.rect;
        float ppu = s.pixelsPerUnit;
        // Places the pivot at the local origin: a 200 x 100 rectangle with pivot (100, 50) at 100
        // pixels per unit spans -1 to 1 across and -0.5 to 0.5 up.
        float left = -s.pivot.x / ppu, right = (r.width - s.pivot.x) / ppu;
        float bottom = -s.pivot.y / ppu, top = (r.height - s.pivot.y) / ppu;
        corners[0] = new Vector3(left, top, 0f);
        corners[1] = new Vector3(left, bottom, 0f);
        corners[2] = new Vector3(right, bottom, 0f);
        corners[3] = new Vector3(right, top, 0f);
        float tw = Math.Max(1, s.texture.width), th = Math.Max(1, s.texture.height);
        float u0 = r.x / tw, u1 = (r.x + r.width) / tw, v0 = r.y / th, v1 = (r.y + r.height) / th;
        // Flipping swaps texture coordinates, not corners, so the picture mirrors inside the same
        // box even with an off-centre pivot, and the triangle winding is unchanged.
        if (flipX)
        {
            (u0, u1) = (u1, u0);
        }
        if (flipY)
        {
            (v0, v1) = (v1, v0);
        }
        uvs[0] = new Vector2(u0, v1);
        uvs[1] = new Vector2(u0, v0);
        uvs[2] = new Vector2(u1, v0);
        uvs[3] = new Vector2(u1, v1);
        Array.Fill(tints, color);
        quad.Clear();
        quad.vertices = corners;
        quad.uv = uvs;
        quad.colors = tints;
        quad.triangles = quadTriangles;
        shownSprite = s;
        shownColor = color;
        shownFlipX = flipX;
        shownFlipY = flipY;
        built = true;
    }
}
