/*
 * Snapshots the static configuration state on construction and writes it back on Dispose, so a
 * test may overwrite it freely in between. Reflection covers the public static fields of the
 * listed holder types, and the remaining values are saved one by one. The snapshot keeps
 * references, so it undoes assignments, not changes made inside a saved object.
 */
using Quillon.Framework.Records;
using System.Reflection;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Render;
using Quillon.Shell;

namespace Quillon.Tests.config.classic;

/// <summary>Keeps the class-wide classic configuration, map, match record and game type as a test found them.</summary>
internal sealed class ClassicStateScope : IDisposable
{
    private static readonly Type[] holders = { typeof(OLGameConfig), typeof(MapConfig), typeof(SnakeRender), typeof(CloseMeshUtil) };

    private readonly List<(FieldInfo Field, object? Value)> saved = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the test's match record
    /// before a blank one replaces it.
    /// </summary>
    private readonly GameInfo savedInfo = GameStatus.gameInfo;
    private readonly GameType savedType = ManifestInfo.GameType;
    private readonly Config.GameTheme savedTheme = ManifestInfo.gameTheme;
    private readonly int savedFrameRate = Application.targetFrameRate;

    public ClassicStateScope()
    {
        foreach (Type holder in holders)
        {
            // Constants and readonly fields are left out because Dispose could not write them
            // back.
            foreach (FieldInfo field in holder.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => !f.IsLiteral && !f.IsInitOnly))
            {
                saved.Add((field, field.GetValue(null)));
            }
        }
        GameStatus.gameInfo = new GameInfo();
    }

    public void Dispose()
    {
        foreach ((FieldInfo field, object? value) in saved)
        {
            field.SetValue(null, value);
        }
        GameStatus.gameInfo = savedInfo;
        ManifestInfo.GameType = savedType;
        ManifestInfo.gameTheme = savedTheme;
        Application.targetFrameRate = savedFrameRate;
    }
}
