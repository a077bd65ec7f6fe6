using GameItems.ObjFactory;
using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>
/// The packed atlases of the 3D game's element pictures (food, wreck, props, bodies) and their rectangles, in
/// texture id order from 1. The art is packed when the element kinds are drawn; until then a pack holds
/// no pictures and completes at once.
/// </summary>
public static class PackTextureUtil
{
    private static readonly HashSet<QLNElementType> packed = new();

    public static Texture2D? foodAtlas;
    public static Texture2D? wreckAtlas;
    public static Texture2D? bodyAtlas;
    public static Texture2D? propAtlas;
    public static readonly List<Rect> foodUv = new();
    public static readonly List<Rect> wreckUv = new();
    public static readonly List<Rect> propUv = new();
    public static readonly List<Rect> bodyUv = new();

    public static bool IsPacked(QLNElementType kind) => packed.Contains(kind);

    /// <summary>Builds the kind's pack and runs <paramref name="completion"/>.</summary>
    public static void Pack(QLNElementType kind, Action completion)
    {
        packed.Add(kind);
        completion();
    }
}
