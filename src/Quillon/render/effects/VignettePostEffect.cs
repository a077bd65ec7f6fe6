/*
 * Draws the camera image through the vignette shader's pass 0, handing over colour and intensity
 * on each call so that field changes show in the next image.
 */
using Quillon.Engine;

namespace PostEffect;

/// <summary>Darkens the image towards its edges with a colour and an intensity.</summary>
public sealed class VignettePostEffect : PostEffectsBase
{
    public Shader? m_VignetteShader;
    public Color m_Color = Color.black;
    public float m_Intensity = 5.5f;
    private Material? m_VignetteMaterial;

    public override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        // Keeps the held material while its shader is still m_VignetteShader; a missing or
        // unsupported shader gives null, and the plain copy below still fills the destination.
        m_VignetteMaterial = CheckShaderAndCreateMaterial(m_VignetteShader, m_VignetteMaterial);
        if (m_VignetteMaterial == null)
        {
            Copy(source, destination);
            return;
        }
        m_VignetteMaterial.SetColor("_Color", m_Color);
        m_VignetteMaterial.SetFloat("_Intensity", m_Intensity);
        Graphics.Blit(source, destination, m_VignetteMaterial, 0);
    }

    protected override void OnDisable() => DestroyMaterial(ref m_VignetteMaterial);
}
