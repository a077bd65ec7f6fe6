/*
 * Checks the authoring components of the level tool on game objects made by hand: Refresh on a
 * sprite component scales the object and hands the sprite to its renderer, and Refresh on the
 * attribute props goes through the icon list. An engine loop on a fake clock is set up for each
 * test and shut down after it.
 */
using Quillon.Engine;
using Quillon.LevelTool;

namespace Quillon.Tests.tools.leveltool;

[Collection("Log")]
public sealed class AuthoringComponentTests : IDisposable
{
    private readonly EngineLoop loop = new(new FakeClock(1000));

    /// <summary>
    /// Sprite width and height, authored width and height, whether a renderer is present, then the
    /// expected scale, which is authored over sprite size: 100 / 50 = 2 and 100 / 25 = 4.
    /// </summary>
    public static TheoryData<int, int, int, int, bool, float, float> Stretches => new()
    {
        { 50, 25, 100, 100, true, 2f, 4f },
        { 200, 100, 100, 100, false, 0.5f, 1f },
        { 64, 64, 70, 35, true, 70f / 64f, 35f / 64f },
        { 100, 100, 100, 100, false, 1f, 1f },
    };

    public void Dispose() => loop.Shutdown();

    [Theory]
    [MemberData(nameof(Stretches))]
    public void A_sprite_stretches_its_object_to_the_authored_size(int spriteW, int spriteH, int w, int h, bool withRenderer, float scaleX, float scaleY)
    {
        var editorObject = new GameObject("Prop");
        SpriteRenderer? shown = withRenderer ? editorObject.AddComponent<SpriteRenderer>() : null;
        SpriteComponent component = editorObject.AddComponent<SpriteComponent>();
        component.spriteConfig.w = w;
        component.spriteConfig.h = h;
        // The sprite is a part of a larger texture, so a scale taken from the texture (100 / 256)
        // would fail.
        component.sprite = Sprite.Create(new Texture2D(256, 256), new Rect(16, 32, spriteW, spriteH), new Vector2(0.5f, 0.5f));

        component.Refresh();

        Assert.Equal(new Vector3(scaleX, scaleY, 1f), editorObject.transform.localScale);
        if (shown != null)
        {
            Assert.Same(component.sprite, shown.sprite);
        }
    }

    [Fact]
    public void Without_a_sprite_the_object_keeps_its_scale_and_shows_nothing()
    {
        var editorObject = new GameObject("Prop");
        SpriteRenderer shown = editorObject.AddComponent<SpriteRenderer>();
        // The renderer starts with a sprite, so the null check below shows that Refresh took it
        // away.
        shown.sprite = Sprite.Create(new Texture2D(8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        editorObject.transform.localScale = new Vector3(3f, 2f, 1f);

        editorObject.AddComponent<SpriteComponent>().Refresh();

        Assert.Equal(new Vector3(3f, 2f, 1f), editorObject.transform.localScale);
        Assert.Null(shown.sprite);
    }

    [Fact]
    public void Refreshing_the_attribute_props_copies_every_icon_and_keeps_the_list()
    {
        AttrPropComponent props = new GameObject("AttrProps").AddComponent<AttrPropComponent>();
        Sprite icon = Sprite.Create(new Texture2D(32, 32), new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f));
        props.propSprites.AddRange(new[] { icon, null!, icon });

        // The empty slot is not counted, but it must keep its place in the list.
        Assert.Equal(2, props.Refresh());
        Assert.Equal(new[] { icon, null, icon }, props.propSprites);
    }
}
