using GameItems.ObjFactory;
using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>
/// Stand-in templates of the 3D game's elements for roles whose head model is not registered: an object
/// with a "mesh" child and the head view. The real head models replace them by registering first.
/// </summary>
public static class GameElementTemplates
{
    public static void EnsureHeads(IEnumerable<int> roleIds)
    {
        foreach (int roleId in roleIds)
        {
            string path = AssetUtil.GetGameElementAsset(QLNElementType.Snake, roleId, true);
            if (Templates.Contains(path))
            {
                continue;
            }
            Templates.Register(path, () =>
            {
                var head = new GameObject("Head");
                var mesh = new GameObject("mesh");
                mesh.transform.SetParent(head.transform, false);
                head.AddComponent<VSnakeHeadNode>();
                return head;
            });
        }
    }
}
