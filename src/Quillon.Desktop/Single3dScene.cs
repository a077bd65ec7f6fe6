using DataModel.Bean.Game.ServerData.Game;
using DataModel.Def;
using DataModel.Store;
using NetWork.HttpApi;
using Procedure;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using SingleGame;
using SnakeMain;

namespace Quillon.Desktop;

/// <summary>
/// The scene "single3d" (<c>--scene single3d</c>): the shortcut straight into the single-player 3D game against
/// computer snakes. The framework, the stores with the shipped tables and the backend's dev user are made here,
/// then the map scene loads and the game procedure plays; leaving the game lands on the home form, as the
/// start-up chain's road does. Finish reports go through the game-server client to the desktop's backend.
/// </summary>
internal static class Single3dScene
{
    public const string SceneName = "single3d";

    /// <summary>The lobby scene that leaving a game goes to.</summary>
    public const string HomeSceneName = HostScenes.MainScene;

    /// <summary>A run without a player (<c>--frames</c> and no <c>--input</c>): the user's snake does not die, so the run stays a picture of play.</summary>
    public static bool Unattended { get; set; }

    /// <summary>The seed of the game's birth point and computer snakes (<c>--seed N</c>); none draws one from the clock.</summary>
    public static int? Seed { get; set; }

    /// <summary>Rescues the game server would offer per game.</summary>
    public const int Rescues = 2;

    /// <summary>The game server the finish reports go to, with its dev user; none leaves the client as it is.</summary>
    public static DesktopBackend? GameServer { get; set; }

    public static void Build()
    {
        // The main-thread queues outlive the scene; each is made once.
        global::Loom.Initialize();
        Quillon.Loom.Initialize();
        GameObject root = FrameworkRoot.Create();
        root.AddComponent<BuiltinDataComponent>();
        root.AddComponent<ThreadComponent>();
        // Pictures by web address (shop and preview icons, other games' rewards) download through it.
        root.AddComponent<global::UI.Game.RemoteResourceComponent>();
        if (!LoadStores())
        {
            return;
        }
        UseGameServer();
        StoreManager.DebugStore!.isInvincible = Unattended;
        global::UI.Game.DesktopRockerKeys.Circling = Unattended;
        HostScenes.AddFormGroups(root.GetComponent<UIFormManager>()!);
        if (!SceneManager.IsSceneRegistered(HostScenes.GameScene))
        {
            SceneManager.RegisterScene(HostScenes.GameScene, HostScenes.BuildMap);
        }
        new GameObject("Host Controls").AddComponent<HostControls>();
        ProcedureManager procedures = root.GetComponent<ProcedureManager>()!;
        procedures.SetProcedures(typeof(Single3dShortcut), new Single3dShortcut(GameServer is not null), new ProcedureChangeScene(), SeededGame(),
            new ProcedureHome(), new ProcedureQuitGame());
    }

    private static ProcedureSingleGame SeededGame()
    {
        var game = new ProcedureSingleGame();
        game.UseSeed(Seed);
        return game;
    }

    // The start-up chain's sign-in is not run here: the scene signs the host's dev user in itself, after the client
    // identity has named its own game server, and points the client at the desktop's backend.
    private static void UseGameServer()
    {
        if (GameServer is not { } server)
        {
            return;
        }
        ManifestStore.EnsureLoaded();
        HttpConfig.HTTP_SERVER_MAIN = server.BaseAddress.ToString();
        StoreManager.UserStore!.Login(server.User.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture), server.User.Sid);
        StoreManager.UserStore.SetName(server.User.Nickname);
        // The bag (the revive cards among it), as the start-up chain's load would bring it.
        NetWork.HttpApi.BagApi.GetBag(items => StoreManager.BagStore?.UpdateBagStore(items), null);
    }

    /// <summary>The lobby scene: the stage with the role's stand behind the home form.</summary>
    public static void BuildHome() => global::UI.Game.HomeStage.Build();

    private static bool LoadStores()
    {
        StoreManager.Dispose();
        StoreManager.Init();
        ConfigStore store = StoreManager.ConfigStore!;
        for (ConfigType type = ConfigType.InGame; type <= ConfigType.PlayerName; type++)
        {
            if (!store.LoadConfig(type, LocalAssets.ReadText(AssetUtil.GetConfig(type, GameMode.Endless))))
            {
                Console.Error.WriteLine("the table " + type + " did not load; the 3D game cannot start");
                return false;
            }
        }
        // Prices as the backend's configuration gives them: an advert or a card, or apples for those without cards.
        StoreManager.GameServerConfig!.SetRecoverInfos(Enumerable.Range(1, Rescues).Select(n => new RecoverConfigEntity { recoverCount = n, ad = 1, card = 1, apple = 10 * n }));
        return true;
    }

    /// <summary>The map materials get the desktop's checker ground, drawn under everything.</summary>
    public static void DressMapMaterials()
    {
        Texture2D ground = DemoTextures.Ground();
        ground.wrapMode = TextureWrapMode.Repeat;
        foreach (Material material in StoreManager.ResourceStore!.MapMaterial)
        {
            material.mainTexture = ground;
            material.renderQueue = 1000;
        }
    }

    // The game camera makes its own object (a perspective main camera with its blur); the scene gives it its sky.
    public static void BuildCamera()
    {
        Camera? camera = QLNGameCamera.Instance.GetComponent<Camera>();
        if (camera != null)
        {
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.backgroundColor = new Color(0.08f, 0.1f, 0.16f, 1f);
        }
    }

    // The map's floor, in scene units (logic units × 0.01), one checker tile per scene unit.
    public static void BuildGround()
    {
        var game = StoreManager.ConfigStore!.gameConfig!;
        float w = game.mapWidth * 0.01f;
        float h = game.mapHeight * 0.01f;
        var ground = new GameObject("ground");
        var floor = new GameObject("floor");
        floor.transform.SetParent(ground.transform, false);
        var plane = new Mesh { name = "Ground" };
        plane.vertices = new[] { new Vector3(0f, -0.05f, h), new Vector3(0f, -0.05f, 0f), new Vector3(w, -0.05f, 0f), new Vector3(w, -0.05f, h) };
        plane.uv = new[] { new Vector2(0f, h / 2f), new Vector2(0f, 0f), new Vector2(w / 2f, 0f), new Vector2(w / 2f, h / 2f) };
        plane.triangles = new[] { 0, 1, 2, 2, 3, 0 };
        floor.AddComponent<MeshFilter>().sharedMesh = plane;
        MeshRenderer renderer = floor.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = StoreManager.ResourceStore!.MapMaterial[1];
        renderer.sortingLayerName = "Background";
    }
}
