using Quillon.Engine;

namespace UI.Game;

/// <summary>
/// The main scene's stage behind the home form: a camera looking at a stand, the object tagged "ModelTarget" with
/// its "Root/ShowView" where the role's model stands, and the three tail segments "Tail1" to "Tail3" beside it.
/// </summary>
public static class HomeStage
{
    public const string ModelTargetTag = "ModelTarget";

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
            segment.transform.localScale = Vector3.one * (0.62f - 0.1f * i);
            segment.AddComponent<MeshFilter>().sharedMesh = TailMesh();
            MeshRenderer renderer = segment.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = new Material(Shader.Find("Snake_Head") ?? Shader.Find("Sprites/Default")!)
            {
                name = "HomeTail",
                mainTexture = Texture2D.whiteTexture,
                color = new Color(0.45f, 0.8f, 0.5f, 1f),
            };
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

    private static Mesh TailMesh() => tail ??= Quillon.Shell.HeadModelMesh.Build();
}
