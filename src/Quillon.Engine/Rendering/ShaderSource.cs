/*
 * Loads shader text from the assets folder and turns it into an object with get-only properties,
 * from which each stage of each pass is built. Load checks the name, finds the file and expands
 * its includes, then hands the text to Parse, which reads the "//!" lines and gathers the
 * uniforms. Because expansion comes first, settings and uniforms inside included files count as if
 * written in the main file. A source that is refused comes back as null with the reason in
 * problem. StageText later puts the stage, pass and instancing defines in front of the same stored
 * text, so one instance serves all variants.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Quillon.Engine;

/// <summary>
/// A shader file of assets/shaders: GLSL 330 without the version line, one file for both stages. The file's
/// vertex stage sits under <c>#ifdef VERTEX</c> and its fragment stage under <c>#ifdef FRAGMENT</c>; each
/// pass is compiled with <c>#define PASS n</c>, and an instanced draw adds <c>#define INSTANCING_ON</c>.
/// Lines beginning "//!" set the pass count and the render state: "//! passes 4", "//! blend alpha|premultiplied|additive|multiply|off",
/// "//! ztest on", "//! zwrite on", "//! cull back|front|off", "//! queue 2000". <c>#include "Name.glsl"</c> pulls in a file
/// of the same folder tree. Uniforms are the shader's properties; an initialiser gives the default value.
/// </summary>
internal sealed partial class ShaderSource
{
    public const string Folder = "shaders";
    public const string Extension = ".glsl";

    /// <summary>
    /// The shader file itself is depth 0, so a chain of eight nested includes is accepted and a
    /// ninth throws.
    /// </summary>
    private const int MaxIncludeDepth = 8;

    /// <summary>
    /// Private, so instances come only from Parse, after the "//!" lines have been accepted.
    /// </summary>
    private ShaderSource(string name, string text, int passCount, int queue, RenderState state, IReadOnlyList<ShaderProperty> properties)
    {
        Name = name;
        Text = text;
        PassCount = passCount;
        Queue = queue;
        State = state;
        Properties = properties;
    }

    public string Name { get; }

    /// <summary>The source with includes expanded.</summary>
    public string Text { get; }

    /// <summary>
    /// From 1 to 16, and 1 when the source does not say.
    /// </summary>
    public int PassCount { get; }

    public int Queue { get; }

    public RenderState State { get; }

    public IReadOnlyList<ShaderProperty> Properties { get; }

    /// <summary>Reads and checks the file of a shader name, or gives null with the reason.</summary>
    public static ShaderSource? Load(string shaderName, out string? problem)
    {
        problem = null;
        // The name becomes part of a path, so it is checked before any file lookup.
        if (!IsValidName(shaderName))
        {
            problem = "\"" + shaderName + "\" is not a shader name";
            return null;
        }
        string? path = AssetPaths.PathOf(Path.Combine(Folder, shaderName + Extension));
        if (path is null || !File.Exists(path))
        {
            problem = "no file " + Folder + "/" + shaderName + Extension + (AssetPaths.Root is null ? " (no assets folder)" : string.Empty);
            return null;
        }
        try
        {
            // Holds the full paths of the files being expanded at the moment, from the shader file
            // down to the current include.
            var included = new HashSet<string>(StringComparer.Ordinal);
            string text = Expand(File.ReadAllText(path), path, included, 0);
            // Parse may still refuse the text, in which case its null and its reason pass straight
            // through to the caller.
            return Parse(shaderName, text, out problem);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            problem = ex.Message;
            return null;
        }
    }

    /// <summary>Parses source text that is already expanded (tests and built-in shaders).</summary>
    public static ShaderSource? Parse(string shaderName, string text, out string? problem)
    {
        problem = null;
        if (!text.Contains("VERTEX", StringComparison.Ordinal) || !text.Contains("FRAGMENT", StringComparison.Ordinal))
        {
            problem = "the source has no VERTEX and FRAGMENT sections";
            return null;
        }
        // These values stand when the source has no matching "//!" line. When a setting appears
        // twice, the later line wins.
        int passes = 1;
        int queue = 3000;
        RenderState state = RenderState.Default;
        foreach (string rawLine in text.Split('\n'))
        {
            string line = rawLine.Trim();
            if (!line.StartsWith("//!", StringComparison.Ordinal))
            {
                continue;
            }
            string[] words = line[3..].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // A "//!" line with fewer than two words is skipped without an error. Words after the
            // second are ignored.
            if (words.Length < 2)
            {
                continue;
            }
            string value = words[1].ToLowerInvariant();
            switch (words[0].ToLowerInvariant())
            {
                // The range is part of the case guard, so "passes 0" or "passes 17" matches no
                // case and ends in default, which rejects the whole source.
                case "passes" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= 16:
                    passes = n;
                    break;
                // NumberStyles.None allows digits only, so "queue -1" also falls to default and is
                // rejected.
                case "queue" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int q):
                    queue = q;
                    break;
                case "blend":
                    // An unrecognised blend word gives alpha rather than an error, unlike an
                    // unknown setting name.
                    state = state with { Blend = value switch
                    {
                        "off" => BlendMode.Off,
                        "premultiplied" => BlendMode.Premultiplied,
                        "additive" => BlendMode.Additive,
                        "multiply" => BlendMode.Multiply,
                        _ => BlendMode.Alpha,
                    } };
                    break;
                case "ztest":
                    state = state with { DepthTest = value == "on" };
                    break;
                case "zwrite":
                    state = state with { DepthWrite = value == "on" };
                    break;
                case "cull":
                    state = state with { Cull = value switch { "back" => CullMode.Back, "front" => CullMode.Front, _ => CullMode.Off } };
                    break;
                default:
                    problem = "unknown line \"" + line + "\"";
                    return null;
            }
        }
        return new ShaderSource(shaderName, text, passes, queue, state, ReadProperties(text));
    }

    /// <summary>The text handed to the GLSL compiler for one stage of one pass.</summary>
    public string StageText(bool vertex, int pass, bool instanced)
    {
        var sb = new StringBuilder(Text.Length + 128);
        // GLSL wants the version line before everything else, which is why source files leave it
        // out and the defines follow it.
        sb.Append("#version 330\n");
        sb.Append(vertex ? "#define VERTEX\n" : "#define FRAGMENT\n");
        sb.Append("#define PASS ").Append(pass.ToString(CultureInfo.InvariantCulture)).Append('\n');
        if (instanced)
        {
            sb.Append("#define INSTANCING_ON\n");
        }
        // Restarts the line count after the added defines, so compiler messages give line numbers
        // within Text. These match the file on disk only up to its first include.
        sb.Append("#line 1\n");
        sb.Append(Text);
        return sb.ToString();
    }

    public ShaderProperty? FindProperty(string propertyName)
    {
        foreach (ShaderProperty p in Properties)
        {
            if (p.Name == propertyName)
            {
                return p;
            }
        }
        return null;
    }

    private static bool IsValidName(string name) =>
        !string.IsNullOrWhiteSpace(name) && !name.Contains("..", StringComparison.Ordinal) && !Path.IsPathRooted(name)
        && NamePattern().IsMatch(name);

    private static string Expand(string text, string path, HashSet<string> included, int depth)
    {
        // Add returns false when the path is already being expanded, which catches a circle at
        // once: A includes B, B includes A, and the second A throws.
        if (depth > MaxIncludeDepth || !included.Add(Path.GetFullPath(path)))
        {
            throw new InvalidDataException("includes of " + Path.GetFileName(path) + " go round in a circle or too deep");
        }
        var sb = new StringBuilder(text.Length);
        foreach (string line in text.Split('\n'))
        {
            Match m = IncludePattern().Match(line);
            if (!m.Success)
            {
                // Dropping the carriage return leaves plain "\n" line ends in the expanded text.
                sb.Append(line.TrimEnd('\r')).Append('\n');
                continue;
            }
            // Include names are resolved from the shaders folder, not from the folder of the
            // including file.
            string? includePath = AssetPaths.PathOf(Path.Combine(Folder, m.Groups[1].Value));
            if (includePath is null || !File.Exists(includePath))
            {
                throw new InvalidDataException("included file " + m.Groups[1].Value + " is missing");
            }
            sb.Append(Expand(File.ReadAllText(includePath), includePath, included, depth + 1));
        }
        // Taking the path out again lets two files include the same third one. Its text then
        // appears twice, so shared declarations need their own #ifndef guard.
        included.Remove(Path.GetFullPath(path));
        return sb.ToString();
    }

    private static IReadOnlyList<ShaderProperty> ReadProperties(string text)
    {
        var found = new List<ShaderProperty>();
        foreach (Match m in UniformPattern().Matches(text))
        {
            string type = m.Groups[1].Value;
            string propertyName = m.Groups[2].Value;
            // A uniform declared in both stages becomes one property, and the first accepted
            // declaration supplies the default.
            if (IsBuiltIn(propertyName) || found.Exists(p => p.Name == propertyName))
            {
                continue;
            }
            ShaderPropertyType? kind = type switch
            {
                "float" => ShaderPropertyType.Float,
                "int" => ShaderPropertyType.Int,
                "vec2" => ShaderPropertyType.Vector2,
                "vec3" => ShaderPropertyType.Vector3,
                "vec4" => ShaderPropertyType.Vector4,
                "mat4" => ShaderPropertyType.Matrix,
                "sampler2D" => ShaderPropertyType.Texture,
                _ => null,
            };
            // Uniforms of other types, such as mat3, remain in the source but are not properties.
            if (kind is null)
            {
                continue;
            }
            found.Add(new ShaderProperty(propertyName, kind.Value, ReadDefault(m.Groups[3].Value)));
        }
        return found;
    }

    /// <summary>Uniforms the renderer fills itself, which are no material properties.</summary>
    internal static bool IsBuiltIn(string uniform) =>
        uniform is "mvp" or "matModel" or "matView" or "matProjection" or "_Time" or "_ScreenParams" or "_WorldSpaceCameraPos"
        || uniform.EndsWith("_TexelSize", StringComparison.Ordinal);

    /// <summary>"1.0" → (1, 0, 0, 0); "vec4(1.0)" → (1, 1, 1, 1); "vec4(0.5, 0.5, 0.5, 1.0)" → those four.</summary>
    private static Vector4 ReadDefault(string initialiser)
    {
        string s = initialiser.Trim();
        if (s.Length == 0)
        {
            return default;
        }
        int open = s.IndexOf('(');
        if (open < 0)
        {
            return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float single) ? new Vector4(single, 0f, 0f, 0f) : default;
        }
        string inner = s[(open + 1)..].TrimEnd(')', ' ');
        string[] parts = inner.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var values = new float[4];
        for (int i = 0; i < parts.Length && i < 4; i++)
        {
            // A part that is not a plain number leaves 0 in its place, and missing parts stay 0:
            // "vec2(0.5, 2.0)" gives (0.5, 2, 0, 0).
            float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]);
        }
        // A single argument fills all four components whatever the vector size, so "vec3(1.0)"
        // gives (1, 1, 1, 1).
        if (parts.Length == 1)
        {
            values[1] = values[2] = values[3] = values[0];
        }
        return new Vector4(values[0], values[1], values[2], values[3]);
    }

    [GeneratedRegex(@"^[A-Za-z0-9_][A-Za-z0-9_ ./-]*$")]
    private static partial Regex NamePattern();

    /// <summary>
    /// The directive must stand alone on its line; with a trailing comment it does not match and
    /// stays in the text as it is.
    /// </summary>
    [GeneratedRegex(@"^\s*#include\s+""([A-Za-z0-9_ ./-]+)""\s*$")]
    private static partial Regex IncludePattern();

    /// <summary>
    /// Group 3 is the initialiser up to the semicolon and is optional. Array uniforms do not match
    /// because of the bracket after the name, so they are not properties.
    /// </summary>
    [GeneratedRegex(@"^\s*uniform\s+(\w+)\s+(\w+)\s*(?:=\s*([^;]+))?;", RegexOptions.Multiline)]
    private static partial Regex UniformPattern();
}
