/*
 * Tests the view of one snake body node: how it takes its picture, position, growth and shield
 * from the node it is bound to. A helper builds the object tree by hand, CreateInFactory binds the
 * view to a created SnakeNode, and Game3dWorld.Frames then lets time pass so that the view can
 * react. PackTextureUtil.bodyUv is static, so the test that fills it empties it again in a finally
 * block.
 */
using GameData;
using GameItems.ObjFactory;
using GameItems.Snake;
using Quillon.Engine;
using Quillon.Shell;

namespace Quillon.Tests.single3d.views;

[Collection("Log")]
public sealed class BodyNodeViewTests
{
    private static VSnakeNode Template()
    {
        var root = new GameObject("BodyNode");
        foreach (string part in new[] { "shadow", "bodyImage", "bodyfx" })
        {
            var child = new GameObject(part);
            child.transform.SetParent(root.transform, false);
        }
        Transform image = root.transform.Find("bodyImage")!;
        image.gameObject.AddComponent<MeshFilter>();
        image.gameObject.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Snake_Body"));
        root.transform.Find("bodyfx")!.gameObject.AddComponent<Animator>();
        // The view component goes on last, when the named children, the renderer and the animator
        // are already in place.
        return root.AddComponent<VSnakeNode>();
    }

    [Fact]
    public void A_body_view_shows_its_picture_follows_its_node_grows_in_and_parks_when_the_node_stands_still()
    {
        using var world = new Game3dWorld(store => store.gameConfig!.defaultBodyScaleRate = 1f);
        PackTextureUtil.bodyUv.Clear();
        PackTextureUtil.bodyUv.AddRange(new[] { new Rect(0f, 0f, 0.5f, 0.5f), new Rect(0.5f, 0f, 0.5f, 0.5f) });
        try
        {
            SnakePlayer snake = world.MakeSnake();
            snake.SnakeData!.tailTextureId = new[] { 1, 2 };
            var node = new SnakeNode();
            node.Create(3, snake, new Vector3(200f, 0f, 500f), null);
            VSnakeNode view = Template();

            view.CreateInFactory(node, "body");

            Renderer renderer = view.BodyImage!.GetComponent<Renderer>()!;
            var block = new MaterialPropertyBlock();
            renderer.GetPropertyBlock(block);
            // Node index 3 with a tail of two pictures gives 3 % 2 = 1, so picture id 2, whose
            // rectangle is bodyUv[1], the one that starts at x 0.5.
            Assert.Equal(new Vector4(0.5f, 0f, 0.5f, 0.5f), block.GetVector("_uv"));
            Assert.False(view.Shield!.gameObject.activeSelf);

            node.SetPos(new BodyPoint(new Vector3(300f, 0f, 500f)));
            world.Frames(1);
            // Node positions are a hundred times the world's: 300 and 500 become 3 and 5, and the
            // height is 0.55.
            Assert.Equal(new Vector3(3f, 0.55f, 5f), view.transform.position);
            Assert.True(node.IsBorning);
            Assert.True(view.BodyImage.localScale.x < 1f);

            // The node gets a new position before each frame, because a frame without one parks
            // the view, as the last step shows.
            for (int i = 0; i < 12; i++)
            {
                node.SetPos(new BodyPoint(new Vector3(300f + i, 0f, 500f)));
                world.Frames(1);
            }
            Assert.True(node.IsBorned);
            Assert.Equal(1f, view.BodyImage.localScale.x, 4);
            Assert.Equal(1f, view.Shadow!.localScale.x, 4);

            world.Frames(1);
            Assert.Equal(ValueDef.HiddenVec3, view.transform.position);
        }
        finally
        {
            PackTextureUtil.bodyUv.Clear();
        }
    }

    [Fact]
    public void The_body_shield_closes_with_its_animation_and_goes_0_3_seconds_later()
    {
        using var world = new Game3dWorld();
        SnakePlayer snake = world.MakeSnake();
        VSnakeNode view = Template();
        var node = new SnakeNode();
        node.Create(1, snake, new Vector3(200f, 0f, 500f), null);
        view.CreateInFactory(node, "body");

        view.FullShield(true);
        Assert.True(view.Shield!.gameObject.activeSelf);
        view.FullShield(false);
        Assert.True(view.Shield.GetComponent<Animator>()!.GetBool("Close"));
        // Six frames must fall short of 0.3 seconds and twelve must reach it, which holds for a
        // frame step from 0.025 up to 0.05 seconds.
        world.Frames(6);
        Assert.True(view.Shield.gameObject.activeSelf);
        world.Frames(6);
        Assert.False(view.Shield.gameObject.activeSelf);
    }
}
