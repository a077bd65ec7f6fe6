/*
 * Forwards each setter to one wrapped material and returns this wrapper, so chained calls stay on
 * the library's type.
 */
using Quillon.Engine;
using Impl = Quillon.Render.MultiMaterial;

namespace OwnSupportLib.Render.SMaterial;

/// <summary>The sprite library's multi-texture material: the flat meshes' one, under the library's name.</summary>
public sealed class MultiMaterial
{
    private readonly Impl material = Impl.Create();

    public static MultiMaterial Create() => new();

    /// <summary>
    /// A null array changes nothing, and a short one leaves the later pages as they were; entries
    /// after the tenth are ignored.
    /// </summary>
    public MultiMaterial setTextures(Texture?[]? textures)
    {
        material.setTextures(textures);
        return this;
    }

    public MultiMaterial setTexture(Texture? texture)
    {
        material.setTexture(texture);
        return this;
    }

    public MultiMaterial setColor(Color color)
    {
        material.setColor(color);
        return this;
    }

    public Material getMaterial() => material.getMaterial();
}
