namespace Quillon.Engine;

/// <summary>A shader with its textures and parameters.</summary>
public class Material : Object
{
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private string materialName = string.Empty;

    public Material(Shader shader)
    {
        this.shader = shader ?? throw new ArgumentNullException(nameof(shader));
    }

    public override string name
    {
        get => materialName;
        set => materialName = value ?? string.Empty;
    }

    public Shader shader { get; set; }

    /// <summary>The texture named "_MainTex".</summary>
    public Texture2D? mainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public Texture2D? GetTexture(string propertyName) => textures.GetValueOrDefault(propertyName);

    public void SetTexture(string propertyName, Texture2D? texture) => textures[propertyName] = texture;
}
