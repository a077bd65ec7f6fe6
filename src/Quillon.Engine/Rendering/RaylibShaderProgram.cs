using System.Text;
using Raylib_cs;

namespace Quillon.Engine;

/// <summary>One compiled pass of a shader (plain or instanced) with the locations of its uniforms and attributes.</summary>
internal sealed class RaylibShaderProgram
{
    private readonly Dictionary<string, int> attributes = new(StringComparer.Ordinal);

    private RaylibShaderProgram(uint id, ShaderSource source)
    {
        Id = id;
        State = source.State;
        Mvp = Uniform("mvp");
        Model = Uniform("matModel");
        View = Uniform("matView");
        Projection = Uniform("matProjection");
        Time = Uniform("_Time");
        ScreenParams = Uniform("_ScreenParams");
        CameraPosition = Uniform("_WorldSpaceCameraPos");
        var bound = new List<BoundProperty>();
        foreach (ShaderProperty p in source.Properties)
        {
            int location = Uniform(p.Name);
            int texelSize = p.Type == ShaderPropertyType.Texture ? Uniform(p.Name + "_TexelSize") : -1;
            if (location >= 0 || texelSize >= 0)
            {
                bound.Add(new BoundProperty(p, location, texelSize));
            }
        }
        Properties = bound.ToArray();
    }

    public uint Id { get; }

    public RenderState State { get; }

    public int Mvp { get; }

    public int Model { get; }

    public int View { get; }

    public int Projection { get; }

    public int Time { get; }

    public int ScreenParams { get; }

    public int CameraPosition { get; }

    /// <summary>The material properties this program reads, with their locations.</summary>
    public BoundProperty[] Properties { get; }

    /// <summary>Compiles one pass; null (with an error line) when the driver refuses it.</summary>
    public static unsafe RaylibShaderProgram? Compile(Shader shader, int pass, bool instanced)
    {
        ShaderSource source = shader.source;
        byte[] vs = Encode(source.StageText(true, pass, instanced));
        byte[] fs = Encode(source.StageText(false, pass, instanced));
        uint id;
        fixed (byte* v = vs)
        fixed (byte* f = fs)
        {
            id = Rlgl.LoadShaderCode((sbyte*)v, (sbyte*)f);
        }
        if (id == 0 || id == Rlgl.GetShaderIdDefault())
        {
            Debug.LogError("Shader \"" + shader.name + "\" pass " + pass + (instanced ? " (instanced)" : string.Empty)
                + " does not compile; see the driver's messages above");
            return null;
        }
        return new RaylibShaderProgram(id, source);
    }

    /// <summary>The location of a vertex attribute, -1 when the program has none of that name.</summary>
    public unsafe int Attribute(string name)
    {
        if (!attributes.TryGetValue(name, out int location))
        {
            byte[] text = Encode(name);
            fixed (byte* p = text)
            {
                location = Rlgl.GetLocationAttrib(Id, (sbyte*)p);
            }
            attributes[name] = location;
        }
        return location;
    }

    public void Unload() => Rlgl.UnloadShaderProgram(Id);

    private unsafe int Uniform(string name)
    {
        byte[] text = Encode(name);
        fixed (byte* p = text)
        {
            return Rlgl.GetLocationUniform(Id, (sbyte*)p);
        }
    }

    private static byte[] Encode(string text)
    {
        byte[] bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    /// <summary>A material property of the program: where its value goes and, for textures, where its texel size goes.</summary>
    internal readonly record struct BoundProperty(ShaderProperty Property, int Location, int TexelSizeLocation);
}
