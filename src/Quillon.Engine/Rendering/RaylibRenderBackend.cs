/*
 * Turns draw calls into OpenGL work, caching one GPU object per mesh, texture, buffer and shader
 * pass in dictionaries. A frame runs from BeginFrame through SetTarget, SetCamera, Clear and Draw
 * to EndFrame; Draw uses the target, viewport and matrices set last. Draw looks up the program,
 * syncs the geometry, applies render state, sets uniforms, then issues a plain, repeated-copy or
 * truly instanced draw. The last applied render state is remembered to skip repeated changes, so
 * code that alters OpenGL state behind its back must set appliedState to null. Sweep and Dispose
 * free what the dictionaries hold.
 */
using Raylib_cs;
using NMatrix = System.Numerics.Matrix4x4;
using RlBlendMode = Raylib_cs.BlendMode;

namespace Quillon.Engine;

/// <summary>
/// Draws through the window's OpenGL 3.3 context. Meshes, textures, targets, shaders and buffers get GPU copies
/// on first use, refreshed only when they change and freed some frames after their objects are destroyed.
/// Instanced draws are real instanced draws: the material's buffers become per-instance vertex attributes.
/// Create it after the window is open and dispose it before the window closes.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private const int SweepEveryFrames = 60;

    private readonly Dictionary<Mesh, RaylibMesh> meshes = new();
    private readonly Dictionary<Mesh, RaylibInstancedMesh> repeated = new();
    private readonly Dictionary<Texture, RaylibTexture> textures = new();
    private readonly Dictionary<ComputeBuffer, RaylibInstanceBuffer> buffers = new();
    /// <summary>
    /// A null value records a program that could not be made, so the failure is remembered and not
    /// retried on later draws.
    /// </summary>
    private readonly Dictionary<(Shader Shader, int Pass, bool Instanced), RaylibShaderProgram?> programs = new();
    private readonly Dictionary<Shader, bool> supported = new();
    /// <summary>
    /// Attribute locations pointed at instance buffers during the current draw. The list is emptied
    /// once they are restored, so it is empty between draws.
    /// </summary>
    private readonly List<uint> borrowedLocations = new();
    private readonly List<Mesh> deadMeshes = new();
    private readonly List<Texture> deadTextures = new();
    private readonly List<ComputeBuffer> deadBuffers = new();
    private readonly Dictionary<string, string[]> chunkNames = new(StringComparer.Ordinal);
    private Matrix4x4 view = Matrix4x4.identity;
    private Matrix4x4 projection = Matrix4x4.identity;
    private Vector3 cameraPosition;
    private Rect viewport;
    /// <summary>
    /// Id of the target being drawn to, with 0 for the screen; RebindFramebuffer returns to it
    /// after other work has changed the binding.
    /// </summary>
    private uint framebuffer;
    /// <summary>
    /// Null means the real OpenGL state is unknown, which forces the next ApplyState to set
    /// everything.
    /// </summary>
    private RenderState? appliedState;
    /// <summary>
    /// True when the view matrix mirrors the world, in which case ApplyState swaps the face it
    /// culls.
    /// </summary>
    private bool flipWinding;
    private int frames;
    private int screenWidth;
    private int screenHeight;
    private bool disposed;

    /// <summary>Draw calls issued since the backend was made.</summary>
    public long TotalDrawCalls { get; private set; }

    /// <summary>Draw calls issued in the current (or last) frame.</summary>
    public int FrameDrawCalls { get; private set; }

    public void BeginFrame(int width, int height)
    {
        // Whatever the window library batched so far goes out first, so ordering stays as written.
        Rlgl.DrawRenderBatchActive();
        screenWidth = Raylib.GetRenderWidth();
        screenHeight = Raylib.GetRenderHeight();
        // The caller's size is only a fallback for when the window reports none.
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            screenWidth = width;
            screenHeight = height;
        }
        FrameDrawCalls = 0;
        // The window library may have changed OpenGL state since the last frame, so nothing
        // remembered about it still holds.
        appliedState = null;
        Rlgl.DisableBackfaceCulling();
        // Sweeping on the 60th, 120th and so on frame keeps the cost low; a destroyed object's GPU
        // copy can therefore outlive it by up to 60 frames.
        if (++frames % SweepEveryFrames == 0)
        {
            Sweep();
        }
    }

    public void SetTarget(RenderTexture? target, Rect newViewport)
    {
        if (target is null)
        {
            framebuffer = 0;
            Rlgl.DisableFramebuffer();
        }
        else
        {
            RaylibTexture gpu = TextureOf(target);
            // Sync comes before reading Framebuffer, since it is what creates the framebuffer, and
            // before binding, since creating one leaves the screen bound.
            gpu.Sync(target);
            framebuffer = gpu.Framebuffer;
            Rlgl.EnableFramebuffer(framebuffer);
        }
        viewport = newViewport;
        // A viewport at least one pixel wide and high is kept even when the requested size
        // truncates to zero.
        Rlgl.Viewport((int)newViewport.x, (int)newViewport.y, Math.Max(1, (int)newViewport.width), Math.Max(1, (int)newViewport.height));
    }

    public void Clear(bool clearColor, bool clearDepth, Color color)
    {
        if (!clearColor && !clearDepth)
        {
            return;
        }
        // An OpenGL clear ignores the viewport and obeys the scissor rectangle, so the scissor
        // limits the clear to the current viewport.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)viewport.x, (int)viewport.y, Math.Max(1, (int)viewport.width), Math.Max(1, (int)viewport.height));
        // Depth is only cleared while depth writes are on, and the last draw may have turned them
        // off.
        Rlgl.EnableDepthMask();
        Color32 c = color;
        Rlgl.ClearColor(c.r, c.g, c.b, c.a);
        OpenGl.Clear((clearColor ? OpenGl.ColorBufferBit : 0u) | (clearDepth ? OpenGl.DepthBufferBit : 0u));
        Rlgl.DisableScissorTest();
        // The depth mask was changed above, so the remembered state no longer matches.
        appliedState = null;
    }

    /// <summary>
    /// The matrices stay in force for later draws until the next call. Without a camera, shaders
    /// see the camera position as the origin.
    /// </summary>
    public void SetCamera(Camera? camera, in Matrix4x4 newView, in Matrix4x4 newProjection)
    {
        view = newView;
        projection = newProjection;
        cameraPosition = camera is not null ? camera.transform.position : Vector3.zero;
        // The view matrix turns the left-handed world into a right-handed view space, which mirrors windings.
        flipWinding = Determinant3(newView) < 0f;
        // The culled face depends on flipWinding, which RenderState does not contain; without this
        // reset, an equal state would be skipped and keep the old face.
        appliedState = null;
    }

    /// <summary>
    /// Draws nothing when the program did not compile or the mesh has too many vertices. The order
    /// matters: geometry is synced, then state is applied, then the program is bound, since
    /// uniforms go to the bound program, and last the vertex array is bound for attributes and
    /// drawing.
    /// </summary>
    public unsafe void Draw(in DrawCall call)
    {
        Shader shader = call.Material.shader;
        RaylibShaderProgram? program = ProgramOf(shader, call.Pass, call.Instanced);
        if (program is null)
        {
            return;
        }
        // Small meshes are drawn as laid-out copies while they fit one draw of 16-bit indices; beyond that
        // real instancing keeps it to one draw call.
        bool repeat = call.Instanced && call.Mesh.vertexCount <= RaylibInstancedMesh.MaxTemplateVertices
            && (long)call.Mesh.vertexCount * call.InstanceCount <= RaylibInstancedMesh.MaxVertices;
        // From here on just one of mesh and copies is set, which the null-forgiving uses below
        // rely on. The product above is taken as long because 100 vertices times 50,000,000
        // instances would overflow an int.
        RaylibMesh? mesh = null;
        RaylibInstancedMesh? copies = null;
        if (repeat)
        {
            copies = RepeatedOf(call.Mesh);
            copies.Sync(call.Mesh, call.IndexStart, call.IndexCount, call.InstanceCount);
        }
        else
        {
            mesh = MeshOf(call.Mesh);
            if (!mesh.Sync(call.Mesh))
            {
                Rlgl.DisableVertexArray();
                return;
            }
        }
        // Syncing leaves the vertex array bound. It is let go here so that buffer or attribute
        // changes made while setting state and textures are not recorded in it.
        Rlgl.DisableVertexArray();
        // Blend changes may flush the window library's own batch, which binds its own program: state first.
        ApplyState(program.State);
        Rlgl.EnableShader(program.Id);
        SetBuiltIns(program, call.Model);
        PropertySheet? block = call.Properties?.sheet;
        PropertySheet sheet = call.Material.sheet;
        SetProperties(program, block, sheet);
        bool hasColors = copies?.HasColors ?? mesh!.HasColors;
        bool hasTexcoords = copies?.HasTexcoords ?? mesh!.HasTexcoords;
        Rlgl.EnableVertexArray(copies?.VertexArray ?? mesh!.VertexArray);
        Vector4 white = new(1f, 1f, 1f, 1f);
        // A disabled attribute array reads this constant, so a mesh without colours is drawn as if
        // each vertex were white.
        if (!hasColors)
        {
            Rlgl.SetVertexAttributeDefault(RaylibMesh.ColorLocation, &white, (int)ShaderAttributeDataType.Vec4, 4);
        }
        if (!hasTexcoords)
        {
            Vector2 zero = default;
            Rlgl.SetVertexAttributeDefault(RaylibMesh.TexCoordLocation, &zero, (int)ShaderAttributeDataType.Vec2, 2);
        }
        if (copies is not null)
        {
            DrawRepeated(copies, program, block, sheet, call.InstanceCount);
        }
        else if (call.Instanced)
        {
            // The material's buffers go first and the property block's second, so where both feed
            // the same attribute the block wins. Divisor 1 advances the data once per instance.
            BindInstanceBuffers(program, sheet, 0, 0, 1);
            if (block is not null)
            {
                BindInstanceBuffers(program, block, 0, 0, 1);
            }
            Rlgl.DrawVertexArrayElementsInstanced(call.IndexStart, call.IndexCount, null, call.InstanceCount);
            // The mesh's vertex array is reused by later draws, so the borrowed attributes are
            // given back while it is still bound.
            foreach (uint location in borrowedLocations)
            {
                mesh!.RestoreAttribute(location);
            }
            borrowedLocations.Clear();
            CountDrawCall();
        }
        else
        {
            Rlgl.DrawVertexArrayElements(call.IndexStart, call.IndexCount, null);
            CountDrawCall();
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>All instances as plain draws of the laid-out copies, the instance data repeated per vertex.</summary>
    private unsafe void DrawRepeated(RaylibInstancedMesh copies, RaylibShaderProgram program, PropertySheet? block, PropertySheet sheet, int instances)
    {
        int perCopy = copies.VerticesPerCopy;
        // Repeated data is prepared for all instances once, before the loop, so the batches only
        // move an offset through it.
        SyncRepeated(sheet, perCopy, instances);
        if (block is not null)
        {
            SyncRepeated(block, perCopy, instances);
        }
        // Each pass draws as many laid-out copies as the template holds: with 100 copies and 250
        // instances, first is 0, 100 and 200 and count is 100, 100 and 50. The loop relies on
        // Copies being at least 1.
        for (int first = 0; first < instances; first += copies.Copies)
        {
            int count = Math.Min(copies.Copies, instances - first);
            BindInstanceBuffers(program, sheet, first, perCopy, 0);
            if (block is not null)
            {
                BindInstanceBuffers(program, block, first, perCopy, 0);
            }
            Rlgl.DrawVertexArrayElements(0, count * copies.IndicesPerCopy, null);
            CountDrawCall();
        }
        foreach (uint location in borrowedLocations)
        {
            copies.RestoreAttribute(location);
        }
        borrowedLocations.Clear();
    }

    /// <summary>
    /// Skips null and invalid buffers by the same test as BindInstanceBuffers, so whatever is bound
    /// with divisor 0 has been repeated here first.
    /// </summary>
    private void SyncRepeated(PropertySheet sheet, int perCopy, int instances)
    {
        foreach (KeyValuePair<string, ComputeBuffer?> pair in sheet.buffers)
        {
            if (pair.Value is ComputeBuffer buffer && buffer.IsValid())
            {
                BufferOf(buffer).SyncRepeated(buffer, perCopy, instances);
            }
        }
    }

    private void CountDrawCall()
    {
        TotalDrawCalls++;
        FrameDrawCalls++;
    }

    /// <summary>
    /// Copies a rectangle to the destination with both sides clipped texel by texel, so parts
    /// outside the source or destination are left out. An empty rectangle changes nothing. Rows
    /// count from the bottom in the rectangle.
    /// </summary>
    public unsafe void ReadPixels(RenderTexture? source, Rect rect, Texture2D destination, int destX, int destY)
    {
        int w = (int)rect.width, h = (int)rect.height, x0 = (int)rect.x, y0 = (int)rect.y;
        if (w <= 0 || h <= 0)
        {
            return;
        }
        byte* pixels;
        int fullWidth, fullHeight;
        bool topDown;
        if (source is null)
        {
            // Drawing still waiting in the window library's batch must reach the screen before it
            // is read.
            Rlgl.DrawRenderBatchActive();
            fullWidth = screenWidth > 0 ? screenWidth : Raylib.GetRenderWidth();
            fullHeight = screenHeight > 0 ? screenHeight : Raylib.GetRenderHeight();
            pixels = Rlgl.ReadScreenPixels(fullWidth, fullHeight);
            // Raylib returns screen pixels with the top row first, while texture pixels come in
            // OpenGL order, bottom row first.
            topDown = true;
        }
        else
        {
            RaylibTexture gpu = TextureOf(source);
            gpu.Sync(source);
            // Syncing may have created a framebuffer and left the screen bound, so the current
            // target is bound again.
            RebindFramebuffer();
            fullWidth = gpu.Width;
            fullHeight = gpu.Height;
            pixels = (byte*)Rlgl.ReadTexturePixels(gpu.Id, fullWidth, fullHeight, PixelFormat.UncompressedR8G8B8A8);
            topDown = false;
        }
        if (pixels == null)
        {
            return;
        }
        try
        {
            var all = new ReadOnlySpan<Color32>(pixels, fullWidth * fullHeight);
            for (int y = 0; y < h; y++)
            {
                int sy = y0 + y;
                int ty = destY + y;
                if (sy < 0 || sy >= fullHeight || ty < 0 || ty >= destination.height)
                {
                    continue;
                }
                // For a 600-pixel-high screen, source row 0 is the last row in memory, 599, and
                // source row 599 is row 0.
                int row = topDown ? fullHeight - 1 - sy : sy;
                for (int x = 0; x < w; x++)
                {
                    int sx = x0 + x, tx = destX + x;
                    if (sx >= 0 && sx < fullWidth && tx >= 0 && tx < destination.width)
                    {
                        destination.WriteTexel32(ty * destination.width + tx, all[row * fullWidth + sx]);
                    }
                }
            }
        }
        finally
        {
            // The pixels are native memory allocated by Raylib, which the garbage collector does
            // not free; finally covers a failing texel write too.
            Raylib.MemFree(pixels);
        }
    }

    /// <summary>
    /// The answer is worked out once per shader. The programs compiled here stay in the cache, so
    /// later draws reuse them.
    /// </summary>
    public bool IsShaderSupported(Shader shader)
    {
        if (!supported.TryGetValue(shader, out bool ok))
        {
            // Every pass must compile, plain and for instanced draws.
            ok = true;
            // Stops at the first pass that fails; a shader without passes counts as supported.
            for (int pass = 0; pass < shader.passCount && ok; pass++)
            {
                ok = ProgramOf(shader, pass, false) is not null && ProgramOf(shader, pass, true) is not null;
            }
            supported[shader] = ok;
        }
        return ok;
    }

    public void EndFrame()
    {
        // Hand the context back in the state the window library expects for its own drawing.
        framebuffer = 0;
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(RlBlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.ActiveTextureSlot(0);
        // The calls above bypassed ApplyState, so its memory of the state is dropped.
        appliedState = null;
    }

    /// <summary>
    /// Needs the OpenGL context still alive, since each Unload calls into it. A second call does
    /// nothing.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        foreach (RaylibMesh m in meshes.Values)
        {
            m.Unload();
        }
        foreach (RaylibInstancedMesh m in repeated.Values)
        {
            m.Unload();
        }
        repeated.Clear();
        foreach (RaylibTexture t in textures.Values)
        {
            t.Unload();
        }
        foreach (RaylibInstanceBuffer b in buffers.Values)
        {
            b.Unload();
        }
        foreach (RaylibShaderProgram? p in programs.Values)
        {
            // Failed compiles are stored as null and have nothing to free.
            p?.Unload();
        }
        meshes.Clear();
        textures.Clear();
        buffers.Clear();
        programs.Clear();
        supported.Clear();
    }

    /// <summary>
    /// Determinant of the upper-left 3x3 part, leaving translation out. Its sign tells mirroring:
    /// identity gives 1, and identity with m22 negated gives -1.
    /// </summary>
    private static float Determinant3(in Matrix4x4 m) =>
        m.m00 * (m.m11 * m.m22 - m.m12 * m.m21) - m.m01 * (m.m10 * m.m22 - m.m12 * m.m20) + m.m02 * (m.m10 * m.m21 - m.m11 * m.m20);

    /// <summary>
    /// Copies row by row, so translation in m03 lands in M14. System.Numerics' own helpers expect
    /// it in M41, so the result suits uniform upload and not their transform methods.
    /// </summary>
    private static NMatrix ToNumerics(in Matrix4x4 m) => new(
        m.m00, m.m01, m.m02, m.m03,
        m.m10, m.m11, m.m12, m.m13,
        m.m20, m.m21, m.m22, m.m23,
        m.m30, m.m31, m.m32, m.m33);

    /// <summary>
    /// Plain and instanced variants are separate programs with separate keys. Compilation happens
    /// on the first request, so a first draw can take longer.
    /// </summary>
    private RaylibShaderProgram? ProgramOf(Shader shader, int pass, bool instanced)
    {
        var key = (shader, pass, instanced);
        if (!programs.TryGetValue(key, out RaylibShaderProgram? program))
        {
            program = RaylibShaderProgram.Compile(shader, pass, instanced);
            programs[key] = program;
        }
        return program;
    }

    /// <summary>
    /// Returns an empty GPU object the first time; it holds no data until the caller runs Sync, as
    /// with the similar lookups below.
    /// </summary>
    private RaylibMesh MeshOf(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out RaylibMesh? gpu))
        {
            gpu = new RaylibMesh();
            meshes[mesh] = gpu;
        }
        return gpu;
    }

    private RaylibInstancedMesh RepeatedOf(Mesh mesh)
    {
        if (!repeated.TryGetValue(mesh, out RaylibInstancedMesh? gpu))
        {
            gpu = new RaylibInstancedMesh();
            repeated[mesh] = gpu;
        }
        return gpu;
    }

    private RaylibTexture TextureOf(Texture texture)
    {
        if (!textures.TryGetValue(texture, out RaylibTexture? gpu))
        {
            gpu = new RaylibTexture();
            textures[texture] = gpu;
        }
        return gpu;
    }

    /// <summary>
    /// Does nothing when the state equals the one applied last. That is only right while changes
    /// made elsewhere reset appliedState.
    /// </summary>
    private void ApplyState(RenderState state)
    {
        if (appliedState == state)
        {
            return;
        }
        appliedState = state;
        switch (state.Blend)
        {
            case BlendMode.Off:
                Rlgl.DisableColorBlend();
                break;
            case BlendMode.Premultiplied:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(RlBlendMode.AlphaPremultiply);
                break;
            case BlendMode.Additive:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(RlBlendMode.Additive);
                break;
            case BlendMode.Multiply:
                Rlgl.EnableColorBlend();
                // Multiplies source by destination: 0.5 drawn over 0.8 gives 0.4. The factors are
                // set before the mode, because choosing the custom mode is what applies them.
                Rlgl.SetBlendFactors(Rlgl.DST_COLOR, Rlgl.ZERO, Rlgl.FUNC_ADD);
                Rlgl.SetBlendMode(RlBlendMode.Custom);
                break;
            default:
                // Colour blends by alpha; alpha itself accumulates coverage, so targets keep a usable alpha.
                Rlgl.EnableColorBlend();
                // For alpha, 0.5 drawn over 0.5 gives 0.5 + 0.5 * 0.5 = 0.75.
                Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                Rlgl.SetBlendMode(RlBlendMode.CustomSeparate);
                break;
        }
        if (state.DepthTest)
        {
            Rlgl.EnableDepthTest();
        }
        else
        {
            Rlgl.DisableDepthTest();
        }
        if (state.DepthWrite)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }
        if (state.Cull == CullMode.Off)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
            bool back = state.Cull == CullMode.Back;
            // Value 1 culls back faces and 0 front faces. CullMode.Back gives 1 in an unmirrored
            // view and 0 in a mirrored one, where windings are reversed; CullMode.Front gives the
            // opposite.
            Rlgl.SetCullFace(back != flipWinding ? 1 : 0);
        }
    }

    /// <summary>
    /// A negative location means the program has no such uniform, so its value is not computed. The
    /// program must already be bound.
    /// </summary>
    private unsafe void SetBuiltIns(RaylibShaderProgram program, in Matrix4x4 model)
    {
        if (program.Mvp >= 0)
        {
            // Matrices act on column vectors, so the rightmost applies first: model, then view,
            // then projection.
            Rlgl.SetUniformMatrix(program.Mvp, ToNumerics(projection * view * model));
        }
        if (program.Model >= 0)
        {
            Rlgl.SetUniformMatrix(program.Model, ToNumerics(model));
        }
        if (program.View >= 0)
        {
            Rlgl.SetUniformMatrix(program.View, ToNumerics(view));
        }
        if (program.Projection >= 0)
        {
            Rlgl.SetUniformMatrix(program.Projection, ToNumerics(projection));
        }
        if (program.Time >= 0)
        {
            float t = Time.time;
            // At 20 seconds this is (1, 20, 40, 60).
            Vector4 time = new(t / 20f, t, t * 2f, t * 3f);
            Rlgl.SetUniform(program.Time, &time, (int)ShaderUniformDataType.Vec4, 1);
        }
        if (program.ScreenParams >= 0)
        {
            float w = Math.Max(1f, viewport.width), h = Math.Max(1f, viewport.height);
            // An 800 by 600 viewport gives (800, 600, 1.00125, 1.00167); the minimum of 1 avoids
            // dividing by zero.
            Vector4 screen = new(w, h, 1f + 1f / w, 1f + 1f / h);
            Rlgl.SetUniform(program.ScreenParams, &screen, (int)ShaderUniformDataType.Vec4, 1);
        }
        if (program.CameraPosition >= 0)
        {
            Vector3 p = cameraPosition;
            Rlgl.SetUniform(program.CameraPosition, &p, (int)ShaderUniformDataType.Vec3, 1);
        }
    }

    /// <summary>
    /// Looks up each property in the property block, then in the material, then falls back to a
    /// default. Works in two passes, textures first being synced and then bound along with the
    /// other values.
    /// </summary>
    private unsafe void SetProperties(RaylibShaderProgram program, PropertySheet? block, PropertySheet sheet)
    {
        // Uploads bind textures on the active unit, so every texture is brought up to date before any is bound.
        Rlgl.ActiveTextureSlot(0);
        foreach (RaylibShaderProgram.BoundProperty bound in program.Properties)
        {
            if (bound.Property.Type == ShaderPropertyType.Texture)
            {
                SyncTexture(Find(block?.textures, sheet.textures, bound.Property.Name) ?? Texture2D.whiteTexture);
            }
        }
        // Counts only textures the program really samples, so texture units are used without gaps.
        int slot = 0;
        foreach (RaylibShaderProgram.BoundProperty bound in program.Properties)
        {
            ShaderProperty p = bound.Property;
            int location = bound.Location;
            switch (p.Type)
            {
                case ShaderPropertyType.Texture:
                    Texture texture = Find(block?.textures, sheet.textures, p.Name) ?? Texture2D.whiteTexture;
                    if (location >= 0)
                    {
                        Rlgl.ActiveTextureSlot(slot);
                        Rlgl.EnableTexture(TextureOf(texture).Id);
                        int unit = slot;
                        Rlgl.SetUniform(location, &unit, (int)ShaderUniformDataType.Int, 1);
                        slot++;
                    }
                    // The size uniform is separate from the sampler: a 256 by 128 texture gives
                    // (1/256, 1/128, 256, 128).
                    if (bound.TexelSizeLocation >= 0)
                    {
                        float w = Math.Max(1, texture.width), h = Math.Max(1, texture.height);
                        Vector4 texel = new(1f / w, 1f / h, w, h);
                        Rlgl.SetUniform(bound.TexelSizeLocation, &texel, (int)ShaderUniformDataType.Vec4, 1);
                    }
                    break;
                case ShaderPropertyType.Float:
                case ShaderPropertyType.Int:
                    float f = FindFloat(block, sheet, p);
                    if (p.Type == ShaderPropertyType.Int)
                    {
                        // Integers are kept as floats in the sheets. MathF.Round takes halves to
                        // the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4.
                        int i = (int)MathF.Round(f);
                        Rlgl.SetUniform(location, &i, (int)ShaderUniformDataType.Int, 1);
                    }
                    else
                    {
                        Rlgl.SetUniform(location, &f, (int)ShaderUniformDataType.Float, 1);
                    }
                    break;
                case ShaderPropertyType.Matrix:
                    Matrix4x4 m = block is not null && block.matrices.TryGetValue(p.Name, out Matrix4x4 bm) ? bm
                        : sheet.matrices.TryGetValue(p.Name, out Matrix4x4 sm) ? sm : Matrix4x4.identity;
                    Rlgl.SetUniformMatrix(location, ToNumerics(m));
                    break;
                default:
                    Vector4 v = FindVector(block, sheet, p);
                    // The value is held as four floats whatever its type; the type given here
                    // decides how many of them, from the first on, are read.
                    int type = p.Type switch
                    {
                        ShaderPropertyType.Vector2 => (int)ShaderUniformDataType.Vec2,
                        ShaderPropertyType.Vector3 => (int)ShaderUniformDataType.Vec3,
                        _ => (int)ShaderUniformDataType.Vec4,
                    };
                    Rlgl.SetUniform(location, &v, type, 1);
                    break;
            }
        }
        Rlgl.ActiveTextureSlot(0);
    }

    private void SyncTexture(Texture texture)
    {
        RaylibTexture gpu = TextureOf(texture);
        if (texture is Texture2D t2)
        {
            gpu.Sync(t2);
        }
        else if (texture is RenderTexture rt)
        {
            // A changed id shows that Sync made a new framebuffer.
            uint before = gpu.Framebuffer;
            gpu.Sync(rt);
            if (gpu.Framebuffer != before)
            {
                // Making a target's framebuffer leaves the screen bound; go back to the target being drawn.
                RebindFramebuffer();
            }
        }
    }

    private void RebindFramebuffer()
    {
        if (framebuffer == 0)
        {
            Rlgl.DisableFramebuffer();
        }
        else
        {
            Rlgl.EnableFramebuffer(framebuffer);
        }
    }

    /// <summary>
    /// An entry counts only if its texture also tests true, so one that tests false in the block
    /// falls through to the material. Null tells the caller to use the white texture.
    /// </summary>
    private static Texture? Find(Dictionary<string, Texture?>? first, Dictionary<string, Texture?> second, string name)
    {
        if (first is not null && first.TryGetValue(name, out Texture? a) && a)
        {
            return a;
        }
        return second.TryGetValue(name, out Texture? b) && b ? b : null;
    }

    /// <summary>
    /// Unlike Find, the mere presence of a key decides, so a zero in the block overrides the
    /// material. A scalar default is kept in the x component.
    /// </summary>
    private static float FindFloat(PropertySheet? block, PropertySheet sheet, ShaderProperty p)
    {
        if (block is not null && block.floats.TryGetValue(p.Name, out float a))
        {
            return a;
        }
        return sheet.floats.TryGetValue(p.Name, out float b) ? b : p.Default.x;
    }

    private static Vector4 FindVector(PropertySheet? block, PropertySheet sheet, ShaderProperty p)
    {
        if (block is not null && block.vectors.TryGetValue(p.Name, out Vector4 a))
        {
            return a;
        }
        return sheet.vectors.TryGetValue(p.Name, out Vector4 b) ? b : p.Default;
    }

    /// <summary>
    /// Points the program's attributes for each buffer of the sheet at the buffer's data: per instance
    /// (divisor 1, the elements as they are) or per vertex (divisor 0, the repeated copy from instance
    /// <paramref name="firstInstance"/> on, each element <paramref name="perCopy"/> times).
    /// </summary>
    private void BindInstanceBuffers(RaylibShaderProgram program, PropertySheet sheet, int firstInstance, int perCopy, int divisor)
    {
        foreach (KeyValuePair<string, ComputeBuffer?> pair in sheet.buffers)
        {
            ComputeBuffer? buffer = pair.Value;
            if (buffer is null || !buffer.IsValid())
            {
                continue;
            }
            string[] names = ChunkNames(pair.Key);
            int element = buffer.elementSize;
            // An attribute holds at most four 4-byte components, so elements are split into
            // 16-byte chunks, rounded up: 12 bytes make 1 chunk, 20 make 2 and 64 make 4.
            int chunks = (element + 15) / 16;
            RaylibInstanceBuffer gpu = BufferOf(buffer);
            // With divisor 0, SyncRepeated has already uploaded the data. Otherwise the upload
            // waits until an attribute is found, so buffers the program does not read cost
            // nothing.
            bool synced = divisor == 0;
            for (int c = 0; c < chunks; c++)
            {
                // A single chunk uses the buffer's plain name; several use the suffixed names,
                // chunk 0 taking name_0.
                int location = program.Attribute(chunks == 1 ? pair.Key : names[Math.Min(c + 1, names.Length - 1)]);
                if (location < 0)
                {
                    continue;
                }
                if (!synced)
                {
                    gpu.Sync(buffer);
                    synced = true;
                }
                // The last chunk may be partly filled: a 20-byte element gives 4 components, then
                // 1.
                int components = Math.Min(4, (element - c * 16) / 4);
                // Skips the repeated data of earlier batches: first instance 100, 4 vertices per
                // copy, 64-byte elements and chunk 1 give 100 * 4 * 64 + 16 = 25,616 bytes.
                int offset = divisor == 0 ? firstInstance * perCopy * element + c * 16 : c * 16;
                Rlgl.EnableVertexBuffer(divisor == 0 ? gpu.RepeatedId : gpu.Id);
                // The stride is the whole element, so each chunk steps over its neighbours.
                // Integer data reaches the shader converted to float, without being scaled to a 0
                // to 1 range.
                Rlgl.SetVertexAttribute((uint)location, components, buffer.integerElements ? OpenGl.Int : OpenGl.Float, false, element, offset);
                Rlgl.EnableVertexAttribute((uint)location);
                Rlgl.SetVertexAttributeDivisor((uint)location, divisor);
                // The material and the block can feed the same location, which needs restoring
                // only once.
                if (!borrowedLocations.Contains((uint)location))
                {
                    borrowedLocations.Add((uint)location);
                }
            }
        }
    }

    /// <summary>[name, name_0, name_1, ...] for a buffer name, made once.</summary>
    private string[] ChunkNames(string name)
    {
        if (!chunkNames.TryGetValue(name, out string[]? names))
        {
            // One plain name and eight suffixed ones, enough for elements of up to 128 bytes.
            // Keeping them avoids building strings on each draw.
            names = new string[9];
            names[0] = name;
            for (int i = 0; i < 8; i++)
            {
                names[i + 1] = name + "_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            chunkNames[name] = names;
        }
        return names;
    }

    private RaylibInstanceBuffer BufferOf(ComputeBuffer buffer)
    {
        if (!buffers.TryGetValue(buffer, out RaylibInstanceBuffer? gpu))
        {
            gpu = new RaylibInstanceBuffer();
            buffers[buffer] = gpu;
        }
        return gpu;
    }

    /// <summary>Frees the GPU copies of objects destroyed (or buffers released) since the last sweep.</summary>
    private void Sweep()
    {
        // Dead keys are gathered first and removed afterwards, so no dictionary changes while it
        // is being enumerated. The lists are fields so that they can be reused between sweeps.
        foreach (KeyValuePair<Mesh, RaylibMesh> pair in meshes)
        {
            if (pair.Key.isDestroyed)
            {
                deadMeshes.Add(pair.Key);
            }
        }
        foreach (KeyValuePair<Mesh, RaylibInstancedMesh> pair in repeated)
        {
            // A mesh may have both a plain and a repeated GPU copy; it is listed once and both are
            // freed together below.
            if (pair.Key.isDestroyed && !deadMeshes.Contains(pair.Key))
            {
                deadMeshes.Add(pair.Key);
            }
        }
        foreach (Mesh m in deadMeshes)
        {
            if (meshes.Remove(m, out RaylibMesh? gpu))
            {
                gpu.Unload();
            }
            if (repeated.Remove(m, out RaylibInstancedMesh? copies))
            {
                copies.Unload();
            }
        }
        deadMeshes.Clear();
        foreach (KeyValuePair<Texture, RaylibTexture> pair in textures)
        {
            if (pair.Key.isDestroyed)
            {
                deadTextures.Add(pair.Key);
            }
        }
        foreach (Texture t in deadTextures)
        {
            textures[t].Unload();
            textures.Remove(t);
        }
        deadTextures.Clear();
        foreach (KeyValuePair<ComputeBuffer, RaylibInstanceBuffer> pair in buffers)
        {
            // Buffers are judged by IsValid and not by isDestroyed, so a released buffer loses its
            // GPU copy even while its object is still referenced.
            if (!pair.Key.IsValid())
            {
                deadBuffers.Add(pair.Key);
            }
        }
        foreach (ComputeBuffer b in deadBuffers)
        {
            buffers[b].Unload();
            buffers.Remove(b);
        }
        deadBuffers.Clear();
    }
}
