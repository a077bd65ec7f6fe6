namespace Quillon.Engine;

/// <summary>The fixed-function settings a shader file asks for in its "//!" lines.</summary>
internal readonly record struct RenderState(BlendMode Blend, bool DepthTest, bool DepthWrite, CullMode Cull)
{
    public static RenderState Default => new(BlendMode.Alpha, false, false, CullMode.Off);
}
