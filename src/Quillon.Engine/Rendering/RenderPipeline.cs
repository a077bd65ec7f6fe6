/*
 * Turns the live cameras, renderers and queued draws into calls on one render backend. Render
 * orders the enabled cameras and runs RenderCamera on each, where DrawScene sets the target,
 * clears it, and lets Gather fill and sort the shared queue before Submit turns each item into one
 * draw per material pass. With image effects the scene goes to a temporary texture first and is
 * handed from effect to effect, and Blit draws a full-screen quad for such copies. The queue,
 * effect list and screen rectangle are static state reused from camera to camera, so the order of
 * filling and clearing them matters.
 */
namespace Quillon.Engine;

/// <summary>
/// Draws a frame through the current <see cref="Backend"/>: every enabled camera in order of depth (then of
/// making), each with its renderers and the draws queued with <see cref="Graphics"/>, sorted by material
/// queue, sorting layer rank, sorting order and submission order; then the camera's image effects. The window
/// (or a test) calls <see cref="Render"/> once per frame, after the frame's updates.
/// </summary>
public static class RenderPipeline
{
    /// <summary>
    /// Refilled for each camera by Gather and emptied once DrawScene has submitted it.
    /// </summary>
    private static readonly DrawQueue queue = new();
    private static readonly List<IImageEffect> effects = new();
    /// <summary>
    /// Receives the unfiltered component list, from which CollectEffects copies the enabled
    /// effects.
    /// </summary>
    private static readonly List<IImageEffect> effectScratch = new();
    private static Camera[] cameraOrder = new Camera[8];
    private static IRenderBackend? backend;
    private static Mesh? fullScreenQuad;
    private static Material? copyMaterial;
    /// <summary>
    /// The window area that a Blit to the screen fills while a camera's effects run; null means the
    /// whole screen.
    /// </summary>
    private static Rect? screenRect;

    /// <summary>What draws; a headless recorder until the window sets its own.</summary>
    public static IRenderBackend Backend
    {
        get => backend ??= new HeadlessRenderBackend();
        set => backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Frames rendered so far.</summary>
    public static int renderedFrames { get; private set; }

    /// <summary>Draws one frame with every enabled camera, then forgets the frame's queued draws.</summary>
    public static void Render()
    {
        IRenderBackend b = Backend;
        b.BeginFrame(Screen.width, Screen.height);
        // Runs before any camera gathers, so the canvas draws collected later reflect this update.
        UI.CanvasUpdateRegistry.PerformUpdate();
        List<Camera> cameras = CameraRegistry.Live();
        int count = 0;
        foreach (Camera c in cameras)
        {
            if (c.isActiveAndEnabled)
            {
                if (count == cameraOrder.Length)
                {
                    // Doubles when full, for example from 8 to 16 slots when a ninth camera is
                    // enabled.
                    Array.Resize(ref cameraOrder, count * 2);
                }
                cameraOrder[count++] = c;
            }
        }
        // Stable by making order for equal depths; the list is short, so insertion sort.
        for (int i = 1; i < count; i++)
        {
            Camera c = cameraOrder[i];
            int j = i - 1;
            // The strict comparison keeps equal depths in their order: depths 0, -1, 0 become -1,
            // 0, 0 with the first 0 still ahead of the second.
            while (j >= 0 && cameraOrder[j].depth > c.depth)
            {
                cameraOrder[j + 1] = cameraOrder[j];
                j--;
            }
            cameraOrder[j + 1] = c;
        }
        for (int i = 0; i < count; i++)
        {
            RenderCamera(cameraOrder[i]);
            // Drops the reference so the reused array does not keep a camera alive after the
            // frame.
            cameraOrder[i] = null!;
        }
        // The overlay canvases draw over every camera.
        UI.CanvasBatcher.DrawOverlay(b);
        // Cleared only after the last camera, since a queued draw without a camera of its own is
        // offered to each of them.
        GraphicsQueue.Clear();
        RenderTexture.TrimPool(renderedFrames);
        b.EndFrame();
        renderedFrames++;
    }

    /// <summary>Draws one camera into its target, through its image effects when it has enabled ones.</summary>
    internal static void RenderCamera(Camera camera)
    {
        // Put back in the finally block, so the outer value returns even when drawing throws.
        Camera? previous = Camera.current;
        Camera.current = camera;
        try
        {
            CollectEffects(camera);
            Rect finalRect = camera.pixelRect;
            // A target that tests false as an object counts as no target, and the camera then
            // draws to the screen.
            RenderTexture? finalTarget = camera.targetTexture is RenderTexture t && t ? t : null;
            if (effects.Count == 0)
            {
                DrawScene(camera, finalTarget, finalRect);
                return;
            }
            // The temporary texture has the size of the camera's rectangle, so the scene is drawn
            // into it from 0,0; the rectangle's offset applies only when the last effect writes to
            // the screen.
            RenderTexture source = RenderTexture.GetTemporary((int)finalRect.width, (int)finalRect.height, 24);
            DrawScene(camera, source, new Rect(0f, 0f, source.width, source.height));
            Rect? outerScreenRect = screenRect;
            // A camera with its own target leaves this null, as the rectangle only describes a
            // part of the window.
            screenRect = finalTarget is null ? finalRect : null;
            try
            {
                for (int i = 0; i < effects.Count; i++)
                {
                    bool last = i == effects.Count - 1;
                    // With two effects, the first writes to a temporary texture and the second to
                    // the camera's target, or to the screen when that is null.
                    RenderTexture? destination = last ? finalTarget : RenderTexture.GetTemporary(source.width, source.height, 0);
                    try
                    {
                        effects[i].OnRenderImage(source, destination);
                    }
                    catch (Exception ex)
                    {
                        // A failing effect is logged and the chain goes on with whatever its
                        // destination holds.
                        Debug.LogException(ex, effects[i] as Object);
                    }
                    // The input is finished with once its effect has run, so it returns to the
                    // pool before the next effect asks for a texture.
                    RenderTexture.ReleaseTemporary(source);
                    if (destination is null)
                    {
                        break;
                    }
                    source = destination;
                }
                // The camera's own target does not come from the pool and must not be released to
                // it.
                if (finalTarget is not null && source != finalTarget)
                {
                    RenderTexture.ReleaseTemporary(source);
                }
            }
            finally
            {
                screenRect = outerScreenRect;
            }
        }
        finally
        {
            Camera.current = previous;
            effects.Clear();
        }
    }

    /// <summary>The pass (or all passes) of a material over the whole target; the material's "_MainTex" becomes the source.</summary>
    internal static void Blit(Texture source, RenderTexture? dest, Material? material, int pass)
    {
        ArgumentNullException.ThrowIfNull(source);
        Material? m = material ?? CopyMaterial();
        // Without the copy shader there is nothing to draw with, so the call ends quietly.
        if (m is null)
        {
            return;
        }
        // Set on the material itself, so the source stays as its main texture after the call.
        m.mainTexture = source;
        int passes = m.passCount;
        if (pass >= passes)
        {
            Debug.LogError("Graphics.Blit: pass " + pass + " does not exist in shader \"" + m.shader.name + "\" (" + passes + " passes)");
            return;
        }
        // A null destination means the screen: the current camera's rectangle while its effects
        // run, otherwise the full window.
        Rect viewport = dest is not null ? new Rect(0f, 0f, dest.width, dest.height) : screenRect ?? new Rect(0f, 0f, Screen.width, Screen.height);
        IRenderBackend b = Backend;
        b.SetTarget(dest, viewport);
        Matrix4x4 identity = Matrix4x4.identity;
        // Identity matrices leave the quad's corners, which are already in clip space, where they
        // are.
        b.SetCamera(null, identity, identity);
        Mesh quad = FullScreenQuad();
        // A negative pass selects the whole range: -1 with three passes draws 0, 1 and 2, while 1
        // draws only pass 1.
        int first = pass < 0 ? 0 : pass;
        int end = pass < 0 ? passes : pass + 1;
        for (int p = first; p < end; p++)
        {
            b.Draw(new DrawCall
            {
                Mesh = quad,
                IndexStart = 0,
                IndexCount = 6,
                Material = m,
                Pass = p,
                Model = identity,
                InstanceCount = 1,
                IsBlit = true,
            });
        }
        dest?.MarkDrawn();
        RenderTexture.active = dest;
    }

    private static void CollectEffects(Camera camera)
    {
        effects.Clear();
        camera.gameObject.GetComponents(effectScratch);
        foreach (IImageEffect effect in effectScratch)
        {
            // An effect that is not a Behaviour has no enabled state to test and is taken as
            // active.
            if (effect is not Behaviour b || b.isActiveAndEnabled)
            {
                effects.Add(effect);
            }
        }
        effectScratch.Clear();
    }

    private static void DrawScene(Camera camera, RenderTexture? target, Rect viewport)
    {
        IRenderBackend b = Backend;
        // The target must be set before the clear, which acts on whatever is bound.
        b.SetTarget(target, viewport);
        // Any other flag clears nothing, so the camera draws over what the target already holds.
        switch (camera.clearFlags)
        {
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                b.Clear(true, true, camera.backgroundColor);
                break;
            case CameraClearFlags.Depth:
                b.Clear(false, true, camera.backgroundColor);
                break;
        }
        Matrix4x4 view = camera.worldToCameraMatrix;
        Matrix4x4 projection = camera.projectionMatrix;
        b.SetCamera(camera, view, projection);
        Gather(camera);
        for (int i = 0; i < queue.Count; i++)
        {
            ref DrawItem item = ref queue[i];
            Submit(b, in item);
        }
        queue.Clear();
        target?.MarkDrawn();
    }

    private static void Gather(Camera camera)
    {
        queue.Clear();
        int mask = camera.cullingMask;
        List<Renderer?> renderers = RendererRegistry.Live();
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer? r = renderers[i];
            // The layer picks one bit of the mask: layer 5 tests bit value 32. The & 31 keeps the
            // shift within the 32 bits of an int.
            if (r is null || !r.isVisible || (mask & (1 << (r.gameObject.layer & 31))) == 0)
            {
                continue;
            }
            r.Collect(queue);
        }
        if (GraphicsQueue.Count > 0 && GraphicsQueue.IsCurrent)
        {
            for (int i = 0; i < GraphicsQueue.Count; i++)
            {
                ref QueuedDraw draw = ref GraphicsQueue.At(i);
                // A queued mesh or material can be destroyed between queuing and drawing, so both
                // are checked here.
                if ((draw.camera is null || draw.camera == camera) && (mask & (1 << (draw.layer & 31))) != 0
                    && !draw.mesh.isDestroyed && !draw.material.isDestroyed)
                {
                    queue.AddQueued(in draw);
                }
            }
        }
        UI.CanvasBatcher.CollectForCamera(camera, queue);
        // Sorted once all three sources are in, so renderers, queued draws and canvases interleave
        // by the same keys.
        queue.Sort();
    }

    private static void Submit(IRenderBackend b, in DrawItem item)
    {
        Mesh mesh = item.mesh;
        // Clamps an out-of-range index: 3 on a mesh with two submeshes becomes 1, and a mesh with
        // none gives 0.
        int subMesh = Math.Clamp(item.subMesh, 0, Math.Max(0, mesh.subMeshCount - 1));
        int indexStart = (int)mesh.GetIndexStart(subMesh);
        int indexCount = (int)mesh.GetIndexCount(subMesh);
        int instances = 1;
        // A negative count marks an item whose index range and instance count come from its
        // argument buffer.
        bool instanced = item.instanceCount < 0;
        if (instanced)
        {
            ComputeBuffer? args = item.args;
            if (args is null || !args.IsValid())
            {
                return;
            }
            // The offset is in bytes and the buffer is read in 4-byte values: offset 20 reads
            // values 5, 6 and 7 as index count, instance count and first index.
            int first = item.argsOffset / 4;
            indexCount = (int)args.ReadUInt(first);
            instances = (int)args.ReadUInt(first + 1);
            indexStart = (int)args.ReadUInt(first + 2);
            int total = mesh.totalIndexCount;
            if (indexStart >= total)
            {
                return;
            }
            // Keeps the range inside the mesh: with 36 indices in total, a start of 30 and a count
            // of 12 draws 6.
            indexCount = Math.Min(indexCount, total - indexStart);
            if (instances <= 0 || indexCount <= 0)
            {
                return;
            }
        }
        Material material = item.material;
        int passes = material.passCount;
        // One item's passes are drawn back to back, before the next item in the queue.
        for (int p = 0; p < passes; p++)
        {
            b.Draw(new DrawCall
            {
                Mesh = mesh,
                SubMesh = subMesh,
                IndexStart = indexStart,
                IndexCount = indexCount,
                Material = material,
                Pass = p,
                Properties = item.properties,
                Model = item.model,
                InstanceCount = instances,
                Instanced = instanced,
                SortingLayerId = item.layerId,
                SortingOrder = item.order,
                Sequence = item.sequence,
                Renderer = item.renderer,
            });
        }
    }

    /// <summary>
    /// Built on first use and again if destroyed. The corners span -1 to 1 with UV 0,0 at the
    /// bottom left, and the two triangles give the six indices Blit asks for.
    /// </summary>
    private static Mesh FullScreenQuad()
    {
        if (fullScreenQuad is null || fullScreenQuad.isDestroyed)
        {
            fullScreenQuad = new Mesh { name = "Full Screen Quad" };
            fullScreenQuad.vertices = new[] { new Vector3(-1f, 1f, 0f), new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(1f, 1f, 0f) };
            fullScreenQuad.uv = new[] { new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f) };
            fullScreenQuad.triangles = new[] { 0, 1, 2, 2, 3, 0 };
        }
        return fullScreenQuad;
    }

    /// <summary>
    /// Null when the shader is not found; that result is not kept, so the next call looks again.
    /// </summary>
    private static Material? CopyMaterial()
    {
        if (copyMaterial is null || copyMaterial.isDestroyed)
        {
            Shader? s = Shader.Find("Hidden/BlitCopy");
            copyMaterial = s is null ? null : new Material(s) { name = "Hidden/BlitCopy" };
        }
        return copyMaterial;
    }
}
