/*
 * Takes a snapshot of static fields by reflection when constructed and writes it back on Dispose,
 * so it must be created before a test changes them.
 */
using System.Reflection;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Render;
using Quillon.Shell;

namespace Quillon.Tests.render;

/// <summary>Saves the class-wide state the classic renderers read (map, camera, grid, configuration, game type) and puts it back afterwards.</summary>
internal sealed class RenderStateScope : IDisposable
{
    private static readonly Type[] holders = { typeof(MapConfig), typeof(MeshUtil), typeof(CameraInfo), typeof(OLGameConfig) };

    private readonly List<(FieldInfo Field, object? Value)> saved = new();
    private readonly GameType savedType = ManifestInfo.GameType;

    public RenderStateScope()
    {
        foreach (Type holder in holders)
        {
            // Constants and readonly fields are left out because they are not to be written back;
            // private fields and properties are not covered.
            foreach (FieldInfo field in holder.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => !f.IsLiteral && !f.IsInitOnly))
            {
                // For a reference type only the reference is saved, so changes made inside the
                // object are not undone.
                saved.Add((field, field.GetValue(null)));
            }
        }
    }

    public void Dispose()
    {
        foreach ((FieldInfo field, object? value) in saved)
        {
            field.SetValue(null, value);
        }
        ManifestInfo.GameType = savedType;
    }
}
