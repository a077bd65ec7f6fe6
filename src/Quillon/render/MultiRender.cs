namespace Quillon.Render;

/// <summary>The multi-texture material of a batched renderer: the textures it draws from, in slot order.</summary>
public sealed class MultiRender
{
    private string[] textures = Array.Empty<string>();

    public IReadOnlyList<string> Textures => textures;

    public void SetTextures(string[]? names) => textures = names ?? Array.Empty<string>();
}
