/*
 * Renders a small match scene into a recording backend and checks the draw order: what the match
 * camera draws on two match layers must come before the first screen overlay draw. The constructor
 * swaps the static render backend and sets the screen size; the test builds the camera, the label,
 * the gift and the panel, runs two frames and searches the recorded draws. Dispose destroys the
 * objects passed to Keep, clears the main camera and restores the backend.
 */
using NGame.Def;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Render;
using Quillon.UI.Framework;
using Quillon.UI.Online.Conquest;
using Quillon.UI.Online.Gift;

namespace Quillon.Tests.ui.online;

/// <summary>The marks on the match world (watchers' name labels, gifts over their senders) against the screen's panels.</summary>
[Collection("Match")]
public sealed class WorldLayerOrderTests : IDisposable
{
    private readonly FakeClock clock = new();
    private readonly EngineLoop loop;
    private readonly HeadlessRenderBackend recorder = new();
    /// <summary>
    /// Read by the field initializer, before the constructor body installs the recorder, so Dispose
    /// can put the earlier backend back.
    /// </summary>
    private readonly IRenderBackend previousBackend = RenderPipeline.Backend;
    private readonly List<GameObject> made = new();

    public WorldLayerOrderTests()
    {
        loop = new EngineLoop(clock);
        RenderPipeline.Backend = recorder;
        Screen.SetResolution(1334, 750, false);
    }

    public void Dispose()
    {
        foreach (GameObject obj in made)
        {
            // Destroyed at once, because no further frame runs here to carry out a delayed
            // destroy.
            Engine.Object.DestroyImmediate(obj);
        }
        GameCameraView.MainCamera = null;
        RenderPipeline.Backend = previousBackend;
    }

    [Fact]
    public void Name_labels_and_a_playing_gift_are_drawn_by_the_match_camera_under_every_screen_panel()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        made.Add(cameraObject);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        // Set back along z so that objects at z = 0 lie in front of the camera.
        camera.transform.position = new Vector3(0f, 0f, -10f);
        GameCameraView.MainCamera = camera;

        ConquestSpectatorNickTemplate.EnsureRegistered();
        GameObject nicks = Keep(Templates.Instantiate(ResDef.ConquestSpectatorNickUI)!);
        ConquestSpectatorNickUI layer = nicks.GetComponent<ConquestSpectatorNickUI>()!;
        GameObject item = Engine.Object.Instantiate(layer.NickUiItemPrefab!, layer.ItemsParent, false);
        // A copy keeps the prefab's active flag, so the label is switched on explicitly.
        item.SetActive(true);
        ConquestSpectatorNickName label = item.GetComponent<ConquestSpectatorNickName>()!;
        label.IndexIcon!.sprite = SpectatorTeamArt.PlayerIcon(TeamType.Green, false);
        label.UpdatePlayerNick("u1", TeamType.Green, "玩家1", null, 1);
        // 667, 375 is the centre of the 1334 by 750 screen, where the panel's plate also lies.
        label.UpdateNickNamePosScale(new Vector3(667f, 375f, 0f), 1f);

        GFTemplates.EnsureRegistered();
        SCGFUI gifts = Keep(Templates.Instantiate(ResDef.GFUI)!).GetComponent<SCGFUI>()!;
        gifts.OnGF(1, 999);

        // A panel over the middle of the screen, where the label and the gift are.
        GameObject panel = Keep(HudCanvas.Overlay("Panel", 500));
        HudCanvas.Stretched(panel.transform, "Plate").gameObject.AddComponent<Image>();

        for (int frame = 0; frame < 2; frame++)
        {
            clock.Advance(1.0 / 60.0);
            loop.RunFrame();
            RenderPipeline.Render();
        }

        // The camera's canvas draws carry their canvas's sorting layer; overlay draws come after every camera's.
        IReadOnlyList<RecordedDraw> draws = recorder.Draws;
        // Overlay draws have no camera, so the first such draw marks where the panel begins.
        int firstOverlay = IndexOf(draws, d => d.Camera == null);
        Assert.True(firstOverlay >= 0, "the panel drew nothing");
        foreach (LayerType layerType in new[] { LayerType.NickName, LayerType.SnakeSelf })
        {
            string name = LayerUtil.GetSortingLayerName(layerType);
            int at = IndexOf(draws, d => d.SortingLayerName == name);
            // Checked before draws is indexed, since IndexOf gives -1 when nothing matches.
            Assert.True(at >= 0, "nothing was drawn on the " + name + " layer");
            Assert.Same(camera, draws[at].Camera);
            Assert.True(at < firstOverlay, "the " + name + " layer was drawn after the panel");
        }
    }

    private GameObject Keep(GameObject obj)
    {
        made.Add(obj);
        return obj;
    }

    private static int IndexOf(IReadOnlyList<RecordedDraw> draws, Func<RecordedDraw, bool> match)
    {
        for (int i = 0; i < draws.Count; i++)
        {
            if (match(draws[i]))
            {
                return i;
            }
        }
        return -1;
    }
}
