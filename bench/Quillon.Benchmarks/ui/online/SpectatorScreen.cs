using System.Globalization;
using DataModel.Store;
using NGame.Data.Player;
using NGame.Def;
using NGame.UI;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.UI.Online.Conquest;
using Quillon.UI.Online.Gift;

namespace Quillon.Benchmarks.ui.online;

/// <summary>
/// The watchers' conquest screen on the headless backend: 15 name labels over moving heads, a large map with 45
/// player icons, the player list open with 15 rows, and 16 gifts playing (each started again when it ends). Each
/// frame the labels and icons move as the snakes do, the labels get their names again, a pointer moves, and the
/// engine runs and draws.
/// </summary>
internal sealed class SpectatorScreen
{
    public const int Labels = 15;
    public const int IconsPerTeam = 15;
    public const int Rows = 15;
    public const int Gifts = 16;

    private readonly ScriptedInputDevice input = new();
    private readonly FakeClock clock = new();
    private readonly ConquestSpectatorNickName[] labels = new ConquestSpectatorNickName[Labels];
    private readonly string[] names = new string[Labels];
    private readonly string[] uids = new string[Labels];
    private readonly List<RectTransform> icons = new();
    private readonly List<Graphic> graphics = new();
    private EngineLoop loop = null!;
    private SCGFUI giftLayer = null!;
    private int frame;
    private string root = null!;

    public HeadlessRenderBackend Recorder { get; } = new();

    public int GraphicCount => graphics.Count;

    public int GiftsPlaying => giftLayer.Playing;

    public void Build()
    {
        root = Path.Combine(Path.GetTempPath(), "quillon-bench-spectator-" + Guid.NewGuid().ToString("N"));
        Application.RootPath = root;
        loop = new EngineLoop(clock, input);
        RenderPipeline.Backend = Recorder;
        Screen.SetResolution(1334, 750, false);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        GameCameraView.MainCamera = camera;

        ConquestSpectatorTemplates.Register();
        GFTemplates.EnsureRegistered();
        GameObject screen = Templates.Instantiate(UIEnum.UI_TEAM_CONQUEST_SPECTATOR)!;
        // The screen's own map makes way for one with 15 icons a team.
        screen.transform.Find("SpectatorMap")!.gameObject.SetActive(false);
        TeamConquestSpectatorMap map = SpectatorMapTemplate.Build(screen.transform, out _, IconsPerTeam);
        icons.AddRange(map.m_GreenPlayerIcons);
        icons.AddRange(map.m_RedPlayerIcons);
        icons.AddRange(map.m_YellowPlayerIcons);

        TeamConquestSpectatorListPanel list = screen.GetComponentInChildren<TeamConquestSpectatorListPanel>()!;
        list.m_playerList!.m_viewItemCount = Rows;
        list.m_listLay!.SetActive(true);
        list.m_listBtn!.ShowOrNot(false);
        var records = new List<PlayerData>(Rows);
        for (int i = 0; i < Rows; i++)
        {
            records.Add(new PlayerData { id = i + 1, uid = "u" + i.ToString(CultureInfo.InvariantCulture), name = "玩家" + i.ToString(CultureInfo.InvariantCulture), teamId = i % 3 + 1, race_index = i / 3 + 1, score = 1000 + i });
        }
        // The profiles have arrived: a steady screen asks for none.
        foreach (PlayerData record in records)
        {
            UserManager.OnPersonInfo(new PersonInfo { uid = record.uid, nickname = record.name });
        }
        list.ShowSpectatorList(records);

        GameObject nickLayer = Templates.Instantiate(ResDef.ConquestSpectatorNickUI)!;
        ConquestSpectatorNickUI nicks = nickLayer.GetComponent<ConquestSpectatorNickUI>()!;
        for (int i = 0; i < Labels; i++)
        {
            names[i] = records[i].name;
            uids[i] = records[i].uid;
            GameObject label = Engine.Object.Instantiate(nicks.NickUiItemPrefab!, nicks.ItemsParent, false);
            label.SetActive(true);
            labels[i] = label.GetComponent<ConquestSpectatorNickName>()!;
            // The team icon a running match gives each label (this screen runs no match to look it up).
            labels[i].IndexIcon!.sprite = SpectatorTeamArt.PlayerIcon((TeamType)(i % 3), i < 3);
            labels[i].IndexIcon!.SetNativeSize();
        }

        giftLayer = Templates.Instantiate(ResDef.GFUI)!.GetComponent<SCGFUI>()!;
        TopUpGifts();
        for (int i = 0; i < 30; i++)
        {
            Frame(false);
        }
        graphics.AddRange(screen.GetComponentsInChildren<Graphic>());
        graphics.AddRange(nickLayer.GetComponentsInChildren<Graphic>());
        graphics.AddRange(giftLayer.GetComponentsInChildren<Graphic>());
    }

    /// <summary>One frame; with <paramref name="relayout"/> every graphic is rebuilt as if nothing were cached.</summary>
    public int Frame(bool relayout)
    {
        frame++;
        for (int i = 0; i < Labels; i++)
        {
            float t = (frame + i * 7) % 120;
            labels[i].UpdateNickNamePosScale(new Vector3(60f + i * 80f + t, 120f + (i % 5) * 110f + t * 0.5f, 0f), 1.2f);
            labels[i].UpdatePlayerNick(uids[i], (TeamType)(i % 3), names[i], null, i / 3 + 1);
        }
        for (int i = 0; i < icons.Count; i++)
        {
            float t = (frame + i * 11) % 200;
            icons[i].transform.localPosition = new Vector3(-170f + (i * 37 % 340) + t * 0.05f, -170f + (i * 53 % 340) + t * 0.03f, 0f);
        }
        TopUpGifts();
        if (relayout)
        {
            for (int i = 0; i < graphics.Count; i++)
            {
                graphics[i].SetAllDirty();
            }
        }
        input.MovePointer(new Vector2(600f + frame % 200, 400f));
        clock.Advance(1.0 / 60.0);
        loop.RunFrame();
        RenderPipeline.Render();
        return Recorder.Draws.Count;
    }

    // A gift that ended is sent again by the same player, so 16 always play.
    private void TopUpGifts()
    {
        for (int sender = 1; sender <= Gifts && giftLayer.Playing < Gifts; sender++)
        {
            giftLayer.OnGF(sender, 999);
        }
    }

    public void Dispose()
    {
        loop.Shutdown();
        GameCameraView.MainCamera = null;
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
