using Quillon.Engine;

namespace PostEffect;

/// <summary>
/// Blur of the camera image. In run-time mode every frame is blurred afresh. Otherwise the scene is blurred
/// once, on the first frame after the kept image was released, and later frames show that frozen image
/// blended with the live one, which keeps a lobby screen over the scene cheap: nine passes once, then one.
/// </summary>
public sealed class CameraBlur : PostEffectsBase
{
    public int downsample;
    public bool IsFull;
    public float BlurSize = 4.5f;
    public float BlurRadius;
    public float[] m_BlurRadius = { 0.47f, 0.38f };
    public float LerpArea = 0.1f;
    public Color blurColor = Color.black;
    public bool showBlurColor;
    public Shader? blurShader;
    public Shader? blendShader;
    private Material? blurMaterial;
    private Material? blendMaterial;
    private bool isRuntime;
    private BlurScene m_curBlurScene;
    private RenderTexture? rt;
    private RenderTexture? rt2;

    /// <summary>Blurs every frame afresh; switching it drops the kept image.</summary>
    public bool IsRuntime
    {
        get => isRuntime;
        set
        {
            isRuntime = value;
            ReleaseKept();
        }
    }

    public BlurScene CurBlurScene
    {
        get => m_curBlurScene;
        set => m_curBlurScene = value;
    }

    /// <summary>The frozen blurred image, while one is kept.</summary>
    public RenderTexture? KeptImage => rt;

    /// <summary>The opener enables the component and sets <see cref="CurBlurScene"/>; opening does nothing more.</summary>
    public void Open()
    {
    }

    /// <summary>Drops the kept image; the closer disables the component.</summary>
    public void Close() => ReleaseKept();

    public override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        blurMaterial ??= CheckShaderAndCreateMaterial(blurShader, null);
        if (blurMaterial == null)
        {
            // No blur can be drawn: the kept image if there is one, else the live image, rather than nothing at all.
            Copy(rt != null ? rt : source, destination);
            return;
        }
        if (isRuntime)
        {
            GetBlurRT(source);
            Copy(rt, destination);
            ReleaseKept();
            return;
        }
        if (rt == null)
        {
            GetBlurRT(source);
            Copy(rt, destination);
            return;
        }
        blendMaterial ??= CheckShaderAndCreateMaterial(blendShader, null);
        if (blendMaterial == null)
        {
            Copy(rt, destination);
            return;
        }
        blendMaterial.SetTexture("_Source", source);
        blendMaterial.SetFloat("_BlurRadius", IsFull ? 0f : BlurRadius);
        blendMaterial.SetFloat("_LerpArea", LerpArea);
        Graphics.Blit(rt, destination, blendMaterial, 0);
    }

    /// <summary>Blurs <paramref name="source"/> into the kept image: one reduction pass, then four vertical and horizontal rounds.</summary>
    public void GetBlurRT(RenderTexture source)
    {
        Material m = blurMaterial!;
        m.SetFloat("_BlurRadius", IsFull ? 0f : BlurRadius);
        m.SetFloat("_LerpArea", LerpArea);
        source.filterMode = FilterMode.Bilinear;
        int shift = Math.Clamp(downsample, 0, 30);
        int w = source.width >> shift;
        int h = source.height >> shift;
        ReleaseKept();
        rt = RenderTexture.GetTemporary(w, h, 0, source.format);
        rt.filterMode = FilterMode.Bilinear;
        Graphics.Blit(source, rt, m, 0);
        for (int i = -1; i < 3; i++)
        {
            rt2 = RenderTexture.GetTemporary(rt.width, rt.height, 0, source.format);
            rt2.filterMode = FilterMode.Bilinear;
            m.SetVector("_offsets", new Vector4(0f, BlurSize, 0f, 0f));
            Graphics.Blit(rt, rt2, m, 0);
            RenderTexture.ReleaseTemporary(rt);
            rt = rt2;
            rt2 = RenderTexture.GetTemporary(rt.width, rt.height, 0, source.format);
            rt2.filterMode = FilterMode.Bilinear;
            m.SetVector("_offsets", new Vector4(BlurSize, 0f, 0f, 0f));
            Graphics.Blit(rt, rt2, m, 0);
            RenderTexture.ReleaseTemporary(rt);
            rt = rt2;
        }
        rt2 = null;
    }

    protected override void OnDisable()
    {
        DestroyMaterial(ref blurMaterial);
        DestroyMaterial(ref blendMaterial);
    }

    protected override void OnDestroy() => ReleaseKept();

    private void ReleaseKept()
    {
        if (rt != null)
        {
            RenderTexture.ReleaseTemporary(rt);
            rt = null;
        }
    }
}
