/*
 * Uses the source text to decide which types to check and reflection to check them. Declarations
 * lists the types found in the simulation folders, LockStepTypes keeps the loaded types whose
 * outermost type is on that list, and FloatFields runs FloatInside over the fields of each. One
 * theory confirms that folders and namespaces really reach the check; the other tries FloatFields
 * on the small private classes at the end.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Quillon.Framework;
using Xunit.Abstractions;

namespace Quillon.Tests.layers;

/// <summary>
/// No online or classic lock-step type keeps a float or a double. The types are those the simulation folders
/// declare (read from the sources, so a new folder or namespace is covered without a list to keep). The 3D game
/// simulates in floats by design, and fixmath's portable functions compute in correctly rounded doubles (the same
/// bits on every machine): both are outside. A [DrawingOnly] field is drawing state the simulation never reads.
/// </summary>
public sealed class NoFloatingPointTests
{
    private static readonly Regex namespaceLine = new(@"^namespace ([\w.]+);", RegexOptions.Multiline);
    /// <summary>
    /// Only declarations that start in the first column match; nested types join the check later,
    /// through OuterName.
    /// </summary>
    private static readonly Regex typeLine = new(@"^(?:public|internal)[\w ]*?\b(?:class|struct|record|interface|enum) (\w+)", RegexOptions.Multiline);

    private readonly ITestOutputHelper output;

    public NoFloatingPointTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Fact]
    public void No_lock_step_type_keeps_a_float_or_double()
    {
        IReadOnlyList<Type> types = LockStepTypes();
        var namespaces = types.Select(t => t.Namespace!).Distinct().Order(StringComparer.Ordinal).ToList();
        output.WriteLine(types.Count + " types in " + namespaces.Count + " namespaces:\n" + string.Join("\n", namespaces));

        List<string> offenders = FloatFields(types);

        Assert.True(offenders.Count == 0, string.Join("\n", offenders));
    }

    [Theory]
    [InlineData("framework", "Quillon.Framework")]
    [InlineData("framework/collision", "NGame.Framework.Collide")]
    [InlineData("framework/collision", "LibBase.Collision")]
    [InlineData("framework/pools", "Quillon.Framework.Pools")]
    [InlineData("online/elements", "NGame.Entity.Food")]
    [InlineData("online/elements", "NGame.Element.Player.Internal")]
    [InlineData("online/modes", "NGame.PVP.OlEndless")]
    [InlineData("classic", "Quillon.Classic")]
    [InlineData("classic/items", "Quillon.Classic")]
    [InlineData("config", "NGame.Config")]
    [InlineData("config/level", "Quillon.Config.Level")]
    [InlineData("config/classic", "Quillon.Config")]
    [InlineData("config/constants", "Quillon.Config")]
    [InlineData("config", "DataModel.Def")]
    [InlineData("framework/frames", "Quillon.Framework.Frames")]
    [InlineData("framework/records", "Quillon.Framework.Records")]
    public void Every_simulation_folder_gives_its_namespaces_to_the_check(string folder, string expected)
    {
        // The slash in the prefix keeps "config" from taking in a folder such as "configs", while
        // "config/level" still counts. The namespace is the name up to its last dot, or empty when
        // there is none.
        var fromFolder = Declarations()
            .Where(d => d.Folder == folder || d.Folder.StartsWith(folder + "/", StringComparison.Ordinal))
            .Select(d => d.Name.Contains('.') ? d.Name[..d.Name.LastIndexOf('.')] : "")
            .ToHashSet();
        var covered = LockStepTypes().Select(t => t.Namespace).ToHashSet();
        // The first assertion shows that the folder's sources declare the namespace, the second
        // that loaded types of that namespace are checked. Without them, a namespace lost on the
        // way would leave the main test passing with fewer types.
        Assert.Contains(expected, fromFolder);
        Assert.Contains(expected, covered);
    }

    [Theory]
    [InlineData(typeof(WithAFloat), true)]
    [InlineData(typeof(WithADouble), true)]
    [InlineData(typeof(WithAStaticFloat), true)]
    [InlineData(typeof(WithADrawingOnlyFloat), false)]
    [InlineData(typeof(WithFixedPointOnly), false)]
    [InlineData(typeof(WithAFloatList), true)]
    [InlineData(typeof(WithAFloatArray), true)]
    [InlineData(typeof(WithAnEngineVector), true)]
    [InlineData(typeof(WithANumericsVector), true)]
    [InlineData(typeof(WithAHalf), true)]
    [InlineData(typeof(WithAStructHoldingAFloat), true)]
    [InlineData(typeof(WithANestedFloatInADictionary), true)]
    [InlineData(typeof(WithFixedPointCollections), false)]
    public void A_float_field_in_a_checked_type_is_an_offender(Type type, bool offends)
    {
        Assert.Equal(offends, FloatFields(new[] { type }).Count > 0);
    }

    /// <summary>The module's types declared in the online and classic simulation folders (nested types with them).</summary>
    private static IReadOnlyList<Type> LockStepTypes()
    {
        var declared = Declarations().Select(d => d.Name).ToHashSet(StringComparer.Ordinal);
        // With an empty list no type would be checked and the main test would pass without proving
        // anything.
        Assert.NotEmpty(declared);
        return typeof(GameManager).Assembly.GetTypes().Concat(typeof(LibBase.MathLite.Decimal.DFloat).Assembly.GetTypes())
            .Where(t => declared.Contains(OuterName(t)))
            .ToList();
    }

    /// <summary>Every top-level type the online and classic simulation folders declare, with its folder.</summary>
    private static List<(string Folder, string Name)> Declarations()
    {
        // A partial class appears once for each file that declares it; LockStepTypes removes the
        // repeats with a set.
        var declared = new List<(string, string)>();
        foreach (string file in SourceTree.SourceFiles())
        {
            string folder = SourceTree.SrcFolderOf(file);
            // Both tests need the folder with its project prefix, so Relative is applied only when
            // the entry is added: Outside knows "Quillon.Sim/fixmath", not the shortened
            // "fixmath".
            if (!SourceTree.Ban.Holds(folder) || Outside(folder))
            {
                continue;
            }
            string text = File.ReadAllText(file);
            Match ns = namespaceLine.Match(text);
            string prefix = ns.Success ? ns.Groups[1].Value + "." : "";
            foreach (Match type in typeLine.Matches(text))
            {
                declared.Add((Relative(folder), prefix + type.Groups[1].Value));
            }
        }
        return declared;
    }

    // A simulation folder keeps its name whether it sits in the module or has moved down into the simulation assembly.
    private static string Relative(string folder) =>
        folder.StartsWith("Quillon/", StringComparison.Ordinal) ? folder["Quillon/".Length..]
        : folder.StartsWith("Quillon.Sim/", StringComparison.Ordinal) ? folder["Quillon.Sim/".Length..]
        : folder;

    /// <summary>The simulation folders this check leaves out: the float 3D world and fixmath's portable functions.</summary>
    private static bool Outside(string folder) =>
        folder == "Quillon/single3d" || folder.StartsWith("Quillon/single3d/", StringComparison.Ordinal)
        || folder == "Quillon.Sim/fixmath" || folder.StartsWith("Quillon.Sim/fixmath/", StringComparison.Ordinal);

    /// <summary>
    /// Climbs to the outermost type because the source scan records top-level names only; a type
    /// nested in Ns.Pool`1 gives Ns.Pool. That is how private nested types come under the check
    /// too.
    /// </summary>
    private static string OuterName(Type t)
    {
        while (t.DeclaringType != null)
        {
            t = t.DeclaringType;
        }
        string name = t.FullName!;
        int tick = name.IndexOf('`');
        return tick < 0 ? name : name[..tick];
    }

    /// <summary>
    /// DeclaredOnly leaves an inherited field to the type that declares it, and NonPublic takes in
    /// the hidden fields behind auto-properties. Constants are skipped, but static readonly fields
    /// are not. Each field starts with a fresh set: with a shared one, a second field of type Pace
    /// would count as seen and go unreported.
    /// </summary>
    private static List<string> FloatFields(IEnumerable<Type> types) => types
        .SelectMany(t => t.GetFields(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral && f.GetCustomAttribute<DrawingOnlyAttribute>() == null)
            .Select(f => (Field: f, Path: FloatInside(f.FieldType, new HashSet<Type>())))
            .Where(f => f.Path != null)
            .Select(f => t.FullName + "." + f.Field.Name + " (" + f.Path + ")"))
        .ToList();

    /// <summary>
    /// Where a float sits inside a field's type, or null: the type itself, an array's elements, a generic
    /// argument (lists, dictionaries, tuples, nullables) or a field of a struct, however deep. A class held
    /// by reference is checked where it is declared, not here.
    /// </summary>
    private static string? FloatInside(Type type, HashSet<Type> seen)
    {
        if (type == typeof(float) || type == typeof(double) || type == typeof(Half))
        {
            return type.Name;
        }
        // Covers arrays, and pointers as well: float[] gives "Single[] of Single". The element is
        // judged by the same rules, so an array of structs is searched too.
        if (type.HasElementType)
        {
            return FloatInside(type.GetElementType()!, seen) is { } inner ? type.Name + " of " + inner : null;
        }
        // Stops endless recursion: a struct Node with a List<Node> field leads back to Node
        // through the generic argument. Returning null loses nothing, since a float found on the
        // first visit ends the whole search at once.
        if (!seen.Add(type))
        {
            return null;
        }
        if (type.IsGenericType)
        {
            // For Dictionary<int, List<(int, float)>> the int key gives null, then the list leads
            // to the tuple and its float: "Dictionary`2 of List`1 of ValueTuple`2 of Single".
            foreach (Type arg in type.GetGenericArguments())
            {
                if (FloatInside(arg, seen) is { } inner)
                {
                    return type.Name + " of " + inner;
                }
            }
        }
        // Only structs are opened, since their fields are stored inside the holder. Static fields
        // are left out because they are not part of the stored value. A Pace field gives
        // "Pace.seconds: Double".
        if (type.IsValueType && !type.IsPrimitive && !type.IsEnum && !type.IsPointer)
        {
            foreach (FieldInfo f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (FloatInside(f.FieldType, seen) is { } inner)
                {
                    return type.Name + "." + f.Name + ": " + inner;
                }
            }
        }
        return null;
    }

    private sealed class WithAFloat
    {
        public float speed = 1f;
    }

    private sealed class WithADouble
    {
        public double angle = 1d;
    }

    private static class WithAStaticFloat
    {
        /// <summary>
        /// Found only because FloatFields asks for static fields as well as instance ones.
        /// </summary>
        public static float scale = 1f;
    }

    private sealed class WithADrawingOnlyFloat
    {
        [DrawingOnly] public float zoom = 1f;
    }

    private sealed class WithAFloatList
    {
        public List<float> speeds = new();
    }

    private sealed class WithAFloatArray
    {
        public float[] speeds = new float[1];
    }

    private sealed class WithAnEngineVector
    {
        public Quillon.Engine.Vector3 position = Quillon.Engine.Vector3.one;
    }

    private sealed class WithANumericsVector
    {
        public System.Numerics.Vector2 position = System.Numerics.Vector2.One;
    }

    private sealed class WithAHalf
    {
        public Half scale = Half.One;
    }

    private readonly struct Pace
    {
        public readonly int turns;
        public readonly double seconds;

        public Pace(int turns, double seconds)
        {
            this.turns = turns;
            this.seconds = seconds;
        }
    }

    private sealed class WithAStructHoldingAFloat
    {
        /// <summary>
        /// The field's own type is no float and has no generic arguments, so this case passes only
        /// if struct fields are searched, private holders included.
        /// </summary>
        private readonly Pace pace = new(1, 0.05);

        public int Turns => pace.turns;
    }

    private sealed class WithANestedFloatInADictionary
    {
        public Dictionary<int, List<(int, float)>> marks = new();
    }

    private sealed class WithFixedPointCollections
    {
        /// <summary>
        /// DFloat and DVec3 are searched in turn as list argument and array element, so the false
        /// row also shows that no float is found inside them.
        /// </summary>
        public List<LibBase.MathLite.Decimal.DFloat> speeds = new();
        public LibBase.MathLite.Decimal.DVec3[] points = new LibBase.MathLite.Decimal.DVec3[1];
        public Dictionary<int, string> names = new();
    }

    private sealed class WithFixedPointOnly
    {
        public LibBase.MathLite.Decimal.DFloat speed = LibBase.MathLite.Decimal.DFloat.One;
        /// <summary>
        /// A float on purpose: it shows that constants are passed over, because the row for this
        /// class expects no offender.
        /// </summary>
        public const float Limit = 1f;
    }
}
