using DataModel.Bean.Game.ConfigData;
using GameItems.ObjFactory;
using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>
/// Stand-in templates of the 3D game's elements for those whose model is not registered: a head (an object
/// with a "mesh" child and the head view), the prop view and the particle effects (empty objects named after
/// the effect). The real models replace them by registering first.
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

    public static void EnsurePropView()
    {
        string path = AssetUtil.GetGameElementAsset(QLNElementType.Prop, 0, false);
        if (!Templates.Contains(path))
        {
            Templates.Register(path, () =>
            {
                var prop = new GameObject("PropNode");
                prop.AddComponent<StandInView>();
                return prop;
            });
        }
    }

    /// <summary>Both forms of every row (the plain one and the "_low" one of low render quality).</summary>
    public static void EnsureParticles(IEnumerable<ParticleData> rows)
    {
        foreach (ParticleData row in rows)
        {
            string name = row.name ?? string.Empty;
            foreach (string variant in new[] { name, name + "_low" })
            {
                string path = AssetUtil.GetParticleAsset(variant);
                if (!Templates.Contains(path))
                {
                    Templates.Register(path, () => new GameObject(variant));
                }
            }
        }
    }

    /// <summary>A view that shows nothing, for an element whose model is not registered.</summary>
    private sealed class StandInView : ViewObject
    {
        public override void Create(EntityObject entity)
        {
        }

        public override void Release()
        {
        }
    }
}
