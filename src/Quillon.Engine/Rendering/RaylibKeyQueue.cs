/*
 * Forwards key queries straight to Raylib through one shared, stateless instance, casting integer
 * codes to Raylib's enum.
 */
using Raylib_cs;

namespace Quillon.Engine.Rendering;

/// <summary>The Raylib window's keyboard.</summary>
internal sealed class RaylibKeyQueue : IKeyQueue
{
    public static readonly RaylibKeyQueue Instance = new();

    public bool IsKeyDown(int key) => Raylib.IsKeyDown((KeyboardKey)key);

    public int GetKeyPressed() => Raylib.GetKeyPressed();
}
