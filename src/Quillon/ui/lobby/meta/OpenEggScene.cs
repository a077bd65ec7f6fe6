/*
 * Builds a small 3D scene in code and registers it as a template under the egg component's scene
 * path. Register passes Build as a factory, and Build creates the root, its camera and the stone
 * with the effects around it. Node places each child in its parent's local space; Ball and Halo
 * call it and then add what is drawn. Names end in a level from 1 to 3 or in a slot number, so a
 * renamed node can no longer be found by its old name.
 */
using Quillon.Engine;
using Quillon.Shell;

namespace UI.Game;

/// <summary>
/// The stand-in art of the egg-opening scene, registered under its asset path: a stone, three crystals, three glows
/// and five slots of three flying lights, with the camera that looks at them, far below every other scene.
/// </summary>
public static class OpenEggScene
{
    /// <summary>
    /// Entries 0 to 2 are the colours of levels 1 to 3, so the loops that count k from 1 read k -
    /// 1.
    /// </summary>
    private static readonly Color[] qualityColours =
    {
        new(1f, 0.75f, 0.2f, 1f),
        new(0.72f, 0.4f, 0.95f, 1f),
        new(0.3f, 0.62f, 1f, 1f),
    };

    /// <summary>
    /// Built by the first ball and shared by the later ones, which differ only in node scale and
    /// material.
    /// </summary>
    private static Mesh? ball;
    /// <summary>
    /// One material serves the halos, because their colour sits on the SpriteRenderer and not on
    /// the material.
    /// </summary>
    private static Material? glow;

    public static void Register()
    {
        // A path that is already registered keeps its template, so a second call changes nothing.
        if (!Templates.Contains(OpenEggComponent.ScenePath))
        {
            Templates.Register(OpenEggComponent.ScenePath, Build);
        }
    }

    private static GameObject Build()
    {
        var root = new GameObject("OpenEgg.prefab");
        // The camera is a child of the root and moves down with it, so positions below are
        // relative to the root. Its far plane of 50 is far too short to reach anything near the
        // origin.
        root.transform.position = new Vector3(0f, -7000f, 0f);
        var cameraObject = new GameObject("Camera");
        cameraObject.transform.SetParent(root.transform, false);
        cameraObject.transform.localPosition = new Vector3(0f, 0.4f, -8f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 32f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 50f;
        camera.backgroundColor = new Color(0.05f, 0.08f, 0.14f, 1f);

        Transform stoneItem = Node(root.transform, "StoneItem", Vector3.zero, 1f);
        Transform stone = Ball(stoneItem, "Stone", new Vector3(0f, -0.6f, 0f), 1.6f, new Color(0.45f, 0.47f, 0.5f, 1f));
        Transform fly = Node(stoneItem, "Fx_Stone_Fly", Vector3.zero, 1f);
        for (int k = 1; k <= 3; k++)
        {
            Color colour = qualityColours[k - 1];
            // The crystal hangs under the stone and takes on its scale of 1.6: the offset 0.55
            // becomes 0.88 and the size 0.5 becomes 0.8.
            Ball(stone, "Fx_Shuijing_Lv" + k, new Vector3(0f, 0.55f, -0.2f), 0.5f, colour);
            // The parent here is the unscaled stoneItem, and z = 3 puts the halo behind the stone
            // as seen from the camera at z = -8.
            Halo(stoneItem, "Fx_Stone_LevelGlow_Lv" + k, new Vector3(0f, 0.2f, 3f), 2.4f, new Color(colour.r, colour.g, colour.b, 0.9f));
        }
        for (int s = 1; s <= OpenEggComponent.Slots; s++)
        {
            // Slot 3 is the middle of an arch: slot 1 stands at x = -2.2, y = 0.9, slot 3 at 0,
            // 1.5 and slot 5 at 2.2, 0.9. The 3 fits five slots only.
            float x = (s - 3) * 1.1f;
            Transform slot = Node(fly, "Level Slot_" + s, new Vector3(x, 1.5f - Math.Abs(s - 3) * 0.3f, -0.4f), 1f);
            // The three lights of a slot share one point and are left active here.
            for (int k = 1; k <= 3; k++)
            {
                Ball(slot, "Fx_Reward_Lv" + k, Vector3.zero, 0.35f, qualityColours[k - 1]);
            }
        }
        return root;
    }

    private static Transform Node(Transform parent, string name, Vector3 at, float scale)
    {
        var node = new GameObject(name);
        node.transform.SetParent(parent, false);
        node.transform.localPosition = at;
        node.transform.localScale = Vector3.one * scale;
        return node.transform;
    }

    // A glow is a halo picture facing the camera, added to what lies behind it rather than painted over it.
    private static void Halo(Transform parent, string name, Vector3 at, float scale, Color colour)
    {
        Transform node = Node(parent, name, at, scale);
        SpriteRenderer halo = node.gameObject.AddComponent<SpriteRenderer>();
        halo.sprite = Resources.Load<Sprite>(GlowPulse.HaloSprite);
        halo.color = colour;
        if (Shader.Find("Particles/Additive") is { } additive)
        {
            halo.sharedMaterial = glow ??= new Material(additive) { name = "EggGlow" };
        }
    }

    private static Transform Ball(Transform parent, string name, Vector3 at, float scale, Color colour)
    {
        Transform node = Node(parent, name, at, scale);
        node.gameObject.AddComponent<MeshFilter>().sharedMesh = ball ??= HeadModelMesh.Build();
        // Each ball needs a material of its own, since its colour is stored there.
        node.gameObject.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Snake_Head") ?? Shader.Find("Sprites/Default")!)
        {
            name = name,
            mainTexture = Texture2D.whiteTexture,
            color = colour,
        };
        return node;
    }
}
