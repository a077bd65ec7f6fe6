/*
 * Merges canvas graphics into as few meshes as drawing order allows, then draws them as an overlay
 * or queues them for a camera. Build and CollectForCamera both reset the shared static state, pass
 * matching entries to Add in order, and upload the resulting batches. Add transforms, clips and
 * tints one graphic, asks the screen grid which batch it must not go beneath, and appends it to a
 * batch. Since the pool, scratch arrays and grid are shared, one pass must finish before another
 * starts.
 */
namespace Quillon.Engine.UI;

/// <summary>
/// Turns the canvas pass's graphics into draw calls. Graphics are taken in drawing order; one joins the batch of
/// the same texture and material when nothing it overlaps was drawn since that batch, so consecutive graphics
/// of one page share a call and non-overlapping ones may be regrouped. Clipped graphics are cut to their mask
/// on the CPU. Batches, meshes and vertex arrays are reused from frame to frame.
/// </summary>
internal static class CanvasBatcher
{
    private const int GridWidth = 32;
    private const int GridHeight = 18;

    /// <summary>
    /// Only the first used batches belong to the current pass; those after them are left from
    /// earlier passes and wait for reuse. The list grows when needed and is not trimmed.
    /// </summary>
    private static readonly List<UIBatch> pool = new();
    private static Vector3[] scratchPositions = new Vector3[256];
    private static Vector2[] scratchUvs = new Vector2[256];
    private static int used;

    // The boxes drawn so far this pass, bucketed in a coarse screen grid (linked lists in flat arrays).
    private static readonly int[] cellHeads = new int[GridWidth * GridHeight];
    /// <summary>
    /// The three link arrays are parallel: link l holds a box, its batch index and the next link in
    /// the same grid cell, with -1 ending the list. They must be resized together.
    /// </summary>
    private static int[] linkNext = new int[512];
    private static int[] linkBatch = new int[512];
    private static Rect[] linkBox = new Rect[512];
    private static int linkCount;

    /// <summary>Draw calls made for the canvases in the last frame.</summary>
    internal static int lastFrameDrawCalls { get; private set; }

    private static int frameOfCount = -1;

    /// <summary>Batches the graphics drawn by <paramref name="camera"/> (null: the overlay canvases).</summary>
    internal static int Build(Camera? camera)
    {
        used = 0;
        sealedUpTo = 0;
        ClearGrid();
        ReadOnlySpan<CanvasEntry> entries = CanvasUpdateRegistry.Entries;
        for (int i = 0; i < entries.Length; i++)
        {
            if (ReferenceEquals(entries[i].camera, camera))
            {
                Add(in entries[i]);
            }
        }
        for (int i = 0; i < used; i++)
        {
            pool[i].Upload();
        }
        return used;
    }

    /// <summary>
    /// The index must be below the count Build returned, and the batch holds its content only until
    /// the next Build or CollectForCamera starts filling the pool from index 0 again.
    /// </summary>
    internal static UIBatch Batch(int index) => pool[index];

    /// <summary>Draws the overlay canvases over the whole screen.</summary>
    internal static void DrawOverlay(IRenderBackend backend)
    {
        int count = Build(null);
        Count(count);
        if (count == 0)
        {
            return;
        }
        float w = Screen.width, h = Screen.height;
        backend.SetTarget(null, new Rect(0f, 0f, w, h));
        Matrix4x4 view = Matrix4x4.identity;
        // One unit is one pixel with the origin at the bottom left, matching the world positions
        // of the entries, so view and model can stay identity.
        Matrix4x4 projection = Matrix4x4.Ortho(0f, w, 0f, h, -1f, 1f);
        backend.SetCamera(null, view, projection);
        for (int i = 0; i < count; i++)
        {
            UIBatch b = pool[i];
            for (int p = 0; p < b.material!.passCount; p++)
            {
                backend.Draw(new DrawCall
                {
                    Mesh = b.mesh,
                    IndexStart = 0,
                    IndexCount = b.indexCount,
                    Material = b.material,
                    Pass = p,
                    Properties = b.properties,
                    Model = Matrix4x4.identity,
                    InstanceCount = 1,
                    Sequence = i,
                });
            }
        }
    }

    /// <summary>Adds a camera's canvases to its draw queue, each canvas's batches at its sorting layer and order.</summary>
    internal static void CollectForCamera(Camera camera, DrawQueue queue)
    {
        ReadOnlySpan<CanvasEntry> entries = CanvasUpdateRegistry.Entries;
        used = 0;
        sealedUpTo = 0;
        ClearGrid();
        int i = 0;
        while (i < entries.Length)
        {
            if (!ReferenceEquals(entries[i].camera, camera))
            {
                i++;
                continue;
            }
            // Entries of one sorting canvas lie together; batches never span two of them.
            int slot = entries[i].slot;
            Canvas canvas = entries[i].canvas;
            int order = entries[i].order;
            int first = used;
            // Closing the batches made so far keeps this canvas from adding to an earlier one's,
            // which is queued with its own layer, order and plane.
            sealedUpTo = used;
            for (; i < entries.Length && entries[i].slot == slot; i++)
            {
                Add(in entries[i]);
            }
            Matrix4x4 model = PixelsToCameraPlane(camera, canvas.rootCanvas.planeDistance);
            for (int k = first; k < used; k++)
            {
                UIBatch b = pool[k];
                b.Upload();
                queue.AddCanvas(b.mesh, b.material!, b.properties, model, canvas.sortingLayerID, order);
            }
        }
        Count(used);
    }

    /// <summary>
    /// Batches below this index accept no more graphics. Build leaves it at 0, so overlay canvases
    /// may share batches; CollectForCamera raises it at each sorting canvas.
    /// </summary>
    private static int sealedUpTo;

    /// <summary>
    /// The first call in a new frame restarts the total, and later ones add to it, so the cameras
    /// and the overlay are summed. Batches are counted, not material passes.
    /// </summary>
    private static void Count(int calls)
    {
        if (frameOfCount != Time.frameCount)
        {
            frameOfCount = Time.frameCount;
            lastFrameDrawCalls = 0;
        }
        lastFrameDrawCalls += calls;
    }

    /// <summary>Maps screen pixels onto the plane at a distance in front of the camera, so the camera's matrices undo it.</summary>
    private static Matrix4x4 PixelsToCameraPlane(Camera camera, float distance)
    {
        // The plane's depth is found by projecting a point on the camera's axis. toNdc then takes
        // pixel (0, 0) to (-1, -1) and (w, h) to (1, 1) at that depth, and the inverse goes back
        // to world space. When the camera's matrices are applied again they cancel the inverse, so
        // pixels land where they would in an overlay.
        Matrix4x4 viewProjection = camera.projectionMatrix * camera.worldToCameraMatrix;
        Vector3 onPlane = camera.transform.position + camera.transform.forward * distance;
        Vector4 clip = viewProjection * new Vector4(onPlane.x, onPlane.y, onPlane.z, 1f);
        float depth = clip.w != 0f ? clip.z / clip.w : 0f;
        float w = Screen.width, h = Screen.height;
        var toNdc = new Matrix4x4
        {
            m00 = 2f / w,
            m03 = -1f,
            m11 = 2f / h,
            m13 = -1f,
            m23 = depth,
            m33 = 1f,
        };
        return viewProjection.inverse * toNdc;
    }

    private static void Add(in CanvasEntry e)
    {
        Graphic g = e.graphic;
        VertexHelper vh = g.currentMesh;
        int vertexCount = vh.currentVertCount, indexCount = vh.currentIndexCount;
        Color tint = g.tint;
        float alpha = e.alpha * tint.a;
        if (indexCount == 0 || alpha <= 0f)
        {
            return;
        }
        // Old contents need no copying, as each graphic overwrites the scratch arrays from the
        // start. From 256 entries, 300 vertices grow them to 512 and 1000 vertices to 1000.
        if (scratchPositions.Length < vertexCount)
        {
            scratchPositions = new Vector3[Math.Max(vertexCount, scratchPositions.Length * 2)];
            scratchUvs = new Vector2[scratchPositions.Length];
        }
        ReadOnlySpan<Vector3> positions = vh.positionSpan;
        ReadOnlySpan<Vector2> uvs = vh.uvSpan;
        ReadOnlySpan<Color32> colors = vh.colorSpan;
        ReadOnlySpan<int> indices = vh.indexSpan;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        UIAffine m = e.toWorld;
        for (int i = 0; i < vertexCount; i++)
        {
            Vector2 p = m.Apply(positions[i].x, positions[i].y);
            scratchPositions[i] = new Vector3(p.x, p.y, 0f);
            scratchUvs[i] = uvs[i];
            minX = MathF.Min(minX, p.x);
            maxX = MathF.Max(maxX, p.x);
            minY = MathF.Min(minY, p.y);
            maxY = MathF.Max(maxY, p.y);
        }
        Rect box = Rect.MinMaxRect(minX, minY, maxX, maxY);
        if (e.hasClip)
        {
            // The box shrinks to its visible part, so hidden areas block no regrouping, and a
            // graphic wholly outside its mask is dropped before any batch is touched.
            box = CanvasUpdateRegistry.Intersect(box, e.clip);
            if (box.width <= 0f || box.height <= 0f)
            {
                return;
            }
            Clip(vertexCount, e.clip);
        }
        Texture texture = g.mainTexture;
        Material material = g.material;
        // The latest batch drawing something under this graphic: it may join no batch before that one.
        int blocking = LatestOverlapping(box);
        UIBatch? target = null;
        int targetIndex = -1;
        // The search runs from the newest batch down to the blocking one, which may itself be
        // joined because appended triangles draw after those already in it. With page A in batch 0
        // and page B in batch 1, another A graphic joins batch 0 if it overlaps nothing in batch
        // 1; otherwise blocking is 1 and it opens batch 2.
        for (int k = used - 1; k >= Math.Max(sealedUpTo, blocking); k--)
        {
            UIBatch b = pool[k];
            if (ReferenceEquals(b.texture, texture) && ReferenceEquals(b.material, material))
            {
                target = b;
                targetIndex = k;
                break;
            }
        }
        if (target is null)
        {
            if (used == pool.Count)
            {
                pool.Add(new UIBatch());
            }
            targetIndex = used;
            target = pool[used++];
            target.Begin(texture, material);
        }
        Remember(box, targetIndex);
        target.Reserve(vertexCount, indexCount);
        int baseVertex = target.vertexCount;
        for (int i = 0; i < vertexCount; i++)
        {
            Color32 c = colors[i];
            target.positions[baseVertex + i] = scratchPositions[i];
            target.uvs[baseVertex + i] = scratchUvs[i];
            // Bytes become 0 to 1 and are multiplied by the tint. The variable alpha already holds
            // the entry's alpha times the tint's, so 0.5 and 0.5 leave an opaque vertex at 0.25.
            target.colors[baseVertex + i] = new Color(c.r / 255f * tint.r, c.g / 255f * tint.g, c.b / 255f * tint.b, c.a / 255f * alpha);
        }
        int at = target.indexCount;
        for (int i = 0; i < indexCount; i++)
        {
            // A graphic's indices count from its own first vertex, so they are shifted: after 8
            // vertices already in the batch, index 2 becomes 10.
            target.indices[at + i] = baseVertex + indices[i];
        }
        target.vertexCount += vertexCount;
        target.indexCount += indexCount;
    }

    private static void ClearGrid()
    {
        // Emptying the heads is enough: old links can no longer be reached and are overwritten as
        // linkCount climbs again.
        Array.Fill(cellHeads, -1);
        linkCount = 0;
    }

    private static void Cells(Rect box, out int x0, out int y0, out int x1, out int y1)
    {
        // On a 1920 × 1080 screen a cell is 60 × 60 pixels, so a box from x = 90 to 200 covers
        // columns 1 to 3. Boxes off the screen are clamped into the edge cells, where they are
        // still compared with each other.
        float cw = Math.Max(1, Screen.width) / (float)GridWidth, ch = Math.Max(1, Screen.height) / (float)GridHeight;
        x0 = Math.Clamp((int)MathF.Floor(box.xMin / cw), 0, GridWidth - 1);
        x1 = Math.Clamp((int)MathF.Floor(box.xMax / cw), 0, GridWidth - 1);
        y0 = Math.Clamp((int)MathF.Floor(box.yMin / ch), 0, GridHeight - 1);
        y1 = Math.Clamp((int)MathF.Floor(box.yMax / ch), 0, GridHeight - 1);
    }

    /// <summary>The highest batch index among the boxes drawn so far that overlap this one; -1 for none.</summary>
    private static int LatestOverlapping(Rect box)
    {
        Cells(box, out int x0, out int y0, out int x1, out int y1);
        int latest = -1;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                for (int l = cellHeads[y * GridWidth + x]; l >= 0; l = linkNext[l])
                {
                    // The whole list is walked because a newer link may carry a lower batch index,
                    // its graphic having joined an older batch. Testing the index first also skips
                    // a box met again in another cell.
                    if (linkBatch[l] > latest && Overlap(linkBox[l], box))
                    {
                        latest = linkBatch[l];
                    }
                }
            }
        }
        return latest;
    }

    private static void Remember(Rect box, int batch)
    {
        Cells(box, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (linkCount == linkNext.Length)
                {
                    Array.Resize(ref linkNext, linkCount * 2);
                    Array.Resize(ref linkBatch, linkCount * 2);
                    Array.Resize(ref linkBox, linkCount * 2);
                }
                int cell = y * GridWidth + x;
                // The new link goes in front of the cell's list. A box gets one link in each cell
                // it covers, so large graphics use many.
                linkNext[linkCount] = cellHeads[cell];
                linkBatch[linkCount] = batch;
                linkBox[linkCount] = box;
                cellHeads[cell] = linkCount++;
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap and neighbouring
    /// graphics can still be regrouped.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>Cuts each quad of the scratch vertices to the clip rectangle, keeping its texture mapping.</summary>
    private static void Clip(int vertexCount, Rect clip)
    {
        // Vertices are taken in fours as quads; up to three left over are clamped by the last loop
        // with their texture coordinates unchanged.
        int quadVertices = vertexCount - vertexCount % 4;
        for (int q = 0; q < quadVertices; q += 4)
        {
            // The first corner and its coordinates are copied before the loop, which may overwrite
            // them while later corners still need the unclipped values.
            Vector3 p0 = scratchPositions[q], p1 = scratchPositions[q + 1], p2 = scratchPositions[q + 2];
            Vector2 uv0 = scratchUvs[q];
            float x1 = p1.x - p0.x, y1 = p1.y - p0.y, x2 = p2.x - p0.x, y2 = p2.y - p0.y;
            float det = x1 * y2 - x2 * y1;
            bool mapped = MathF.Abs(det) > 1e-9f;
            Vector2 du1 = scratchUvs[q + 1] - uv0, du2 = scratchUvs[q + 2] - uv0;
            // Solves for the change of texture coordinate per pixel in x (a) and y (b) from two
            // edges. With corners (0, 0), (0, 100), (100, 100) mapped to (0, 0), (0, 1), (1, 1), a
            // is (0.01, 0) and b is (0, 0.01); cutting the third corner to x = 40 gives it (0.4,
            // 1). When the edges are nearly parallel, det is close to 0 and the coordinates are
            // left as they are.
            Vector2 a = mapped ? (du1 * y2 - du2 * y1) / det : Vector2.zero;
            Vector2 b = mapped ? (du2 * x1 - du1 * x2) / det : Vector2.zero;
            for (int k = 0; k < 4; k++)
            {
                Vector3 p = scratchPositions[q + k];
                float cx = Math.Clamp(p.x, clip.xMin, clip.xMax), cy = Math.Clamp(p.y, clip.yMin, clip.yMax);
                if (cx != p.x || cy != p.y)
                {
                    scratchPositions[q + k] = new Vector3(cx, cy, 0f);
                    if (mapped)
                    {
                        scratchUvs[q + k] = uv0 + a * (cx - p0.x) + b * (cy - p0.y);
                    }
                }
            }
        }
        for (int i = quadVertices; i < vertexCount; i++)
        {
            Vector3 p = scratchPositions[i];
            scratchPositions[i] = new Vector3(Math.Clamp(p.x, clip.xMin, clip.xMax), Math.Clamp(p.y, clip.yMin, clip.yMax), 0f);
        }
    }
}
