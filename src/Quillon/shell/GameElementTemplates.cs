using DataModel.Bean.Game.ConfigData;
using GameItems.ObjFactory;
using GameItems.Snake.Components;
using Quillon.Classic;
using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>
/// Stand-in templates of the 3D game's elements for what the art does not register: head models (a shaded ball
/// with two eyes on a "mesh" child, its skin, eye and pupil materials, low and middle skin materials, the skin
/// painter, an animator with the head's states and the attachment points "particle/head",
/// "particle/body", "particle/tail" and "particle/root") and particle effects (an object of the row's name
/// carrying a particle system that looks as its name says, see ParticleLooks), and prop and food views (a unit quad). Real models replace them by registering first.
/// </summary>
public static class GameElementTemplates
{
    public static readonly string[] AttachPoints = { "head", "body", "tail", "root" };

    private static readonly Color[] roleColours =
    {
        new(0.36f, 0.78f, 0.42f, 1f), new(0.95f, 0.55f, 0.2f, 1f), new(0.85f, 0.25f, 0.25f, 1f),
        new(0.3f, 0.55f, 0.95f, 1f), new(0.75f, 0.4f, 0.9f, 1f), new(0.95f, 0.85f, 0.3f, 1f),
    };

    private static Mesh? headMesh;
    private static Material? eyeMaterial;
    private static Material? pupilMaterial;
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
        mesh.AddComponent<MeshFilter>().sharedMesh = headMesh ??= HeadModelMesh.Build();
        MeshRenderer renderer = mesh.AddComponent<MeshRenderer>();
        string role = roleId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Color colour = roleColours[Math.Abs(roleId) % roleColours.Length];
        Material mid = HeadMaterial("Head_" + role, colour);
        renderer.sharedMaterials = new[] { mid, eyeMaterial ??= HeadMaterial("HeadEye", Color.white), pupilMaterial ??= HeadMaterial("HeadPupil", new Color(0.06f, 0.06f, 0.08f, 1f)) };
        SnakeLodMat lod = head.AddComponent<SnakeLodMat>();
        lod.MidMat = mid;
        lod.LowMat = HeadMaterial("Head_" + role + "_low", colour);
        head.AddComponent<HeadSkinPaint>().ModelColour = colour;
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

    private static Material HeadMaterial(string name, Color colour) =>
        new(Shader.Find("Snake_Head") ?? Shader.Find("Sprites/Default")!)
        {
            name = name,
            mainTexture = Texture2D.whiteTexture,
            color = colour,
        };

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
}
