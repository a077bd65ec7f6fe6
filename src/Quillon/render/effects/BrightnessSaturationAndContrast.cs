/*
 * Runs the camera image through a shader that receives three plain factors, set afresh on each
 * call so that field changes show in the next image. Without a usable material the image is copied
 * unchanged.
 */
using Quillon.Engine;

namespace PostEffect;

/// <summary>Brightness, saturation and contrast of the whole image (1 each leaves it unchanged).</summary>
public sealed class BrightnessSaturationAndContrast : PostEffectsBase
{
    public Shader? m_shader;
    public float brightness = 1f;
    public float saturation = 1f;
    public float contrast = 1f;
    private Material? m_material;

    /// <summary>
    /// Each read runs the check again and stores its result, so OnRenderImage reads it once.
    /// </summary>
    public Material? material => m_material = CheckShaderAndCreateMaterial(m_shader, m_material);

    public override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        Material? m = material;
        if (m == null)
        {
            Copy(source, destination);
            return;
        }
        m.SetFloat("_brightness", brightness);
        m.SetFloat("_saturation", saturation);
        m.SetFloat("_contrast", contrast);
        Graphics.Blit(source, destination, m);
    }
}
