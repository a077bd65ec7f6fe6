namespace Quillon.Engine;

/// <summary>One draw as the headless backend saw it.</summary>
public readonly record struct RecordedDraw(
    Camera? Camera,
    RenderTexture? Target,
    int SortingLayerId,
    int SortingOrder,
    int Sequence,
    Mesh Mesh,
    int SubMesh,
    int VertexCount,
    int IndexCount,
    Material Material,
    int Pass,
    int InstanceCount,
    bool Instanced,
    bool IsBlit,
    Renderer? Renderer,
    MaterialPropertyBlock? Properties)
{
    public string SortingLayerName => SortingLayer.IDToName(SortingLayerId);

    public string ShaderName => Material.shader.name;

    /// <summary>The texture the draw binds under a property name: the property block's, else the material's.</summary>
    public Texture? TextureOf(string property) => Properties?.GetTexture(property) ?? Material.GetTexture(property);
}
