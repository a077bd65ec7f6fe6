/*
 * Runs the match views frame by frame against hand-made nodes and checks what reaches the screen
 * objects. A view is instantiated from its registered template and bound to a node with Create;
 * after that the test changes the node and lets EngineRun advance, and the view picks the change
 * up in its own update. The bubble keeps following its node, while the cave takes its place when
 * it appears and then holds it. The last test covers the sprite cache of ViewTheme, which is
 * static and therefore released before and after each test.
 */
using LibBase.MathLite.Decimal;
using NGame.Def;
using NGame.Entity.Protect;
using NGame.Entity.View;
using NGame.Entity.View.Cave;
using NGame.Entity.View.Project;
using Quillon.Engine;

namespace Quillon.Tests.online.elements.views;

/// <summary>The shield bubble, the cave and the game sprite atlas, on their code-built templates.</summary>
[Collection("Log")]
public sealed class EntityViewTests : IDisposable
{
    /// <summary>
    /// A frame lasts 0.1 s, so the cave's half second is about five frames; the frame counts below
    /// depend on this step.
    /// </summary>
    private readonly EngineRun run = new(frameStep: 0.1);

    public EntityViewTests()
    {
        MatchViewTemplates.EnsureRegistered();
        ViewTheme.Release();
    }

    public void Dispose()
    {
        ViewTheme.Release();
        run.Dispose();
    }

    /// <summary>
    /// The sprite is 128 wide, so half of it is 64. Radius 50 gives 1.8 * 50 / 64 = 1.40625, and
    /// radius 64 gives exactly 1.8.
    /// </summary>
    [Theory]
    [InlineData(50f, 1.40625f)]
    [InlineData(64f, 1.8f)]
    [InlineData(10f, 0.28125f)]
    public void The_bubble_is_one_point_eight_times_the_radius_over_half_the_sprite_width(float radius, float scale)
    {
        VProject view = Templates.Instantiate(ViewDef.ProtectPrefabPath)!.GetComponent<VProject>()!;
        var node = new ProtectNode { pos = new Vector3(100f, 200f, 0f), radius = radius, visible = true };
        view.Create(node);

        run.Frame();

        Assert.Equal(new Vector2(64f, 64f), view.Size);
        Assert.Equal(new Vector3(scale, scale, 0f), view.transform.localScale);
        Assert.Equal(new Vector3(100f, 200f, 0f), view.transform.position);
        // The same rule seen from outside: for radius 50 the drawn width is 1.40625 * 128 = 180,
        // which is 1.8 times the diameter.
        Assert.Equal(1.8f * 2f * radius, view.GetComponent<SpriteRenderer>()!.bounds.size.x, 3);
    }

    [Fact]
    public void The_bubble_shows_exactly_while_its_node_is_visible_and_stops_following_once_released()
    {
        VProject view = Templates.Instantiate(ViewDef.ProtectPrefabPath)!.GetComponent<VProject>()!;
        SpriteRenderer renderer = view.GetComponent<SpriteRenderer>()!;
        var node = new ProtectNode { radius = 40f };
        view.Create(node);

        run.Frame();
        Assert.False(renderer.enabled);
        node.visible = true;
        // The centre of this rectangle is (300 + 80 / 2, 300 + 40 / 2) = (340, 320), where the
        // view has to stand.
        node.SetRect(new DRect(300, 300, 80, 40));
        run.Frame();
        Assert.True(renderer.enabled);
        Assert.Equal(new Vector3(340f, 320f, 0f), view.transform.position);

        view.Release();
        // The node moves after the release, so an unchanged position proves the view no longer
        // reads it.
        node.pos = new Vector3(900f, 900f, 0f);
        run.Frame();
        Assert.Equal(new Vector3(340f, 320f, 0f), view.transform.position);
    }

    [Fact]
    public void The_cave_appears_where_its_node_is_stays_there_and_parks_half_a_second_after_it_hides()
    {
        GameObject obj = Templates.Instantiate(ViewDef.CavePrefabPath)!;
        CaveView view = obj.GetComponent<CaveView>()!;
        Animator appear = obj.GetComponent<Animator>()!;
        var node = new CaveNode();
        node.SetRect(new Vector2(300f, 400f), 120f);
        // A hidden cave is moved far off the field with its animator disabled, and this is the
        // spot it waits at.
        var parked = new Vector3(-10000f, -10000f, 0f);

        view.Create(node);
        Assert.Equal(parked, obj.transform.position);
        Assert.Equal(new Vector3(2f, 2f, 0f), obj.transform.localScale);
        Assert.False(appear.enabled);

        node.visible = true;
        run.Frame();
        Assert.Equal(new Vector3(300f, 400f, 0f), obj.transform.position);
        Assert.Equal((true, CaveView.AppearState), (appear.enabled, appear.currentState));
        Assert.True(view.IsShown);

        // The node's centre moves to (1100, 1050) while the cave is shown, but the view keeps the
        // place it appeared at. The node itself does take the change: its radius becomes 100, half
        // the new width.
        node.SetRect(new DRect(1000, 1000, 200, 100));
        run.Frame();
        Assert.Equal(new Vector3(300f, 400f, 0f), obj.transform.position);

        node.visible = false;
        run.Frame();
        Assert.Equal(CaveView.DisappearState, appear.currentState);
        // Three frames after the hiding frame 0.3 s have passed and the cave is still in place;
        // three more make 0.6 s, past the half second, and it is parked.
        run.Frames(3);
        Assert.Equal(new Vector3(300f, 400f, 0f), obj.transform.position);
        run.Frames(3);
        Assert.Equal(parked, obj.transform.position);
        Assert.False(appear.enabled);
        Assert.Equal(100f, node.radius);
    }

    [Fact]
    public void A_cave_shown_again_before_its_disappearance_ends_stays_shown()
    {
        GameObject obj = Templates.Instantiate(ViewDef.CavePrefabPath)!;
        CaveView view = obj.GetComponent<CaveView>()!;
        var node = new CaveNode { visible = true };
        node.SetRect(new Vector2(50f, 60f), 10f);
        view.Create(node);
        run.Frame();

        node.visible = false;
        run.Frame();
        node.visible = true;
        // Eight frames are 0.8 s, longer than the disappearance, so a parking left over from the
        // hiding would have struck by now.
        run.Frames(8);

        Assert.Equal(new Vector3(50f, 60f, 0f), obj.transform.position);
        Assert.True(obj.GetComponent<Animator>()!.enabled);
    }

    [Fact]
    public void Game_sprites_come_from_the_atlas_once_and_an_absent_one_is_not_cached()
    {
        Sprite? bubble = ViewTheme.GetGameSprite("n_ocean_protect");

        Assert.NotNull(bubble);
        Assert.Equal(new Rect(2f, 382f, 128f, 128f), bubble!.rect);
        Assert.Same(bubble, ViewTheme.GetGameSprite("n_ocean_protect"));
        Assert.Null(ViewTheme.GetGameSprite("no_such_sprite"));
        Assert.NotNull(ViewTheme.GameAtlas());

        ViewTheme.Release();
        // Release drops the cached sprite, so the next request builds a new object; a sprite held
        // across Release is no longer the one handed out.
        Assert.NotSame(bubble, ViewTheme.GetGameSprite("n_ocean_protect"));
    }
}
