using Quillon.Engine;

namespace UI.Game;

/// <summary>
/// The main scene's stage behind the home form: a camera looking at a stand, the object tagged "ModelTarget" with
/// its "Root/ShowView" where the role's model stands, and the three tail segments "Tail1" to "Tail3" beside it.
/// </summary>
public static class HomeStage
{
    public const string ModelTargetTag = "ModelTarget";

    public const string TailShader = "Snake_Body";

    public static void Build()
    {
        var cameraObject = new GameObject("MainSceneCamera");
        cameraObject.transform.position = new Vector3(0f, 0.7f, -9f);
        cameraObject.transform.localRotation = Quaternion.Euler(6f, 0f, 0f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.12f, 0.2f, 0.3f, 1f);
        camera.fieldOfView = 32f;
        MainSceneCameraComponent.Camera = camera;

        var target = new GameObject("ModelTarget") { tag = ModelTargetTag };
        var root = new GameObject("Root");
        root.transform.SetParent(target.transform, false);
        // The model stands right of the middle, clear of the home form's buttons.
        root.transform.localPosition = new Vector3(-0.9f, 0f, 0f);
        var show = new GameObject("ShowView");
        show.transform.SetParent(root.transform, false);
        for (int i = 0; i < 3; i++)
        {
            var segment = new GameObject("Tail" + (i + 1));
            segment.transform.SetParent(show.transform, false);
            segment.transform.localPosition = new Vector3(0.55f + 0.5f * i, -0.15f - 0.05f * i, 0.4f + 0.25f * i);
            segment.transform.localScale = Vector3.one * (2f * Quillon.Shell.HeadModelMesh.Radius * (0.62f - 0.1f * i));
            segment.AddComponent<MeshFilter>().sharedMesh = TailMesh();
            MeshRenderer renderer = segment.AddComponent<MeshRenderer>();
            // A ball of the game's body shader, painted with the whole of the picture the shown tail gives it.
            var material = new Material(Shader.Find(TailShader) ?? Shader.Find("Sprites/Default")!)
            {
                name = "HomeTail",
                mainTexture = Texture2D.whiteTexture,
                color = Color.white,
            };
            material.SetVector("_uv", new Vector4(0f, 0f, 1f, 1f));
            renderer.sharedMaterial = material;
            segment.SetActive(false);
        }
        ModelViewComponent.Instance.InitSceneRoot();
#if DEBUG
        // The lobby's debug panel comes with the main scene of a debug build whose manifest switches debugging on.
        if (DataModel.Store.ManifestStore.mSysManifest.is_debug)
        {
            new GameObject("GameDebugger").AddComponent<GameDebugger>();
        }
#endif
    }

    private static Mesh? tail;

    // A unit square facing the camera; the body shader shades it as a ball.
    private static Mesh TailMesh() => tail ??= new Mesh
    {
        name = "HomeTailBall",
        vertices = new Vector3[] { new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f) },
        uv = new Vector2[] { new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f) },
        triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };
}
