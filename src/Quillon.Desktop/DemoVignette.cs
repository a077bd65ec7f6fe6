using Quillon.Engine;

namespace Quillon.Desktop;

/// <summary>The demo's post effect: a vignette drawn through the camera's image (key P switches it).</summary>
internal sealed class DemoVignette : MonoBehaviour, IImageEffect
{
    private Material? material;

    public float intensity = 3.5f;

    public void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        material ??= Shader.Find("Hidden/Vignette") is Shader s ? new Material(s) : null;
        if (material is null)
        {
            Graphics.Blit(source, destination);
            return;
        }
        material.SetColor("_Color", new Color(0.02f, 0.0f, 0.08f, 1f));
        material.SetFloat("_Intensity", intensity);
        Graphics.Blit(source, destination, material, 0);
    }
}
