/*
 * Turns the live canvases into one sorted list of entries that hit tests read from the top down.
 * PerformUpdate settles layout first, then Walk descends from each root through Visit, which
 * passes sorting, fading and clipping down to the children and appends an entry per enabled
 * graphic. If the walk meets a layout group whose children changed, layouts are rebuilt and the
 * walk is repeated once. Graphic steps and meshes come last, because a mesh is built from its
 * final rectangle. State is static, reused and unlocked, so calls must not overlap.
 */
namespace Quillon.Engine.UI;

/// <summary>
/// The canvas pass, run once before each drawing (and by the event system before hit tests): root canvases take
/// the screen's size and their scaler's factor, dirty layouts are rebuilt, registered elements run their steps,
/// rectangles are placed, dirty meshes are rebuilt and every drawn graphic is listed in drawing order. Its lists
/// are kept from frame to frame, so a steady screen allocates nothing.
/// </summary>
public static class CanvasUpdateRegistry
{
    /// <summary>
    /// Held in a field so that sorting needs no new delegate in each pass.
    /// </summary>
    private static readonly Comparison<CanvasEntry> order = Compare;
    private static readonly List<ICanvasElement> layoutQueue = new();
    private static readonly List<ICanvasElement> graphicQueue = new();
    /// <summary>
    /// The elements being run at the moment, copied from a queue so that callbacks can register
    /// again without disturbing the loop.
    /// </summary>
    private static readonly List<ICanvasElement> running = new();
    /// <summary>
    /// Only the first entryCount items count. The array is swapped when it grows, so a span taken
    /// from Entries should not be kept across a pass.
    /// </summary>
    private static CanvasEntry[] entries = new CanvasEntry[256];
    private static int entryCount;
    /// <summary>
    /// The next free slot: each root canvas and each nested canvas that overrides sorting takes
    /// one, in walk order.
    /// </summary>
    private static int slotCount;
    private static int sequence;
    private static int orderVersion;
    private static bool layoutChangedInWalk;

    /// <summary>The graphics drawn, in drawing order (the last is on top), as of the last pass.</summary>
    internal static ReadOnlySpan<CanvasEntry> Entries => entries.AsSpan(0, entryCount);

    /// <summary>Frames whose pass has run: the event system runs it at most once a frame by itself.</summary>
    internal static int lastPassFrame { get; private set; } = -1;

    /// <summary>Something that changes order or fading happened; the batches are made again.</summary>
    internal static void MarkOrderDirty() => orderVersion++;

    /// <summary>Asks for an element's layout steps in the next pass.</summary>
    public static void RegisterCanvasElementForLayoutRebuild(ICanvasElement element)
    {
        // An element already waiting is not added twice, so it runs each step once per pass.
        if (element is not null && !layoutQueue.Contains(element))
        {
            layoutQueue.Add(element);
        }
    }

    /// <summary>Asks for an element's drawing steps in the next pass.</summary>
    public static void RegisterCanvasElementForGraphicRebuild(ICanvasElement element)
    {
        if (element is not null && !graphicQueue.Contains(element))
        {
            graphicQueue.Add(element);
        }
    }

    public static void UnRegisterCanvasElementForRebuild(ICanvasElement element)
    {
        layoutQueue.Remove(element);
        graphicQueue.Remove(element);
    }

    /// <summary>Runs the whole pass now.</summary>
    public static void PerformUpdate()
    {
        // Set before any work, so a callback that calls EnsureCurrent during the pass returns at
        // once instead of starting the pass again.
        lastPassFrame = Time.frameCount;
        List<Canvas> canvases = Canvas.live;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (c.isActiveAndEnabled && c.isRootCanvas)
            {
                // The scaler runs before the fit, so that its factor is already in place when the
                // canvas takes its size.
                if (c.GetComponent<CanvasScaler>() is CanvasScaler scaler && scaler.enabled)
                {
                    scaler.Handle();
                }
                c.FitToScreen();
            }
        }
        RunElements(layoutQueue, CanvasUpdate.Prelayout, CanvasUpdate.PostLayout, layout: true);
        LayoutRebuilder.RebuildDirty();
        Walk();
        // The first walk stored maps and clips from the old placement, so they must be collected
        // again after the rebuild. One repeat at most keeps the pass bounded even if a layout
        // keeps changing.
        if (layoutChangedInWalk)
        {
            LayoutRebuilder.RebuildDirty();
            Walk();
        }
        RunElements(graphicQueue, CanvasUpdate.PreRender, CanvasUpdate.LatePreRender, layout: false);
        for (int i = 0; i < entryCount; i++)
        {
            Graphic g = entries[i].graphic;
            // One failing mesh is logged and the others are still built. Graphic clears its dirty
            // flag before filling the mesh, so by default a failed one is not tried again until it
            // is marked dirty or resized.
            try
            {
                g.UpdateGeometryIfDirty();
            }
            catch (Exception ex)
            {
                Debug.LogException(ex, g);
            }
        }
    }

    /// <summary>Runs the pass unless it ran this frame already.</summary>
    internal static void EnsureCurrent()
    {
        if (lastPassFrame != Time.frameCount)
        {
            PerformUpdate();
        }
    }

    /// <summary>Forgets every canvas, event system and pending rebuild: a new engine loop starts from none.</summary>
    internal static void Reset()
    {
        Canvas.live.Clear();
        EventSystems.EventSystem.ResetAll();
        LayoutRebuilder.Reset();
        layoutQueue.Clear();
        graphicQueue.Clear();
        // Drops the references too, so that the old graphics are not kept alive by the array.
        Array.Clear(entries, 0, entryCount);
        entryCount = 0;
        lastPassFrame = -1;
    }

    /// <summary>
    /// Runs every step from first to last over all elements, so that each element has finished one
    /// step before any starts the next, then reports completion.
    /// </summary>
    private static void RunElements(List<ICanvasElement> queue, CanvasUpdate first, CanvasUpdate last, bool layout)
    {
        if (queue.Count == 0)
        {
            return;
        }
        // The queue is emptied before the callbacks run: whatever they register waits for the next
        // run of that queue, not this one.
        running.Clear();
        running.AddRange(queue);
        queue.Clear();
        for (CanvasUpdate step = first; step <= last; step++)
        {
            for (int i = 0; i < running.Count; i++)
            {
                ICanvasElement e = running[i];
                // Checked at each step, because an earlier callback may have destroyed the
                // element.
                if (e.IsDestroyed())
                {
                    continue;
                }
                try
                {
                    e.Rebuild(step);
                }
                catch (Exception ex)
                {
                    Debug.LogException(ex);
                }
            }
        }
        for (int i = 0; i < running.Count; i++)
        {
            if (!running[i].IsDestroyed())
            {
                if (layout)
                {
                    running[i].LayoutComplete();
                }
                else
                {
                    running[i].GraphicUpdateComplete();
                }
            }
        }
        running.Clear();
    }

    private static void Walk()
    {
        // Clears the used part first; if fewer graphics follow, the leftover items would otherwise
        // hold on to dropped ones.
        Array.Clear(entries, 0, entryCount);
        entryCount = 0;
        slotCount = 0;
        sequence = 0;
        layoutChangedInWalk = false;
        List<Canvas> canvases = Canvas.live;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas)
            {
                continue;
            }
            Transform t = c.transform;
            c.rectTransform.Sync();
            Camera? camera = CameraOf(c);
            Visit(t, c, camera, slotCount++, 1f, true, false, default, UIAffine.Of(t));
        }
        // The span sort is not stable, so Compare falls back on the sequence number to keep walk
        // order among equals.
        entries.AsSpan(0, entryCount).Sort(order);
    }

    /// <summary>
    /// Gives null for an overlay canvas and also for one whose camera is missing or inactive, which
    /// is then ordered like an overlay.
    /// </summary>
    private static Camera? CameraOf(Canvas c) =>
        c.renderMode != RenderMode.ScreenSpaceOverlay && c.worldCamera is Camera cam && cam && cam.isActiveAndEnabled ? cam : null;

    /// <summary>
    /// Handles one object and then its children, parents before children. The inherited values are
    /// passed by value, so a change made here reaches the subtree but not the siblings.
    /// </summary>
    private static void Visit(Transform t, Canvas sorting, Camera? camera, int slot, float alpha, bool blocks, bool hasClip, Rect clip, UIAffine affine)
    {
        GameObject go = t.gameObject;
        Canvas? own;
        CanvasGroup? group;
        LayoutGroup? layout;
        Graphic? graphicHere;
        RectMask2D? maskHere;
        // Objects with a RectTransform use the lookups kept on it; others are searched for each
        // component.
        if (go.GetComponent<RectTransform>() is RectTransform node)
        {
            node.RefreshLookups();
            own = node.canvasHere;
            group = node.groupHere;
            layout = node.layoutHere;
            graphicHere = node.graphicHere;
            maskHere = node.maskHere;
        }
        else
        {
            own = go.GetComponent<Canvas>();
            group = go.GetComponent<CanvasGroup>();
            layout = go.GetComponent<LayoutGroup>();
            graphicHere = go.GetComponent<Graphic>();
            maskHere = go.GetComponent<RectMask2D>();
        }
        // With equal orders, a nested canvas that overrides sorting goes above its whole parent
        // canvas. If A, nested B and C are walked in turn, A and C have slot 0 and B slot 1, so
        // the order is A, C, B.
        if (own is not null && own.enabled && own != sorting && own.overrideSorting)
        {
            sorting = own;
            slot = slotCount++;
        }
        if (group is not null && group.enabled)
        {
            // Fading multiplies down the tree: 0.5 inside 0.5 gives 0.25, while a group that
            // ignores its parents starts again from its own alpha.
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            blocks = (group.ignoreParentGroups || blocks) && group.blocksRaycasts;
        }
        if (layout is not null && layout.enabled && layout.CheckChildrenChanged())
        {
            layoutChangedInWalk = true;
        }
        if (graphicHere is Graphic graphic && graphic.enabled)
        {
            if (entryCount == entries.Length)
            {
                Array.Resize(ref entries, entries.Length * 2);
            }
            // Taken after the possible resize, since a reference into the old array would lose the
            // writes.
            ref CanvasEntry e = ref entries[entryCount++];
            e.graphic = graphic;
            e.canvas = sorting;
            e.camera = camera;
            // No camera counts as the greatest depth, which puts overlay canvases above those
            // drawn by a camera.
            e.cameraDepth = camera is null ? float.MaxValue : camera.depth;
            e.layerRank = SortingLayer.GetLayerValueFromID(sorting.sortingLayerID);
            e.order = sorting.sortingOrder;
            e.slot = slot;
            e.sequence = sequence++;
            e.alpha = alpha;
            e.blocksRaycasts = blocks;
            e.hasClip = hasClip;
            e.clip = clip;
            e.toWorld = affine;
        }
        // Applied after the object's own graphic was listed, so a mask clips its children but not
        // itself. Nested masks narrow the clip to their common part.
        if (maskHere is RectMask2D mask && mask.enabled)
        {
            Rect own2 = affine.Bounds(mask.rectTransform.rect);
            clip = hasClip ? Intersect(clip, own2) : own2;
            hasClip = true;
        }
        int count = t.childCount;
        for (int i = 0; i < count; i++)
        {
            Transform child = t.GetChild(i);
            // Skips the whole subtree; activeSelf is enough, because the walk only gets here
            // through active parents.
            if (!child.gameObject.activeSelf)
            {
                continue;
            }
            // The child's rectangle is brought up to date before its map is derived from it.
            child.gameObject.GetComponent<RectTransform>()?.Sync();
            Visit(child, sorting, camera, slot, alpha, blocks, hasClip, clip, affine.Child(child));
        }
    }

    /// <summary>
    /// Rectangles that do not meet give zero size, not a negative one: x ranges 0 to 10 and 20 to
    /// 30 give xMin 20 and xMax 10, which is raised to 20.
    /// </summary>
    internal static Rect Intersect(Rect a, Rect b)
    {
        float xMin = MathF.Max(a.xMin, b.xMin), yMin = MathF.Max(a.yMin, b.yMin);
        float xMax = MathF.Min(a.xMax, b.xMax), yMax = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMaxRect(xMin, yMin, MathF.Max(xMin, xMax), MathF.Max(yMin, yMax));
    }

    /// <summary>
    /// Compares camera depth, layer, order, slot and sequence in turn; a later key matters only
    /// when all earlier ones are equal.
    /// </summary>
    private static int Compare(CanvasEntry a, CanvasEntry b)
    {
        int c = a.cameraDepth.CompareTo(b.cameraDepth);
        if (c != 0)
        {
            return c;
        }
        c = a.layerRank.CompareTo(b.layerRank);
        if (c != 0)
        {
            return c;
        }
        c = a.order.CompareTo(b.order);
        if (c != 0)
        {
            return c;
        }
        c = a.slot.CompareTo(b.slot);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    }
}
