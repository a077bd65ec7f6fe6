/*
 * Exercises small engine helpers: scene search, event passing, activation, textures, colours,
 * device models and asset bundles. The scene tests build their own GameObject trees and compare
 * object identity, so a wrong but equally named hit fails. Two private components at the end
 * record what the engine calls on them, and the tests read the result from there. The PNG bytes
 * serve both the decoding test and the bundle test, which recognise the picture by its width of 3.
 */
using System.IO.Compression;
using LibBase.Utils;
using LibBase.Vesta;
using LibThirdOwn.Weight;
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Util;

namespace Quillon.Tests.foundation.engine;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class never overlaps the
/// others marked "Log".
/// </summary>
[Collection("Log")]
public sealed class EngineHelperTests
{
    /// <summary>A 3 × 2 PNG.</summary>
    internal static readonly byte[] Png3x2 = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAYAAACddGYaAAAAGElEQVR4nGP4z8DwHwwZ/gNJIGAACQABAKB5CvZ9BUhnAAAAAElFTkSuQmCC");

    [Fact]
    public void The_root_itself_matches_first_and_the_first_match_depth_first_wins()
    {
        var root = new GameObject("panel");
        var a = new GameObject("a");
        var deep = new GameObject("target");
        var late = new GameObject("target");
        a.transform.SetParent(root.transform);
        deep.transform.SetParent(a.transform);
        // Attached to the root after "a", so the walk goes down through "a" to deep first. A
        // breadth-first search would meet this one sooner, at depth 1 instead of 2.
        late.transform.SetParent(root.transform);

        Assert.Same(root, SceneObjectUtil.FindWithName(root, "panel"));
        Assert.Same(deep, SceneObjectUtil.FindWithName(root, "target"));
        // Names are compared with case, and a null root gives null instead of an exception.
        Assert.Null(SceneObjectUtil.FindWithName(root, "Target"));
        Assert.Null(SceneObjectUtil.FindWithName(null, "panel"));
    }

    [Fact]
    public void The_typed_search_passes_over_a_match_without_the_component()
    {
        var root = new GameObject("root");
        var plain = new GameObject("hit");
        var carrier = new GameObject("hit");
        plain.transform.SetParent(root.transform);
        // The carrier sits below the plain match, so the search has to go on into the children of
        // an object it has just rejected.
        carrier.transform.SetParent(plain.transform);
        var area = carrier.AddComponent<Empty4Raycast>();

        Assert.Same(area, SceneObjectUtil.FindWithName<Empty4Raycast>(root, "hit"));
    }

    [Fact]
    public void An_empty_touch_area_is_hit_tested_but_draws_nothing()
    {
        var area = new GameObject("touch").AddComponent<Empty4Raycast>();
        // A real size, so that zero vertices cannot be put down to an empty rectangle.
        area.rect = new Rect(0, 0, 100, 100);

        Assert.Equal(0, area.BuildMesh().currentVertCount);
        Assert.True(area.raycastTarget);
    }

    [Fact]
    public void A_passed_event_reaches_the_target_handlers()
    {
        var target = new GameObject("joystick");
        var handler = target.AddComponent<DragRecorder>();

        SceneObjectUtil.PassEvent(target, new PointerEventData { delta = new Vector2(5, 0) }, ExecuteEvents.dragHandler);

        Assert.Equal(new Vector2(5, 0), handler.LastDelta);
    }

    [Fact]
    public void Set_active_touches_only_an_object_whose_flag_differs()
    {
        var go = new GameObject("panel");
        var probe = go.AddComponent<EnableCounter>();
        // Read after AddComponent, which may already have caused an enable; the test compares
        // against this starting value.
        int enables = probe.Enables;

        GameObjUtils.SetActive(go, true);
        GameObjUtils.SetActive(null, false);
        Assert.Equal(enables, probe.Enables);
        GameObjUtils.SetActive(go, false);
        Assert.False(go.activeSelf);
        // The existing component is returned even though the object is inactive by now; the next
        // line asks for one that the object lacks.
        Assert.Same(probe, GameObjUtils.EnsureComponent<EnableCounter>(go));
        Assert.NotNull(GameObjUtils.EnsureComponent<DragRecorder>(go));
    }

    [Fact]
    public void The_empty_texture_is_made_once()
    {
        Texture2D first = TextureUtil.getEmptyTexture();

        Assert.Same(first, TextureUtil.getEmptyTexture());
        Assert.Equal((0, 0), (first.width, first.height));
    }

    [Fact]
    public void A_decoded_texture_takes_the_picture_size()
    {
        Texture2D texture = TextureUtil.getTexture(Png3x2, 64, 64);

        // The picture's own size wins over the 64 × 64 asked for.
        Assert.Equal((3, 2), (texture.width, texture.height));
        // Bytes that are no picture still give a texture, of size 2 × 2, and no exception.
        Texture2D undecoded = TextureUtil.getTexture("bad"u8.ToArray());
        Assert.Equal((2, 2), (undecoded.width, undecoded.height));
    }

    /// <summary>
    /// A parsed six-digit text gets alpha 0xFF, while a missing '#', a non-hex digit or null gives
    /// alpha 0 as well, so the alpha tells the two apart.
    /// </summary>
    [Theory]
    [InlineData("#6BFCFF", 0x6B, 0xFC, 0xFF, 0xFF)]
    [InlineData("#404E85", 0x40, 0x4E, 0x85, 0xFF)]
    [InlineData("6BFCFF", 0, 0, 0, 0)]
    [InlineData("#GG0000", 0, 0, 0, 0)]
    [InlineData(null, 0, 0, 0, 0)]
    public void Colour_texts_parse_or_give_all_zeros(string? text, int r, int g, int b, int a)
    {
        Color32 c = ColorUtils.CovertColorFromString(text);

        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), c);
    }

    /// <summary>
    /// "iPhone12,4" fails although "iPhone12,5" passes, so comparing only the number before the
    /// comma would not do; case counts too.
    /// </summary>
    [Theory]
    [InlineData("iPhone10,3", true)]
    [InlineData("iPhone12,5", true)]
    [InlineData("iPhone12,4", false)]
    [InlineData("iphone10,3", false)]
    public void High_devices_are_the_listed_models_exactly(string model, bool high)
    {
        Assert.Equal(high, DeviceUtil.IsHighDeviceModel(model));
    }

    [Fact]
    public void The_desktop_is_not_a_high_device()
    {
        Assert.False(DeviceUtil.IsIphoneHighDevice());
    }

    [Fact]
    public void With_a_bundle_only_the_last_path_segment_names_the_asset()
    {
        string file = Path.Combine(Path.GetTempPath(), "quillon-bundle-" + Guid.NewGuid().ToString("N") + ".vesta2d");
        try
        {
            // The block must end before the load, because disposing the archive is what writes the
            // zip directory. The entry stream is disposed first, as it was declared last.
            using (ZipArchive zip = ZipFile.Open(file, ZipArchiveMode.Create))
            {
                using Stream s = zip.CreateEntry("images/game_shield.png").Open();
                s.Write(Png3x2);
            }
            AssetBundle bundle = ResUtils.LoadAssetFromFile(file)!;

            // The folders differ from the entry's "images/" and the extension is missing; only
            // "game_shield" agrees.
            Assert.Equal(3, ResUtils.LoadRes<Texture2D>("Internal/Common/game_shield", bundle)!.width);
            bundle.Unload(true);
        }
        finally
        {
            // Runs after a failed assertion too, and File.Delete accepts a file that was never
            // created.
            File.Delete(file);
        }
    }

    private sealed class DragRecorder : MonoBehaviour, IDragHandler
    {
        public Vector2 LastDelta { get; private set; }

        public void OnDrag(PointerEventData eventData) => LastDelta = eventData.delta;
    }

    private sealed class EnableCounter : MonoBehaviour
    {
        public int Enables { get; private set; }

        protected override void OnEnable() => Enables++;
    }
}
