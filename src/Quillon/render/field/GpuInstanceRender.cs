/*
 * Supplies the instanced field-item material on a game object built from a registered template.
 * Create registers the builder on first use, instantiates the template, and makes sure that both
 * component and material exist.
 */
using Quillon.Engine;

namespace Quillon.Render;

/// <summary>The instancing component of the template "Game/Prefabs/GPUInstanceRender": it carries the instanced field-item material.</summary>
public sealed class GpuInstanceRender : MonoBehaviour
{
    public const string TemplatePath = "Game/Prefabs/GPUInstanceRender";
    public const string ShaderName = "Custom/GPUInstanceFood";

    public Material? m_Material;

    public static GpuInstanceRender Create()
    {
        if (!Templates.Contains(TemplatePath))
        {
            Templates.Register(TemplatePath, BuildTemplate);
        }
        GameObject go = Templates.Instantiate(TemplatePath) ?? BuildTemplate();
        GpuInstanceRender render = go.GetComponent<GpuInstanceRender>() ?? go.AddComponent<GpuInstanceRender>();
        // Fills in a material only when the instance came without one, so one already carried is
        // kept; GetMaterial applies the same rule later.
        render.m_Material ??= NewMaterial();
        return render;
    }

    public Material GetMaterial() => m_Material ??= NewMaterial();

    private static GameObject BuildTemplate()
    {
        var go = new GameObject("GPUInstanceRender");
        go.AddComponent<GpuInstanceRender>().m_Material = NewMaterial();
        return go;
    }

    /// <summary>
    /// Instanced draws need enableInstancing on the material itself.
    /// </summary>
    private static Material NewMaterial() => new(Shader.Find(ShaderName)!) { name = "GPUInstanceFood", enableInstancing = true };
}
