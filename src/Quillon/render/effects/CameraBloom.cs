using Quillon.Engine;

namespace PostEffect;

/// <summary>
/// Bloom: the bright parts of the image are extracted at a reduced size, blurred in <see cref="iterations"/>
/// rounds of a vertical and a horizontal pass with a growing spread, and added back over the image.
/// </summary>
public sealed class CameraBloom : PostEffectsBase
{
    public Shader? bloomShader;
    public int iterations = 2;
    public float blurSpread = 0.6f;
    public int downSample = 2;
    public float luminaceThreshold = 0.75f;
    public float intensity = 0.5f;
    private Material? bloomMaterial;

    public Material? material => bloomMaterial = CheckShaderAndCreateMaterial(bloomShader, bloomMaterial);

    public override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        Material? m = material;
        if (m == null)
        {
            Copy(source, destination);
            return;
        }
        m.SetFloat("_LuminanceThreshold", luminaceThreshold);
        m.SetFloat("_Intensity", intensity);
        int down = Math.Max(1, downSample);
        int w = source.width / down;
        int h = source.height / down;
        RenderTexture buffer0 = RenderTexture.GetTemporary(w, h, 0);
        buffer0.filterMode = FilterMode.Bilinear;
        Graphics.Blit(source, buffer0, m, 0);
        for (int i = 0; i < iterations; i++)
        {
            m.SetFloat("_BlurSize", 1f + i * blurSpread);
            RenderTexture buffer1 = RenderTexture.GetTemporary(w, h, 0);
            Graphics.Blit(buffer0, buffer1, m, 1);
            RenderTexture.ReleaseTemporary(buffer0);
            buffer0 = RenderTexture.GetTemporary(w, h, 0);
            Graphics.Blit(buffer1, buffer0, m, 2);
            RenderTexture.ReleaseTemporary(buffer1);
        }
        m.SetTexture("_Bloom", buffer0);
        Graphics.Blit(source, destination, m, 3);
        RenderTexture.ReleaseTemporary(buffer0);
    }
}
