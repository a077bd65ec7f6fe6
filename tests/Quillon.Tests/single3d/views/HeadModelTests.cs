/*
 * Tests the head model at three levels: the draws of a head in a running game, the bare mesh, and
 * the materials chosen per render quality. The mesh has three submeshes, for skin, eyes and
 * pupils, and a renderer's material slots follow the same order, which is how the tests tell the
 * parts apart. The draw test reads the headless backend that the constructor puts in place and
 * Dispose takes out; the other two do not render.
 */
using GameItems.ObjFactory;
using GameItems.Snake;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Shell;
using Procedure;

namespace Quillon.Tests.single3d.views;

/// <summary>The built-in head model: a lit ball in the snake's own skin colour with two eyes looking ahead.</summary>
[Collection("Log")]
public sealed class HeadModelTests : IDisposable
{
    private readonly IRenderBackend previous = RenderPipeline.Backend;
    private readonly HeadlessRenderBackend recorder = new();

    public HeadModelTests() => RenderPipeline.Backend = recorder;

    public void Dispose() => RenderPipeline.Backend = previous;

    [Fact]
    public void A_heads_draws_carry_the_ball_in_its_skin_colour_and_two_eyes()
    {
        using var world = new Game3dWorld();
        world.StartGame();
        world.Frames(60);
        ISnakePlayer user = world.Element!.GetPlayer(world.Store.gameConfig!.focusId)!;
        VSnakeHeadNode head = user.HeadObject!.GetComponent<VSnakeHeadNode>()!;
        Assert.True(head.HeadRenderer!.enabled);
        RenderPipeline.Render();

        // Sorting by submesh makes the indices fixed from here on: 0 is the skin, 1 the eyes and 2
        // the pupils.
        RecordedDraw[] draws = recorder.Draws.Where(d => ReferenceEquals(d.Renderer, head.HeadRenderer)).OrderBy(d => d.SubMesh).ToArray();
        Assert.Equal(new[] { HeadModelMesh.SkinSubMesh, HeadModelMesh.EyeSubMesh, HeadModelMesh.PupilSubMesh }, draws.Select(d => d.SubMesh));
        Assert.All(draws, d => Assert.Equal("HeadBall", d.Mesh.name));
        Assert.All(draws, d => Assert.Equal(VSnakeHeadNode.MaxOrder, d.SortingOrder));

        // The skin is the mean colour of the snake's first body picture: painted, not the template's blank white.
        RecordedDraw skin = draws[0];
        Color expected = HeadSkinPaint.SkinColour(user.PlayerData!.snakeData.tailTextureId)!.Value;
        Assert.Equal(expected, skin.Material.color);
        Assert.False(expected.r > 0.95f && expected.g > 0.95f && expected.b > 0.95f, "the skin colour is blank white");
        // With a plain white texture the visible skin colour comes from the material's colour
        // alone.
        Assert.Same(Texture2D.whiteTexture, skin.TextureOf("_MainTex"));

        Color eye = draws[1].Material.color, pupil = draws[2].Material.color;
        Assert.True(eye.r > 0.9f && eye.g > 0.9f && eye.b > 0.9f, "the eyes are not white");
        Assert.True(pupil.r < 0.2f && pupil.g < 0.2f && pupil.b < 0.2f, "the pupils are not dark");

        // In the world the eyes look along the head's heading (the angle is its direction on the ground less 90°).
        Vector3 eyes = Vector3.zero;
        int[] eyeIndices = skin.Mesh.GetIndices(HeadModelMesh.EyeSubMesh);
        Vector3[] vertices = skin.Mesh.vertices;
        foreach (int i in eyeIndices)
        {
            // Averages the eye vertices; with an eye on either side the sideways parts cancel out
            // and the mean points straight ahead.
            eyes += vertices[i] / eyeIndices.Length;
        }
        // The height is dropped before normalising, so that the raised position of the eyes does
        // not shorten the direction on the ground.
        Vector3 look = head.transform.rotation * new Vector3(eyes.x, 0f, eyes.z).normalized;
        // An angle of 0 gives a heading of 90°, so cosine 0 and sine 1, which is +z. An angle of
        // -90 gives +x.
        float heading = (user.Head!.Angle.z + 90f) * Mathf.Deg2Rad;
        // The sum is the dot product of two directions on the ground; above 0.95 means within
        // about 18° of each other.
        Assert.True(look.x * MathF.Cos(heading) + look.z * MathF.Sin(heading) > 0.95f, "the eyes look away from the heading: " + look);
    }

    [Fact]
    public void The_ball_is_larger_than_a_body_node_and_the_eyes_sit_on_its_front_either_side()
    {
        Mesh mesh = HeadModelMesh.Build();
        Vector3[] vertices = mesh.vertices;
        // Goes through the submesh's indices, so that vertices of the eyes do not count towards
        // the ball's reach from the origin.
        float[] skinReach = mesh.GetIndices(HeadModelMesh.SkinSubMesh).Select(i => vertices[i].magnitude).ToArray();
        Assert.InRange(skinReach.Max(), 0.55f, 0.7f);

        foreach (int sub in new[] { HeadModelMesh.EyeSubMesh, HeadModelMesh.PupilSubMesh })
        {
            Vector3[] part = mesh.GetIndices(sub).Select(i => vertices[i]).ToArray();
            Assert.NotEmpty(part);
            // Ahead (+z is the heading) and above the middle, one on each side.
            Assert.All(part, v => Assert.True(v.z > 0.15f && v.y > 0.1f, "an eye vertex is not on the front top: " + v));
            Assert.Contains(part, v => v.x > 0.15f);
            Assert.Contains(part, v => v.x < -0.15f);
            // Together with the two checks above, this leaves a gap in the middle, so one wide eye
            // across the front would fail.
            Assert.DoesNotContain(part, v => MathF.Abs(v.x) < 0.05f);
        }
        // The pupils are in front of the whites.
        float eyeFront = mesh.GetIndices(HeadModelMesh.EyeSubMesh).Max(i => vertices[i].z);
        float pupilFront = mesh.GetIndices(HeadModelMesh.PupilSubMesh).Max(i => vertices[i].z);
        Assert.True(pupilFront > eyeFront, "the pupils do not stand in front of the whites");
    }

    [Theory]
    [InlineData(1, "_low")]
    [InlineData(2, "")]
    public void Each_render_quality_draws_its_skin_material_and_keeps_the_eyes(int quality, string suffix)
    {
        using var world = new Game3dWorld();
        // The quality has to be set before DressHead, which picks the skin material by it.
        world.BuiltIn.Quality = quality;
        GameElementTemplates.EnsureHeads(new[] { 3 });
        GameObject head = Templates.Instantiate(AssetUtil.GetGameElementAsset(QLNElementType.Snake, 3, true))!;

        ProcedureSingleGame.DressHead(head);

        Material?[] materials = head.transform.Find("mesh")!.GetComponent<Renderer>()!.sharedMaterials;
        SnakeLodMat lod = head.GetComponent<SnakeLodMat>()!;
        // Quality 1 takes LowMat, named Head_3_low, and quality 2 takes MidMat, named Head_3. Just
        // slot 0 changes; the eye and pupil materials stay in slots 1 and 2.
        Assert.Same(quality == 1 ? lod.LowMat : lod.MidMat, materials[0]);
        Assert.Equal("Head_3" + suffix, materials[0]!.name);
        Assert.Equal(3, materials.Length);
        Assert.Equal("HeadEye", materials[1]!.name);
        Assert.Equal("HeadPupil", materials[2]!.name);
    }
}
