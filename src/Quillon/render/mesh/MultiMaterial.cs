using LibBase.CDebug;
using Quillon.Engine;

namespace Quillon.Render;

/// <summary>
/// The multi-texture material of the flat meshes: each quad shows one of up to ten textures, chosen by its vertex
/// z (page 0 the main texture, page p the texture "_Tex" + (p − 1)), tinted by the material colour.
/// </summary>
public sealed class MultiMaterial
{
    public const string ShaderName = "Custom/MultiTexture";
    public const int MaxPages = 10;

    private const string TAG = "MultiMaterial";
    private const string FallbackShaderName = "Sprites/Default";

    public static readonly string[] _shaderTextureName =
    {
        "_Tex0", "_Tex1", "_Tex2", "_Tex3", "_Tex4", "_Tex5", "_Tex6", "_Tex7", "_Tex8",
    };

    private readonly Material material;

    public MultiMaterial()
    {
        Shader? shader = Shader.Find(ShaderName);
        if (shader is null)
        {
            Log.E(TAG, "shader " + ShaderName + " is missing; flat meshes draw their main texture only");
            shader = Shader.Find(FallbackShaderName)
                ?? throw new InvalidOperationException("neither " + ShaderName + " nor " + FallbackShaderName + " can be found");
        }
        material = new Material(shader) { name = ShaderName };
    }

    public static MultiMaterial Create() => new();

    /// <summary>Page i of the material shows textures[i]; textures after the tenth are ignored.</summary>
    public MultiMaterial setTextures(Texture?[]? textures)
    {
        if (textures is null)
        {
            return this;
        }
        for (int i = 0; i < MaxPages && i < textures.Length; i++)
        {
            if (i == 0)
            {
                material.mainTexture = textures[0];
            }
            else
            {
                material.SetTexture(_shaderTextureName[i - 1], textures[i]);
            }
        }
        return this;
    }

    /// <summary>Sets page 0, the main texture.</summary>
    public MultiMaterial setTexture(Texture? texture)
    {
        material.mainTexture = texture;
        return this;
    }

    public MultiMaterial setColor(Color color)
    {
        material.color = color;
        return this;
    }

    public Material getMaterial() => material;
}
