namespace Quillon.Engine;

/// <summary>A shader named as the materials name it; the drawing backend owns the program behind the name.</summary>
public sealed class Shader : Object
{
    private string shaderName;

    private Shader(string name) => shaderName = name;

    public override string name
    {
        get => shaderName;
        set => shaderName = value ?? string.Empty;
    }

    public static Shader Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return new Shader(name);
    }
}
