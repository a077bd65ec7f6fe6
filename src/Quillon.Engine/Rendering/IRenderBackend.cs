namespace Quillon.Engine;

/// <summary>
/// What draws the frames: the window's GPU backend or a recorder for tests. The render pipeline calls it in
/// this order each frame: <see cref="BeginFrame"/>, then per camera and per blit <see cref="SetTarget"/>,
/// <see cref="Clear"/>, <see cref="SetCamera"/> and the <see cref="Draw"/> calls, and <see cref="EndFrame"/>.
/// </summary>
public interface IRenderBackend
{
    void BeginFrame(int screenWidth, int screenHeight);

    /// <summary>Draws go to <paramref name="target"/> (null: the screen) inside a rectangle of pixels from the bottom left.</summary>
    void SetTarget(RenderTexture? target, Rect viewport);

    /// <summary>Clears the viewport of the current target.</summary>
    void Clear(bool clearColor, bool clearDepth, Color color);

    /// <summary>The camera of the following draws (null for blits), with its world-to-view and projection matrices.</summary>
    void SetCamera(Camera? camera, in Matrix4x4 view, in Matrix4x4 projection);

    void Draw(in DrawCall call);

    /// <summary>Copies pixels of a target (null: the screen) into a texture at (destX, destY); the rectangle is from the bottom left.</summary>
    void ReadPixels(RenderTexture? source, Rect rect, Texture2D destination, int destX, int destY);

    /// <summary>Whether the shader can be drawn with (the window backend compiles it to find out).</summary>
    bool IsShaderSupported(Shader shader);

    void EndFrame();
}
