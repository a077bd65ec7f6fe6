using PostEffect;
using Quillon.Engine;

namespace VestaStandardAssets.ImageEffects;

/// <summary>
/// Base of the standard image effects: the material comes from <see cref="overlayShader"/> when the device
/// supports it; otherwise the component switches itself off.
/// </summary>
public abstract class ImageEffectBase : MonoBehaviour, IImageEffect
{
    public Shader? overlayShader;
    protected Material? overlayMaterial;

    /// <summary>The effect's material, made on first use; none when the shader is missing or unsupported.</summary>
    protected Material? material
    {
        get
        {
            if (overlayMaterial == null && overlayShader != null && overlayShader.isSupported)
            {
                overlayMaterial = new Material(overlayShader) { name = overlayShader.name };
            }
            return overlayMaterial;
        }
    }

    public abstract void OnRenderImage(RenderTexture source, RenderTexture? destination);

    protected override void Start()
    {
        if (!PostEffectsBase.ImageEffectsSupported || overlayShader == null || !overlayShader.isSupported)
        {
            enabled = false;
        }
    }

    protected override void OnDisable()
    {
        if (overlayMaterial != null)
        {
            DestroyImmediate(overlayMaterial);
            overlayMaterial = null;
        }
    }
}
