namespace Quillon.Engine;

/// <summary>
/// A shader by name: the GLSL file assets/shaders/NAME.glsl (for example "Custom/MultiTexture" is
/// assets/shaders/Custom/MultiTexture.glsl). <see cref="Find"/> gives the same object for the same name.
/// </summary>
public sealed class Shader : Object
{
    private static readonly Dictionary<string, Shader?> found = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> propertyIds = new(StringComparer.Ordinal);
    private static readonly List<string> propertyNames = new();

    private const string ErrorSource =
        "//! blend off\n#ifdef VERTEX\nin vec3 vertexPosition;\nuniform mat4 mvp;\nvoid main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }\n#endif\n"
        + "#ifdef FRAGMENT\nout vec4 finalColor;\nvoid main() { finalColor = vec4(1.0, 0.0, 1.0, 1.0); }\n#endif\n";

    private static Shader? internalError;

    private string shaderName;

    private Shader(string name, ShaderSource source)
    {
        shaderName = name;
        this.source = source;
    }

    public override string name
    {
        get => shaderName;
        set => shaderName = value ?? string.Empty;
    }

    /// <summary>The file was read and, where a window draws, it compiles.</summary>
    public bool isSupported => RenderPipeline.Backend.IsShaderSupported(this);

    public int passCount => source.PassCount;

    /// <summary>Draw order group: lower queues draw first (2000 opaque, 3000 transparent, the default).</summary>
    public int renderQueue => source.Queue;

    internal ShaderSource source { get; }

    /// <summary>The shader that materials without one draw with: plain magenta, so the mistake shows.</summary>
    public static Shader InternalError =>
        internalError ??= new Shader("Hidden/InternalError", ShaderSource.Parse("Hidden/InternalError", ErrorSource, out _)!);

    /// <summary>The shader of that name, or null with one error line per missing name.</summary>
    public static Shader? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (found)
        {
            if (found.TryGetValue(name, out Shader? known))
            {
                return known;
            }
            ShaderSource? source = ShaderSource.Load(name, out string? problem);
            Shader? shader = source is null ? null : new Shader(name, source);
            found[name] = shader;
            if (shader is null)
            {
                Debug.LogError("Shader \"" + name + "\" not found: " + problem);
            }
            return shader;
        }
    }

    /// <summary>A number for a property name, the same for the life of the process.</summary>
    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (propertyIds)
        {
            if (!propertyIds.TryGetValue(name, out int id))
            {
                id = propertyNames.Count;
                propertyNames.Add(name);
                propertyIds[name] = id;
            }
            return id;
        }
    }

    internal static string NameOfProperty(int id)
    {
        lock (propertyIds)
        {
            return id >= 0 && id < propertyNames.Count ? propertyNames[id] : string.Empty;
        }
    }

    /// <summary>Forgets every shader found so far, so the next <see cref="Find"/> reads the files again.</summary>
    internal static void ForgetAll()
    {
        lock (found)
        {
            found.Clear();
        }
    }

    internal ShaderProperty? FindProperty(string propertyName) => source.FindProperty(propertyName);
}
