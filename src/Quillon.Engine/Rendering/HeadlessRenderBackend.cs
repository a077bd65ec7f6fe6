namespace Quillon.Engine;

/// <summary>
/// A backend without a window that records every draw of the last frame (camera, target, sorting layer and
/// order, mesh size, material, pass, instance count), so tests can check what would be drawn. Reading pixels
/// gives the colour the source was last cleared to. Its lists are kept between frames, so recording a steady
/// scene allocates nothing.
/// </summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    private readonly List<RecordedDraw> draws = new();
    private readonly Dictionary<RenderTexture, Color> clearColors = new();
    private Camera? camera;
    private RenderTexture? target;
    private Color screenClear = Color.clear;

    /// <summary>The draws since the last <see cref="BeginFrame"/>, in drawing order.</summary>
    public IReadOnlyList<RecordedDraw> Draws => draws;

    /// <summary>Frames begun so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Draw calls since the backend was made.</summary>
    public long TotalDrawCalls { get; private set; }

    public int ClearCount { get; private set; }

    public void BeginFrame(int screenWidth, int screenHeight)
    {
        draws.Clear();
        ClearCount = 0;
        FrameCount++;
    }

    public void SetTarget(RenderTexture? newTarget, Rect viewport) => target = newTarget;

    public void Clear(bool clearColor, bool clearDepth, Color color)
    {
        ClearCount++;
        if (!clearColor)
        {
            return;
        }
        if (target is null)
        {
            screenClear = color;
        }
        else
        {
            clearColors[target] = color;
        }
    }

    public void SetCamera(Camera? newCamera, in Matrix4x4 view, in Matrix4x4 projection) => camera = newCamera;

    public void Draw(in DrawCall call)
    {
        TotalDrawCalls++;
        draws.Add(new RecordedDraw(
            camera, target, call.SortingLayerId, call.SortingOrder, call.Sequence, call.Mesh, call.SubMesh,
            call.Mesh.vertexCount, call.IndexCount, call.Material, call.Pass, call.InstanceCount, call.Instanced,
            call.IsBlit, call.Renderer, call.Properties));
    }

    public void ReadPixels(RenderTexture? source, Rect rect, Texture2D destination, int destX, int destY)
    {
        Color fill = source is null ? screenClear : clearColors.GetValueOrDefault(source, Color.clear);
        int w = (int)rect.width, h = (int)rect.height;
        for (int y = 0; y < h; y++)
        {
            int ty = destY + y;
            if (ty < 0 || ty >= destination.height)
            {
                continue;
            }
            for (int x = 0; x < w; x++)
            {
                int tx = destX + x;
                if (tx >= 0 && tx < destination.width)
                {
                    destination.WriteTexel32(ty * destination.width + tx, fill);
                }
            }
        }
    }

    public bool IsShaderSupported(Shader shader) => shader is not null;

    public void EndFrame()
    {
        camera = null;
        target = null;
    }
}
