using Quillon.Engine;

namespace DataModel.Store;

/// <summary>One shader the resource store loads: its asset path, its name and, once loaded, the shader.</summary>
public sealed class ShaderLoadInfo
{
    public ShaderLoadInfo(string path, string name)
    {
        ShaderLoadPath = path;
        ShaderName = name;
    }

    public string ShaderLoadPath { get; }

    public string ShaderName { get; }

    public Shader? Shader { get; set; }
}
