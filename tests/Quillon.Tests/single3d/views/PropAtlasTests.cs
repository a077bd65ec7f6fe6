/*
 * Tests how the prop pictures are packed into one atlas and how a prop view picks its region of
 * it. Pack fills the static propAtlas and propUv and then runs a callback; while the atlas exists,
 * a further call keeps it and just runs the callback. Tests that depend on a fresh packing
 * therefore call ResetPropAtlas first. The last test renders a view bound to a small fake prop and
 * reads the recorded draw from the headless backend.
 */
using GameItems.ObjFactory;
using Quillon.Engine;
using Quillon.Shell;

namespace Quillon.Tests.single3d.views;

[Collection("Log")]
public sealed class PropAtlasTests : IDisposable
{
    private readonly IRenderBackend previous = RenderPipeline.Backend;
    private readonly HeadlessRenderBackend recorder = new();

    public PropAtlasTests() => RenderPipeline.Backend = recorder;

    public void Dispose() => RenderPipeline.Backend = previous;

    /// <summary>A prop as its view sees it.</summary>
    private sealed class Prop : EntityObject, IPropViewData
    {
        public Vector2 Size { get; set; } = new(40f, 40f);

        public int TextureId { get; set; } = 1;

        public override Vector3 RenderPosition() => new(1f, 0f, 1f);

        public override void Release()
        {
        }
    }

    [Fact]
    public void The_prop_pictures_pack_once_into_one_atlas_with_a_region_per_picture_in_id_order()
    {
        using var world = new Game3dWorld();
        PackTextureUtil.ResetPropAtlas();
        int count = world.Store.gameConfig!.propTextureCount;
        int calls = 0;

        PackTextureUtil.Pack(QLNElementType.Prop, () => calls++);

        // The callback has run by the time Pack returns, so the atlas can be read without running
        // a frame.
        Assert.Equal(1, calls);
        Texture2D atlas = PackTextureUtil.propAtlas!;
        Assert.NotNull(atlas);
        Assert.Equal(count, PackTextureUtil.propUv.Count);
        for (int id = 1; id <= count; id++)
        {
            // Picture ids start at 1 and the list at 0, so id 1 is propUv[0].
            Rect uv = PackTextureUtil.propUv[id - 1];
            Texture2D picture = TextureAssets.Load(AssetUtil.GetPropTextureAsset(id));
            Assert.NotEqual(TextureAssets.MissingName, picture.name);
            Assert.Equal(picture.width, uv.width * atlas.width, 2);
            Assert.Equal(picture.height, uv.height * atlas.height, 2);
            // Rounds instead of cutting off, because a product such as 63.9999 would otherwise
            // land one pixel too low.
            int x0 = (int)MathF.Round(uv.x * atlas.width), y0 = (int)MathF.Round(uv.y * atlas.height);
            // Compares both opposite corners, the middle and one uneven spot, so a region that is
            // shifted, flipped or scaled is noticed.
            foreach ((int x, int y) in new[] { (0, 0), (picture.width / 2, picture.height / 2), (picture.width - 1, picture.height - 1), (7, picture.height / 3) })
            {
                Assert.Equal(picture.GetPixel32(x, y), atlas.GetPixel32(x0 + x, y0 + y));
            }
        }

        PackTextureUtil.Pack(QLNElementType.Prop, () => calls++);

        Assert.Equal(2, calls);
        // The same atlas object must come back, since materials may already refer to it.
        Assert.Same(atlas, PackTextureUtil.propAtlas);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_prop_texture_count_below_one_is_logged_and_one_picture_is_packed(int count)
    {
        using var world = new Game3dWorld(store => store.gameConfig!.propTextureCount = count);
        PackTextureUtil.ResetPropAtlas();
        int calls = 0;

        PackTextureUtil.Pack(QLNElementType.Prop, () => calls++);

        Assert.Equal(1, calls);
        Assert.Single(PackTextureUtil.propUv);
        Assert.NotEmpty(world.Console.Containing("prop texture count"));
        // Clears the one-picture atlas, which a later Pack would otherwise keep and so lack the
        // other pictures.
        PackTextureUtil.ResetPropAtlas();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    public void A_prop_is_drawn_with_its_own_region_of_the_atlas_not_the_whole_sheet(int textureId)
    {
        using var world = new Game3dWorld();
        world.Context.ShowAllAi = true;
        PackTextureUtil.Pack(QLNElementType.Prop, () => { });
        // No game is started here, so the test brings its own camera for the render and destroys
        // it at the end.
        var cameraObject = new GameObject("Camera");
        cameraObject.AddComponent<Camera>();
        GameElementTemplates.EnsurePropView();
        string path = AssetUtil.GetGameElementAsset(QLNElementType.Prop, 0, false);
        VProp view = Templates.Instantiate(path)!.GetComponent<VProp>()!;
        view.CreateInFactory(new Prop { TextureId = textureId }, path);

        RenderPipeline.Render();

        RecordedDraw draw = Assert.Single(recorder.Draws, d => ReferenceEquals(d.Renderer, view.GetComponent<Renderer>()));
        Assert.Same(PackTextureUtil.propAtlas, draw.TextureOf("_MainTex"));
        Rect expected = PackTextureUtil.propUv[textureId - 1];
        // The region reaches the shader through the draw's property block, so props can share one
        // material. It has to be set without a frame having run since the view was created.
        Vector4 uv = draw.Properties!.GetVector("_uv");
        Assert.Equal(new Vector4(expected.x, expected.y, expected.width, expected.height), uv);
        // Width times height is the share of the atlas that is drawn; the whole sheet would give
        // 1.
        Assert.True(uv.z * uv.w < 0.5f, "the draw covers the whole sheet");
        Quillon.Engine.Object.DestroyImmediate(cameraObject);
    }
}
