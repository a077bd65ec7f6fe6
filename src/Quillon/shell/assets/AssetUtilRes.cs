using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>Built-in object templates of the flat game.</summary>
public static class AssetUtilRes
{
    public const string MeshNodePath = "Internal/Game/Prefabs/MeshNode";
    public const string GameRenderTag = "gameRender";

    /// <summary>
    /// A new mesh node (a mesh holder and a mesh renderer) tagged as a game render object, with a new
    /// <typeparamref name="T"/> added; the template is registered on first use when nothing registered it before.
    /// </summary>
    public static GameObject GetMeshNode<T>() where T : Component, new()
    {
        if (!Templates.Contains(MeshNodePath))
        {
            Templates.Register(MeshNodePath, BuildMeshNode);
        }
        GameObject node = Templates.Instantiate(MeshNodePath) ?? BuildMeshNode();
        node.tag = GameRenderTag;
        node.AddComponent<T>();
        return node;
    }

    private static GameObject BuildMeshNode()
    {
        var node = new GameObject("MeshNode");
        node.AddComponent<MeshFilter>();
        node.AddComponent<MeshRenderer>();
        return node;
    }
}
