namespace Quillon.Engine;

/// <summary>
/// A shader with its values: named textures, colours, vectors, numbers and buffers. A value that was never set
/// reads as the default written in the shader source, or zero (null for textures).
/// </summary>
public sealed class Material : Object
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private string materialName;
    private Shader materialShader;
    private int queueOverride = -1;

    /// <summary>A material on a shader; without one (a shader that was not found) it draws in the error colour, with an error line.</summary>
    public Material(Shader? shader)
    {
        if (shader is null)
        {
            Debug.LogError("A material was made without a shader; it draws in the error colour");
            shader = Shader.InternalError;
        }
        materialShader = shader;
        materialName = shader.name;
    }

    /// <summary>A copy of another material: same shader, values, instancing flag and queue.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        materialShader = source.materialShader;
        materialName = source.materialName;
        queueOverride = source.queueOverride;
        enableInstancing = source.enableInstancing;
        sheet.CopyFrom(source.sheet);
    }

    public override string name
    {
        get => materialName;
        set => materialName = value ?? string.Empty;
    }

    public Shader shader
    {
        get => materialShader;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            materialShader = value;
        }
    }

    /// <summary>The main colour, "_Color".</summary>
    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The main texture, "_MainTex".</summary>
    public Texture? mainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public bool enableInstancing { get; set; }

    public int passCount => materialShader.passCount;

    /// <summary>The shader's queue unless set here; lower queues draw first. Setting -1 goes back to the shader's.</summary>
    public int renderQueue
    {
        get => queueOverride >= 0 ? queueOverride : materialShader.renderQueue;
        set => queueOverride = value < 0 ? -1 : value;
    }

    internal PropertySheet sheet { get; } = new();

    /// <summary>Whether the shader declares a uniform of that name.</summary>
    public bool HasProperty(string name) => materialShader.FindProperty(name) is not null;

    public bool HasProperty(int nameID) => HasProperty(Shader.NameOfProperty(nameID));

    public bool HasTexture(string name) => materialShader.FindProperty(name)?.Type == ShaderPropertyType.Texture;

    public void SetColor(string name, Color value) => sheet.SetVector(name, value);

    public void SetColor(int nameID, Color value) => SetColor(Shader.NameOfProperty(nameID), value);

    public Color GetColor(string name) => GetVector(name);

    public Color GetColor(int nameID) => GetColor(Shader.NameOfProperty(nameID));

    public void SetVector(string name, Vector4 value) => sheet.SetVector(name, value);

    public void SetVector(int nameID, Vector4 value) => SetVector(Shader.NameOfProperty(nameID), value);

    public Vector4 GetVector(string name) =>
        sheet.vectors.TryGetValue(name, out Vector4 v) ? v : materialShader.FindProperty(name)?.Default ?? default;

    public Vector4 GetVector(int nameID) => GetVector(Shader.NameOfProperty(nameID));

    public void SetFloat(string name, float value) => sheet.SetFloat(name, value);

    public void SetFloat(int nameID, float value) => SetFloat(Shader.NameOfProperty(nameID), value);

    public float GetFloat(string name) =>
        sheet.floats.TryGetValue(name, out float f) ? f : materialShader.FindProperty(name)?.Default.x ?? 0f;

    public float GetFloat(int nameID) => GetFloat(Shader.NameOfProperty(nameID));

    public void SetInt(string name, int value) => sheet.SetFloat(name, value);

    public void SetInt(int nameID, int value) => SetInt(Shader.NameOfProperty(nameID), value);

    public int GetInt(string name) => (int)MathF.Round(GetFloat(name));

    public int GetInt(int nameID) => GetInt(Shader.NameOfProperty(nameID));

    public void SetTexture(string name, Texture? value) => sheet.SetTexture(name, value);

    public void SetTexture(int nameID, Texture? value) => SetTexture(Shader.NameOfProperty(nameID), value);

    public Texture? GetTexture(string name) => sheet.textures.TryGetValue(name, out Texture? t) && t ? t : null;

    public Texture? GetTexture(int nameID) => GetTexture(Shader.NameOfProperty(nameID));

    public void SetMatrix(string name, Matrix4x4 value) => sheet.SetMatrix(name, value);

    public Matrix4x4 GetMatrix(string name) => sheet.matrices.TryGetValue(name, out Matrix4x4 m) ? m : default;

    /// <summary>Binds a buffer whose elements reach the shader one per instance of an instanced draw.</summary>
    public void SetBuffer(string name, ComputeBuffer? value) => sheet.SetBuffer(name, value);

    public void SetBuffer(int nameID, ComputeBuffer? value) => SetBuffer(Shader.NameOfProperty(nameID), value);

    public ComputeBuffer? GetBuffer(string name) => sheet.buffers.TryGetValue(name, out ComputeBuffer? b) ? b : null;

    /// <summary>Takes every value of another material (the shader stays).</summary>
    public void CopyPropertiesFromMaterial(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        sheet.CopyFrom(other.sheet);
    }
}
