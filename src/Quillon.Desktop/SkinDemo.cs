using Quillon.Classic;
using Quillon.Engine;
using Quillon.Config.Level;
using Quillon.Render;
using Quillon.Shell;

namespace Quillon.Desktop;

/// <summary>
/// The scene "SkinDemo" (<c>--scene SkinDemo</c>): the built-in skins drawn by the flat snake renderers on a flat
/// camera of one world unit per pixel. From the top: skin 970 (smooth repeat), 971 (repeating pieces), 972 (smooth
/// stretch), 35 (smooth repeat with a second node, speeding), the default skin (speeding with its speed ornament) and
/// skin 971 in the red team look of the built-in team atlas (speeding with the default glow).
/// </summary>
internal static class SkinDemo
{
    public const string SceneName = "SkinDemo";

    public static void Build()
    {
        int w = Screen.width, h = Screen.height;
        var cameraObject = new GameObject("Flat Camera") { tag = Camera.MainCameraTag };
        Camera flat = cameraObject.AddComponent<Camera>();
        flat.orthographic = true;
        flat.orthographicSize = h * 0.5f;
        flat.transform.position = new Vector3(w * 0.5f, h * 0.5f, -10f);
        flat.clearFlags = CameraClearFlags.SolidColor;
        flat.backgroundColor = new Color(0.93f, 0.95f, 0.97f, 1f);
        flat.nearClipPlane = 0.1f;
        flat.farClipPlane = 100f;

        SnakeRender.small_point_distance = 2f;
        SnakeRender.per_node_small_point_count = 5;
        SnakeRender.default_body_radius = 18f;

        (int Skin, bool Speeding, TeamType Team)[] rows =
        {
            (970, false, TeamType.None), (971, false, TeamType.None), (972, false, TeamType.None), (35, true, TeamType.None),
            (SnakeInfoManager.DefaultSkinId, true, TeamType.None), (971, true, TeamType.Red),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            var snake = new GameObject("Skin " + rows[i].Skin).AddComponent<DemoSkinnedSnake>();
            snake.skin = new BuiltInSkin(rows[i].Skin);
            snake.speeding = rows[i].Speeding;
            snake.team = rows[i].Team;
            snake.origin = new Vector2(w * 0.12f, h * (0.89f - i * 0.155f));
            snake.phase = i * 0.7f;
        }
    }

    private sealed class BuiltInSkin : ISnakeSkin
    {
        private readonly SnakeInfoModel model;
        private readonly int id;

        public BuiltInSkin(int id)
        {
            this.id = id;
            model = id == SnakeInfoManager.DefaultSkinId
                ? SnakeInfoManager.Instance.GetDefaultSkin()
                : SnakeInfoModel.CreateBuiltInSnakeInfoMode(id) ?? SnakeInfoManager.Instance.GetDefaultSkin();
        }

        public SnakeInfoModel GetHeadSkin() => model;

        public int GetAppearSkinId() => id;
    }
}

/// <summary>One skinned snake swimming left along a wave; its path is rebuilt head first every frame, as the online body does.</summary>
internal sealed class DemoSkinnedSnake : MonoBehaviour
{
    private const int Points = 400;
    private const float Spacing = 2f;

    private readonly List<RenderPoint> path = new(Points);
    private SnakeAppear? look;

    public ISnakeSkin? skin;
    public bool speeding;
    public TeamType team = TeamType.None;
    public Vector2 origin;
    public float phase;

    protected override void Start()
    {
        for (int i = 0; i < Points; i++)
        {
            path.Add(new RenderPoint());
        }
        look = team == TeamType.None
            ? new SnakeAppear(skin!, 7, gameObject.name)
            : new SnakeAppear(new TeamRepeatRender(skin!, team, TeamAtlas(), Resources.Load<Texture2D>(TeamRepeatRender.TeamTexturePath)), team, 7, gameObject.name);
    }

    protected override void Update()
    {
        if (look is null)
        {
            return;
        }
        float t = Time.time * 2f + phase;
        float x = origin.x - 40f * MathF.Sin(t * 0.3f);
        for (int i = 0; i < Points; i++)
        {
            float along = i * Spacing;
            path[i].SetRenderPosition(x + along, origin.y + MathF.Sin(along * 0.02f - t) * 34f);
        }
        for (int i = 0; i < Points; i++)
        {
            RenderPoint ahead = path[Math.Max(0, i - 1)];
            RenderPoint behind = path[Math.Min(Points - 1, i + 1)];
            path[i].RenderRadian = MathF.Atan2(ahead.renderY - behind.renderY, ahead.renderX - behind.renderX);
        }
        look.Render(path, Points / SnakeRender.per_node_small_point_count, -1, 18f, speeding);
    }

    protected override void OnDestroy() => look?.Dispose();

    // The demo reads the shipped team atlas description straight from the assets folder.
    private static AtlasInfo TeamAtlas()
    {
        string? text = LocalAssets.ReadText("Assets/AB/Team/Game/Atlas/Xml/team_skin_uv.xml");
        return text == null ? new AtlasInfo() : XmlUtil.ReadFromString<AtlasInfo>(text) ?? new AtlasInfo();
    }
}
