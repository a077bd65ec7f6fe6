/*
 * Turns a sprite, a rectangle and a colour into the vertices and triangles of a canvas graphic.
 * The appearance setters go through SetAndDirty, which marks mesh and layout stale only when a
 * value really changes. OnPopulateMesh then rebuilds the whole mesh from the fields, choosing
 * AddSliced, AddFilled or a single AddQuad; AddFilled passes radial fills on to AddRadial.
 * Texture, UVs and layout sizes are read through overrideSprite, so an override changes them
 * together. The layout sizes are worked out on each read, so they need no calculation step
 * beforehand.
 */
namespace Quillon.Engine.UI;

/// <summary>
/// A sprite on the canvas: stretched over the rectangle (<see cref="Type.Simple"/>), nine-sliced with its
/// borders kept (<see cref="Type.Sliced"/>), or partly shown by <see cref="fillAmount"/> (<see cref="Type.Filled"/>:
/// horizontal, vertical or radial 360). Without a sprite it is a plain coloured quad.
/// </summary>
public class Image : MaskableGraphic, ILayoutElement
{
    private Sprite? spriteValue;
    private Sprite? overrideValue;
    private Type typeValue;
    private FillMethod method = FillMethod.Radial360;
    private float fill = 1f;
    private int origin;
    private bool clockwise = true;
    private bool preserve;
    private bool center = true;

    public enum Type
    {
        Simple = 0,
        Sliced = 1,
        Tiled = 2,
        Filled = 3,
    }

    public enum FillMethod
    {
        Horizontal = 0,
        Vertical = 1,
        Radial90 = 2,
        Radial180 = 3,
        Radial360 = 4,
    }

    public enum OriginHorizontal
    {
        Left = 0,
        Right = 1,
    }

    public enum OriginVertical
    {
        Bottom = 0,
        Top = 1,
    }

    public enum Origin360
    {
        Bottom = 0,
        Right = 1,
        Top = 2,
        Left = 3,
    }

    public Sprite? sprite
    {
        get => spriteValue;
        set => SetAndDirty(ref spriteValue, value);
    }

    /// <summary>Shown instead of <see cref="sprite"/> while set.</summary>
    public Sprite? overrideSprite
    {
        // Falls back to the normal sprite, so a non-null result does not prove that an override is
        // set. Assigning null ends the override and brings the normal sprite back.
        get => overrideValue ?? spriteValue;
        set => SetAndDirty(ref overrideValue, value);
    }

    public Type type
    {
        get => typeValue;
        set => SetAndDirty(ref typeValue, value);
    }

    public FillMethod fillMethod
    {
        get => method;
        set => SetAndDirty(ref method, value);
    }

    /// <summary>The part shown when filled, 0 to 1 (values outside are clamped).</summary>
    public float fillAmount
    {
        get => fill;
        // The finite check comes before the clamp, so NaN and both infinities become 0: positive
        // infinity shows nothing, while 1.5 is clamped to 1 and shows everything.
        set => SetAndDirty(ref fill, Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f));
    }

    /// <summary>
    /// Its meaning depends on the fill method: a horizontal fill compares it with OriginHorizontal,
    /// a vertical one with OriginVertical, and a radial one reads it as Origin360. Changing only
    /// the method therefore reinterprets the stored number.
    /// </summary>
    public int fillOrigin
    {
        get => origin;
        set => SetAndDirty(ref origin, value);
    }

    public bool fillClockwise
    {
        get => clockwise;
        set => SetAndDirty(ref clockwise, value);
    }

    public bool preserveAspect
    {
        get => preserve;
        set => SetAndDirty(ref preserve, value);
    }

    /// <summary>
    /// Read only when a sliced sprite with a border is drawn; false leaves out the middle one of
    /// the nine quads.
    /// </summary>
    public bool fillCenter
    {
        get => center;
        set => SetAndDirty(ref center, value);
    }

    public bool hasBorder => overrideSprite is Sprite s && s.border != Vector4.zero;

    /// <summary>Canvas units per sprite pixel: a sprite of 100 pixels per unit shows one unit per pixel.</summary>
    public float pixelsPerUnit => overrideSprite is Sprite s && s.pixelsPerUnit > 0f ? s.pixelsPerUnit / 100f : 1f;

    /// <summary>
    /// A missing sprite or a destroyed texture falls back to white, so the vertex colour shows
    /// unchanged.
    /// </summary>
    public override Texture mainTexture => overrideSprite?.texture is Texture2D t && !t.isDestroyed ? t : Texture2D.whiteTexture;

    public virtual float minWidth => 0f;

    /// <summary>
    /// Sprite pixels become canvas units: 64 pixels at 200 pixels per unit give a pixelsPerUnit of
    /// 2, so the image asks for 32. Without a sprite it asks for 0, not for "no opinion".
    /// </summary>
    public virtual float preferredWidth => overrideSprite is Sprite s ? s.rect.width / pixelsPerUnit : 0f;

    public virtual float flexibleWidth => -1f;

    public virtual float minHeight => 0f;

    public virtual float preferredHeight => overrideSprite is Sprite s ? s.rect.height / pixelsPerUnit : 0f;

    public virtual float flexibleHeight => -1f;

    public virtual int layoutPriority => 0;

    /// <summary>
    /// Empty because the size properties read the sprite directly and keep no cached totals.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
    }

    public virtual void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public override void SetNativeSize()
    {
        if (overrideSprite is not Sprite s)
        {
            return;
        }
        RectTransform rt = rectTransform;
        // With both anchors at one point the size no longer depends on the parent, so sizeDelta is
        // the size itself. Setting sizeDelta while the anchors were apart would only add to the
        // stretched size.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(s.rect.width / pixelsPerUnit, s.rect.height / pixelsPerUnit);
        SetAllDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        // The mesh is rebuilt from nothing each time, so leftovers of an earlier build must go
        // first.
        vh.Clear();
        Sprite? s = overrideSprite;
        Rect r = rect;
        Rect uv = OuterUv(s);
        Color32 c = color;
        // The pattern "Simple or Filled" is tested as one unit, so the null check on the sprite
        // guards both types. Sliced images skip this, since their middle is meant to stretch.
        if (s is not null && preserve && typeValue is Type.Simple or Type.Filled)
        {
            r = PreserveAspect(r, s.rect.width, s.rect.height);
        }
        switch (typeValue)
        {
            // A sliced image without a sprite or without borders has nothing to keep unstretched,
            // so it falls through to the single quad.
            case Type.Sliced when s is not null && s.border != Vector4.zero:
                AddSliced(vh, r, s, c, center, 1f);
                break;
            case Type.Filled:
                AddFilled(vh, r, uv, c);
                break;
            default:
                AddQuad(vh, r, uv, c);
                break;
        }
    }

    /// <summary>The nine quads of a sliced sprite; <paramref name="fillFraction"/> below 1 cuts them off from the right.</summary>
    internal void AddSliced(VertexHelper vh, Rect r, Sprite s, Color32 c, bool withCenter, float fillFraction)
    {
        // Borders are stored in sprite pixels as left, bottom, right, top; dividing brings them
        // into canvas units like the rectangle.
        Vector4 border = s.border / pixelsPerUnit;
        float left = border.x, bottom = border.y, right = border.z, top = border.w;
        // Borders wider than the rectangle shrink together, so they never cross.
        float sx = left + right > r.width && left + right > 0f ? r.width / (left + right) : 1f;
        // Example: bottom and top borders of 30 each in a rectangle 40 high give 40 / 60, so each
        // shrinks to 20 and the middle row has no height.
        float sy = bottom + top > r.height && bottom + top > 0f ? r.height / (bottom + top) : 1f;
        left *= sx;
        right *= sx;
        bottom *= sy;
        top *= sy;
        Rect outer = OuterUv(s);
        Texture2D t = s.texture;
        float tw = Math.Max(1, t.width), th = Math.Max(1, t.height);
        // Four edges bound three columns: column ix runs from xs[ix] to xs[ix + 1], and us, ys and
        // vs are indexed the same way.
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + left, r.xMax - right, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bottom, r.yMax - top, r.yMax };
        // The inner UV edges use the unshrunk border in texture pixels, so a border squeezed by sx
        // still shows all of its art, only smaller.
        Span<float> us = stackalloc float[] { outer.xMin, outer.xMin + s.border.x / tw, outer.xMax - s.border.z / tw, outer.xMax };
        Span<float> vs = stackalloc float[] { outer.yMin, outer.yMin + s.border.y / th, outer.yMax - s.border.w / th, outer.yMax };
        float cut = r.xMin + r.width * Math.Clamp(fillFraction, 0f, 1f);
        for (int ix = 0; ix < 3; ix++)
        {
            for (int iy = 0; iy < 3; iy++)
            {
                if (!withCenter && ix == 1 && iy == 1)
                {
                    continue;
                }
                float x0 = xs[ix], x1 = xs[ix + 1];
                // A zero border or a fully squeezed middle gives an empty cell, and columns that
                // start at or past the cut are hidden; neither adds vertices.
                if (x1 <= x0 || ys[iy + 1] <= ys[iy] || x0 >= cut)
                {
                    continue;
                }
                float u0 = us[ix], u1 = us[ix + 1];
                if (x1 > cut)
                {
                    // The texture is cut in the same proportion as the quad, so the art is cropped
                    // and not squashed: a column from 0 to 100 cut at 25 keeps the first quarter
                    // of its UV span. This must run before x1 is overwritten, because it needs the
                    // full width.
                    u1 = u0 + (u1 - u0) * (cut - x0) / (x1 - x0);
                    x1 = cut;
                }
                AddQuad(vh, Rect.MinMaxRect(x0, ys[iy], x1, ys[iy + 1]), Rect.MinMaxRect(u0, vs[iy], u1, vs[iy + 1]), c);
            }
        }
    }

    internal static void AddQuad(VertexHelper vh, Rect r, Rect uv, Color32 c)
    {
        // Triangles index into the whole mesh, so they are offset by the vertices already there;
        // without this, the later quads of a sliced sprite would reuse the corners of the first.
        int k = vh.currentVertCount;
        vh.AddVert(new Vector3(r.xMin, r.yMin, 0f), c, new Vector2(uv.xMin, uv.yMin));
        vh.AddVert(new Vector3(r.xMin, r.yMax, 0f), c, new Vector2(uv.xMin, uv.yMax));
        vh.AddVert(new Vector3(r.xMax, r.yMax, 0f), c, new Vector2(uv.xMax, uv.yMax));
        vh.AddVert(new Vector3(r.xMax, r.yMin, 0f), c, new Vector2(uv.xMax, uv.yMin));
        vh.AddTriangle(k, k + 1, k + 2);
        vh.AddTriangle(k + 2, k + 3, k);
    }

    /// <summary>The sprite's rectangle in its texture as UV fractions (the whole texture without a sprite).</summary>
    internal static Rect OuterUv(Sprite? s)
    {
        if (s is null || s.texture.width <= 0 || s.texture.height <= 0)
        {
            return new Rect(0f, 0f, 1f, 1f);
        }
        float w = s.texture.width, h = s.texture.height;
        // Example: a 64 by 64 sprite at (64, 0) in a 256 by 128 texture gives x 0.25, y 0, width
        // 0.25, height 0.5.
        return new Rect(s.rect.x / w, s.rect.y / h, s.rect.width / w, s.rect.height / h);
    }

    /// <summary>
    /// Fits the sprite's proportions inside the rectangle and centres it on the axis with room to
    /// spare. A square sprite in a 200 by 100 rectangle becomes 100 by 100, moved right by 50. A
    /// size of zero or less returns the rectangle unchanged, which avoids dividing by zero.
    /// </summary>
    private static Rect PreserveAspect(Rect r, float spriteW, float spriteH)
    {
        if (spriteW <= 0f || spriteH <= 0f || r.width <= 0f || r.height <= 0f)
        {
            return r;
        }
        float aspect = spriteW / spriteH;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }

    private void AddFilled(VertexHelper vh, Rect r, Rect uv, Color32 c)
    {
        // Nothing is added, so an empty fill leaves the cleared mesh without vertices.
        if (fill <= 0f)
        {
            return;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                // Rectangle and UVs shrink by the same fraction from the same side, so the picture
                // is uncovered in place instead of being scaled.
                float w = r.width * fill, du = uv.width * fill;
                bool fromRight = origin == (int)OriginHorizontal.Right;
                Rect part = fromRight ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
                Rect partUv = fromRight ? new Rect(uv.xMax - du, uv.y, du, uv.height) : new Rect(uv.x, uv.y, du, uv.height);
                AddQuad(vh, part, partUv, c);
                return;
            }
            case FillMethod.Vertical:
            {
                float h = r.height * fill, dv = uv.height * fill;
                bool fromTop = origin == (int)OriginVertical.Top;
                Rect part = fromTop ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
                Rect partUv = fromTop ? new Rect(uv.x, uv.yMax - dv, uv.width, dv) : new Rect(uv.x, uv.y, uv.width, dv);
                AddQuad(vh, part, partUv, c);
                return;
            }
            default:
                AddRadial(vh, r, uv, c);
                return;
        }
    }

    /// <summary>A fan from the centre over the swept part of the rectangle, its points on the rectangle's edge.</summary>
    private void AddRadial(VertexHelper vh, Rect r, Rect uv, Color32 c)
    {
        // In a full sweep the first and last edge points would coincide, so a plain quad covers
        // the same area.
        if (fill >= 1f)
        {
            AddQuad(vh, r, uv, c);
            return;
        }
        // The starting angle in degrees, with 0 pointing right and 90 up. The mask keeps any
        // stored origin within 0 to 3, so 5 acts as 1.
        float start = (origin & 3) switch
        {
            0 => -90f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        // Angles grow counterclockwise, so a clockwise sweep subtracts them.
        float sign = clockwise ? -1f : 1f;
        float sweep = 360f * fill;
        Vector2 centre = r.center;
        int first = vh.currentVertCount;
        vh.AddVert(new Vector3(centre.x, centre.y, 0f), c, UvAt(centre, r, uv));
        AddEdgePoint(vh, r, uv, c, start);
        // The rectangle's corners lie at ±45° and ±135° from its centre's axes once the angle is measured in its own proportions.
        for (int corner = 0; corner < 4; corner++)
        {
            float baseAngle = 45f + 90f * corner;
            // The distance from the start to this corner in the sweep direction, brought into 0 to
            // 360; the second remainder is needed because % keeps a negative sign. From the bottom
            // (-90) clockwise, the corner at 225 gives -315 % 360 + 360 = 45, so a quarter fill,
            // which sweeps 90, includes it.
            float relative = ((baseAngle - start) * sign % 360f + 360f) % 360f;
            if (relative > 0f && relative < sweep)
            {
                insertAngles[corner] = relative;
            }
            else
            {
                insertAngles[corner] = float.MaxValue;
            }
        }
        // Sorting puts the corners in the order the sweep meets them, and the MaxValue entries of
        // corners outside it go last, where the loop below stops. Unsorted points would make the
        // fan fold over itself.
        Array.Sort(insertAngles);
        for (int i = 0; i < 4 && insertAngles[i] != float.MaxValue; i++)
        {
            AddEdgePoint(vh, r, uv, c, start + sign * insertAngles[i]);
        }
        AddEdgePoint(vh, r, uv, c, start + sign * sweep);
        int last = vh.currentVertCount - 1;
        // Each neighbouring pair of edge points forms a triangle with the centre. A quarter fill
        // from the bottom has three edge points (middle, corner, middle), hence two triangles.
        for (int k = first + 1; k < last; k++)
        {
            vh.AddTriangle(first, k, k + 1);
        }
    }

    /// <summary>
    /// Scratch space for AddRadial, reused so that a rebuild allocates nothing; it is fully
    /// rewritten before each use.
    /// </summary>
    private readonly float[] insertAngles = new float[4];

    /// <summary>The point on the rectangle's edge at an angle measured in the unit square (so 45° is a corner).</summary>
    private static void AddEdgePoint(VertexHelper vh, Rect r, Rect uv, Color32 c, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        // Dividing by the larger component pushes the direction out to the square's edge: 0° lands
        // at (1, 0.5), and 45° at the corner (1, 1). The larger one is at least about 0.7, so this
        // cannot divide by zero.
        float scale = 1f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        float fx = 0.5f + 0.5f * dx * scale, fy = 0.5f + 0.5f * dy * scale;
        var p = new Vector2(r.xMin + r.width * fx, r.yMin + r.height * fy);
        vh.AddVert(new Vector3(p.x, p.y, 0f), c, UvAt(p, r, uv));
    }

    private static Vector2 UvAt(Vector2 p, Rect r, Rect uv)
    {
        // A rectangle without width or height maps to the start of the UV range instead of
        // dividing by zero.
        float fx = r.width > 0f ? (p.x - r.xMin) / r.width : 0f;
        float fy = r.height > 0f ? (p.y - r.yMin) / r.height : 0f;
        return new Vector2(uv.xMin + uv.width * fx, uv.yMin + uv.height * fy);
    }

    /// <summary>
    /// Compares with the stored field, so assigning the same value again causes no rebuild. Layout
    /// is marked as well as the mesh, whichever setting changed.
    /// </summary>
    private void SetAndDirty<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetVerticesDirty();
            SetLayoutDirty();
        }
    }
}
