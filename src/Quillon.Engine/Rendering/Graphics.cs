namespace Quillon.Engine;

/// <summary>Drawing without a renderer component: queued mesh draws, instanced draws, and immediate blits and copies.</summary>
public static class Graphics
{
    /// <summary>
    /// Draws <paramref name="mesh"/>'s sub-mesh once per instance in one draw call. The five 32-bit values at
    /// <paramref name="argsOffset"/> bytes of <paramref name="bufferWithArgs"/> are: index count, instance count,
    /// start index, base vertex, start instance. The material's buffers give each instance its data. The draw
    /// happens in every camera (or only <paramref name="camera"/>) whose culling mask includes
    /// <paramref name="layer"/>, on the "Default" sorting layer with order 0, after the renderers.
    /// </summary>
    public static void DrawMeshInstancedIndirect(
        Mesh mesh, int submeshIndex, Material material, Bounds bounds, ComputeBuffer bufferWithArgs, int argsOffset = 0,
        MaterialPropertyBlock? properties = null, ShadowCastingMode castShadows = ShadowCastingMode.On,
        bool receiveShadows = true, int layer = 0, Camera? camera = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(bufferWithArgs);
        if (argsOffset < 0 || argsOffset % 4 != 0)
        {
            Debug.LogError("DrawMeshInstancedIndirect: the argument offset " + argsOffset + " is not a multiple of 4");
            return;
        }
        GraphicsQueue.Add(new QueuedDraw
        {
            mesh = mesh,
            subMesh = submeshIndex,
            material = material,
            model = Matrix4x4.identity,
            properties = properties,
            camera = camera,
            layer = layer,
            instanced = true,
            args = bufferWithArgs,
            argsOffset = argsOffset,
        });
    }

    /// <summary>Draws a mesh once this frame with the given placement, in every camera (or only <paramref name="camera"/>).</summary>
    public static void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material, int layer, Camera? camera = null, int submeshIndex = 0, MaterialPropertyBlock? properties = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        GraphicsQueue.Add(new QueuedDraw
        {
            mesh = mesh,
            subMesh = submeshIndex,
            material = material,
            model = matrix,
            properties = properties,
            camera = camera,
            layer = layer,
        });
    }

    public static void DrawMesh(Mesh mesh, Vector3 position, Quaternion rotation, Material material, int layer, Camera? camera = null, int submeshIndex = 0) =>
        DrawMesh(mesh, Matrix4x4.TRS(position, rotation, Vector3.one), material, layer, camera, submeshIndex);

    /// <summary>Copies a texture into a render target (null: the screen), now.</summary>
    public static void Blit(Texture source, RenderTexture? dest) => RenderPipeline.Blit(source, dest, null, -1);

    /// <summary>
    /// Draws a texture into a render target (null: the screen) through a material, now: the material's
    /// "_MainTex" becomes <paramref name="source"/> and the pass (every pass for -1) covers the whole target.
    /// </summary>
    public static void Blit(Texture source, RenderTexture? dest, Material mat, int pass = -1)
    {
        ArgumentNullException.ThrowIfNull(mat);
        RenderPipeline.Blit(source, dest, mat, pass);
    }

    public static void Blit(Texture source, Material mat, int pass = -1) => Blit(source, null, mat, pass);

    /// <summary>
    /// Copies all pixels of one texture into another of the same size (converting the format, so an RGBA
    /// texture copied into an Alpha8 one keeps its alpha). A render target source is read back first.
    /// </summary>
    public static void CopyTexture(Texture src, Texture dst)
    {
        ArgumentNullException.ThrowIfNull(src);
        ArgumentNullException.ThrowIfNull(dst);
        if (src.width != dst.width || src.height != dst.height)
        {
            Debug.LogError("Graphics.CopyTexture: the sizes differ (" + src.width + " x " + src.height + " and " + dst.width + " x " + dst.height + ")");
            return;
        }
        if (dst is not Texture2D target)
        {
            Debug.LogError("Graphics.CopyTexture: only copies into a Texture2D are made");
            return;
        }
        switch (src)
        {
            case Texture2D source:
                int count = source.width * source.height;
                for (int i = 0; i < count; i++)
                {
                    target.WriteTexel32(i, source.ReadTexel32(i));
                }
                target.Apply(false);
                break;
            case RenderTexture rt:
                RenderPipeline.Backend.ReadPixels(rt, new Rect(0f, 0f, rt.width, rt.height), target, 0, 0);
                target.Apply(false);
                break;
        }
    }
}
