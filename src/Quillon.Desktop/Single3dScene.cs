using DataModel.Bean.Game.ServerData.Game;
using DataModel.Def;
using DataModel.Store;
using GameItems.Snake;
using Module.Single;
using NetWork.HttpApi;
using Procedure;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.Rendering;
using Quillon.Shell;
using SingleGame;
using SnakeMain;
using UI;
using UI.Game;

namespace Quillon.Desktop;

/// <summary>
/// The scene "single3d" (<c>--scene single3d</c>): the single-player 3D game against computer snakes, from its
/// loading to death, the rescue offer, the result and a new game. The framework, the stores with the shipped
/// tables, the game camera and the ground are made here; the game itself is the game procedure's. Finish
/// reports go through the game-server client to the desktop's backend.
/// </summary>
internal static class Single3dScene
{
    public const string SceneName = "single3d";

    /// <summary>The desktop's stand-in for the main scene that leaving a game goes to.</summary>
    public const string HomeSceneName = "MainScene";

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
        if (!LoadStores())
        {
            return;
        }
        UseGameServer();
        // An unattended run is a picture of play, so the user's snake does not die in it.
        StoreManager.DebugStore!.isInvincible = Single3dControls.Autopilot;
        BuildCamera();
        BuildGround();
        new GameObject("Single3d Controls").AddComponent<Single3dControls>();
        ProcedureManager procedures = root.GetComponent<ProcedureManager>()!;
        procedures.SetProcedures(typeof(ProcedureSingleGame), new ProcedureSingleGame(), new ProcedureChangeScene());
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
    }

    /// <summary>The home card: leaving a game lands here, and a key plays again.</summary>
    public static void BuildHome() => new GameObject("Single3d Home").AddComponent<Single3dHome>();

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
        StoreManager.GameServerConfig!.SetRecoverInfos(Enumerable.Range(1, Rescues).Select(n => new RecoverConfigEntity { recoverCount = n }));
        DressMapMaterials();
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

    /// <summary>The lines the window writes over the game: the state, the keys, the sent reports.</summary>
    public static IEnumerable<(string Text, int Size)> OverlayLines()
    {
        GameContext context = GameContext.Instance;
        if (Loading.Error is { } error)
        {
            yield return (error, 40);
            yield return ("Enter: back", 28);
            yield break;
        }
        if (Confirm.Open.Count > 0)
        {
            Confirm.Dialog dialog = Confirm.Open[0];
            yield return (dialog.Title, 40);
            yield return (dialog.Message, 28);
            yield return (dialog.Buttons == Confirm.Button.OK ? "Enter: " + dialog.OkLabel : "Y or Enter: " + dialog.OkLabel + "    N or Esc: " + dialog.CancelLabel, 24);
            yield break;
        }
        if (Single3dControls.Find<GameOverForm>(UIFormId.GameOverForm) is { PlayerData: { } dead })
        {
            yield return ("Your snake died with " + dead.score + " points", 44);
            yield return ("Y or Enter: rescue    N or Esc: leave", 28);
            yield break;
        }
        if (Single3dControls.Find<GameResultForm>(UIFormId.GameResultForm) is { PlayerData: { } done })
        {
            yield return ("Game over: " + done.score + " points, " + done.killCount + " kills", 44);
            yield return ("R or Enter: play again    H or Esc: home", 28);
            if (Single3dControls.Find<GameResultForm>(UIFormId.GameResultForm)?.Reply is { } reply)
            {
                yield return ("server: best " + reply.new_score + ", experience " + reply.experience + ", egg " + reply.egg_level + ", rewards " + (reply.reward_list?.Count ?? 0), 22);
            }
            yield break;
        }
        if (!context.isRunning)
        {
            yield return ("Loading...", 36);
            yield break;
        }
        ISnakePlayer? user = context.gameElements?.GetPlayer(QLNGameCamera.FocusPlayerId);
        int snakes = context.ListPlayer?.Count ?? 0;
        yield return ("score " + (user?.PlayerData?.score ?? 0) + "   kills " + (user?.PlayerData?.killCount ?? 0) + "   snakes " + snakes, 24);
    }
}
