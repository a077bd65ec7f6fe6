namespace Quillon.Engine;

/// <summary>
/// A behaviour on a camera's object that processes the camera's finished image. After the camera has drawn,
/// each enabled one, in component order, gets the image as <paramref name="source"/> and must draw it into
/// <paramref name="destination"/> (null: the screen), usually with <see cref="Graphics.Blit(Texture, RenderTexture?, Material, int)"/>.
/// </summary>
public interface IImageEffect
{
    void OnRenderImage(RenderTexture source, RenderTexture? destination);
}
