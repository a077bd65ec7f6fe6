using DataModel.Bean.Game.ConfigData;
using GameItems.ObjFactory;
using GameItems.Snake.Components;
using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>
/// Stand-in templates of the 3D game's elements for what the art does not register: head models (a coloured
/// wedge on a "mesh" child, an animator with the head's states and the attachment points "particle/head",
/// "particle/body", "particle/tail" and "particle/root") and particle effects (an object of the row's name
/// carrying a particle system that looks as its name says, see ParticleLooks), and prop and food views (a unit quad). Real models replace them by registering first.
/// </summary>
public static class GameElementTemplates
{
    public static readonly string[] AttachPoints = { "head", "body", "tail", "root" };

    private static readonly Color[] RoleColours =
    {
        new(0.36f, 0.78f, 0.42f, 1f), new(0.95f, 0.55f, 0.2f, 1f), new(0.85f, 0.25f, 0.25f, 1f),
        new(0.3f, 0.55f, 0.95f, 1f), new(0.75f, 0.4f, 0.9f, 1f), new(0.95f, 0.85f, 0.3f, 1f),
    };

    private static Mesh? headMesh;
    private static Mesh? quadMesh;

    /// <summary>Registers the prop view template when the art has none: a unit quad with the prop view.</summary>
    public static void EnsurePropView()
    {
        string path = AssetUtil.GetGameElementAsset(QLNElementType.Prop, 0, false);
        if (!Templates.Contains(path))
        {
            Templates.Register(path, () =>
            {
                GameObject node = Quad("PropNode");
                node.AddComponent<VProp>();
                return node;
            });
        }
    }

    /// <summary>Registers the food view template when the art has none: a unit quad with a "shadow" child and the food view.</summary>
    public static void EnsureFoodView()
    {
        string path = AssetUtil.GetGameElementAsset(QLNElementType.Food, 0, false);
        if (!Templates.Contains(path))
        {
            Templates.Register(path, () =>
            {
                GameObject node = Quad("FoodNode");
                var shadow = new GameObject("shadow");
                shadow.transform.SetParent(node.transform, false);
                node.AddComponent<VFood>();
                return node;
            });
        }
    }

    public static void EnsureHeads(IEnumerable<int> roleIds)
    {
        foreach (int roleId in roleIds)
        {
            string path = AssetUtil.GetGameElementAsset(QLNElementType.Snake, roleId, true);
            if (Templates.Contains(path))
            {
                continue;
            }
            int role = roleId;
            Templates.Register(path, () => BuildHead(role));
        }
    }

    /// <summary>Registers both forms of every row (the plain one and the "_low" one of low render quality) that has no template.</summary>
    public static void EnsureParticles(IEnumerable<ParticleData> rows)
    {
        foreach (ParticleData row in rows)
        {
            if (string.IsNullOrEmpty(row.name))
            {
                continue;
            }
            foreach (string variant in new[] { row.name, row.name + "_low" })
            {
                string path = AssetUtil.GetParticleAsset(variant);
                if (Templates.Contains(path))
                {
                    continue;
                }
                Templates.Register(path, () =>
                {
                    var particle = new GameObject(variant);
                    ParticleLooks.Apply(particle.AddComponent<ParticleSystem>(), variant);
                    return particle;
                });
            }
        }
    }

    private static GameObject BuildHead(int roleId)
    {
        var head = new GameObject("Head");
        var mesh = new GameObject("mesh");
        mesh.transform.SetParent(head.transform, false);
        mesh.AddComponent<MeshFilter>().sharedMesh = headMesh ??= HeadMesh();
        MeshRenderer renderer = mesh.AddComponent<MeshRenderer>();
        var material = new Material(Shader.Find("Sprites/Default"))
        {
            name = "Head_" + roleId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            mainTexture = Texture2D.whiteTexture,
            color = RoleColours[Math.Abs(roleId) % RoleColours.Length],
        };
        renderer.sharedMaterial = material;
        var particles = new GameObject("particle");
        particles.transform.SetParent(head.transform, false);
        foreach (string point in AttachPoints)
        {
            new GameObject(point).transform.SetParent(particles.transform, false);
        }
        Animator animator = head.AddComponent<Animator>();
        foreach (AnimState state in new[] { AnimState.Idle, AnimState.Walk, AnimState.Run, AnimState.Die })
        {
            animator.AddState(AnimStateUtil.GetAnimStateName(state), 1f);
        }
        head.AddComponent<VSnakeHeadNode>();
        return head;
    }

    private static GameObject Quad(string name)
    {
        var node = new GameObject(name);
        node.AddComponent<MeshFilter>().sharedMesh = quadMesh ??= new Mesh
        {
            name = "ElementQuad",
            vertices = new Vector3[] { new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f) },
            uv = new Vector2[] { new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f) },
            triangles = new[] { 0, 1, 2, 2, 3, 0 },
        };
        node.AddComponent<MeshRenderer>();
        return node;
    }

    /// <summary>A wedge pointing along +x, 1.1 scene units long and 0.9 wide, its top face lighter than its sides.</summary>
    private static Mesh HeadMesh()
    {
        Vector3 tip = new(0.6f, 0.3f, 0f), left = new(-0.5f, 0.3f, 0.45f), right = new(-0.5f, 0.3f, -0.45f);
        Vector3 tipLow = new(0.6f, 0f, 0f), leftLow = new(-0.5f, 0f, 0.45f), rightLow = new(-0.5f, 0f, -0.45f);
        Vector3[] vertices = { tip, left, right, tipLow, leftLow, rightLow };
        Color top = Color.white, side = new(0.7f, 0.7f, 0.7f, 1f);
        return new Mesh
        {
            name = "HeadWedge",
            vertices = vertices,
            uv = new Vector2[6],
            colors = new[] { top, top, top, side, side, side },
            triangles = new[] { 0, 1, 2, 0, 3, 4, 0, 4, 1, 0, 2, 5, 0, 5, 3, 1, 4, 5, 1, 5, 2 },
        };
    }
}
