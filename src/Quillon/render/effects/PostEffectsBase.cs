using Quillon.Engine;

namespace PostEffect;

/// <summary>
/// Base of the camera effects that process the camera's finished image: it switches itself off on a device
/// without full-screen effects and makes the effect's material from its shader.
/// </summary>
public abstract class PostEffectsBase : MonoBehaviour, IImageEffect
{
    /// <summary>Whether the device can run full-screen effects; a desktop with a GL 3.3 context always can.</summary>
    public static bool ImageEffectsSupported { get; set; } = true;

    public abstract void OnRenderImage(RenderTexture source, RenderTexture? destination);

    /// <summary>
    /// None when the shader is none or unsupported; <paramref name="material"/> when it already uses the shader;
    /// otherwise a new material of the shader.
    /// </summary>
    public static Material? CheckShaderAndCreateMaterial(Shader? shader, Material? material)
    {
        if (shader == null || !shader.isSupported)
        {
            return null;
        }
        if (material != null && material && material.shader == shader)
        {
            return material;
        }
        return new Material(shader) { name = shader.name };
    }

    protected override void Start()
    {
        if (!ImageEffectsSupported)
        {
            enabled = false;
        }
    }

    /// <summary>Draws the source unchanged into the destination.</summary>
    protected static void Copy(Texture? source, RenderTexture? destination)
    {
        if (source != null && source)
        {
            Graphics.Blit(source, destination);
        }
    }

    protected static void DestroyMaterial(ref Material? material)
    {
        if (material != null)
        {
            DestroyImmediate(material);
            material = null;
        }
    }
}
