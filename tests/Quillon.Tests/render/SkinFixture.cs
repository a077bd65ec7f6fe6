using Quillon.Classic;
using Quillon.Render;

namespace Quillon.Tests.render;

[CollectionDefinition("SnakeRender", DisableParallelization = true)]
public sealed class SnakeRenderCollection
{
}

/// <summary>A snake that wears a given skin.</summary>
internal sealed class FakeSnake : ISnakeSkin
{
    public FakeSnake(SnakeInfoModel skin, int skinId = 77)
    {
        Skin = skin;
        SkinId = skinId;
    }

    public SnakeInfoModel Skin { get; }

    public int SkinId { get; }

    public SnakeInfoModel GetHeadSkin() => Skin;

    public int GetAppearSkinId() => SkinId;
}

/// <summary>
/// Skins built in memory: frames of given pixel sizes laid side by side on 1024 × 1024 sheets (one sheet per page
/// asked for), and the skin record over them.
/// </summary>
internal sealed class SkinFixture
{
    private readonly List<AtlasEntity> sheets = new();
    private readonly float[] nextX = new float[4];

    public SkinFixture(int pages = 1)
    {
        for (int i = 0; i < pages; i++)
        {
            var sheet = new AtlasEntity { name = "sheet" + i, zOrder = i };
            sheet.setRect(1024, 1024);
            sheets.Add(sheet);
        }
    }

    public SkinModel Skin { get; } = new() { body_render_type = SkinModel.RENDER_TEXTURE_REPEAT };

    public List<DecorateModel> Decorations { get; } = new();

    public OrnamentModel SpeedEffect { get; set; } = new();

    /// <summary>Adds a frame of <paramref name="width"/> × <paramref name="height"/> pixels to sheet <paramref name="page"/>.</summary>
    public string Frame(string name, float width, float height, int page = 0, bool rotated = false)
    {
        var region = new AtlasRegion(nextX[page], 0f, rotated ? height : width, rotated ? width : height) { name = name, rotate = rotated };
        nextX[page] += (rotated ? height : width) + 2f;
        sheets[page].treeAtlas[name] = region;
        return name;
    }

    public static FrameInfoModel Piece(string frameName, int level = 0, float distance = 0f) => new()
    {
        frame = new List<FrameModel> { new() { frame_time = 10, texture_name = frameName } },
        level = level,
        distance = distance,
    };

    /// <summary>
    /// A texture-repeat skin with a head of <paramref name="headHeight"/> pixels, the given body pieces (all 40
    /// pixels wide unless said otherwise) and a tail, everything on page 0.
    /// </summary>
    public static SkinFixture Simple(float headHeight, params (float Width, float Height, int Level, float Distance)[] bodies)
    {
        var fixture = new SkinFixture();
        fixture.Skin.head_frame = Piece(fixture.Frame("head", 40f, headHeight));
        for (int i = 0; i < bodies.Length; i++)
        {
            fixture.Skin.body_frame.Add(Piece(fixture.Frame("body" + i, bodies[i].Width, bodies[i].Height), bodies[i].Level, bodies[i].Distance));
        }
        fixture.Skin.tail_frame = Piece(fixture.Frame("tail", 40f, 40f));
        return fixture;
    }

    public SnakeInfoModel Build(int skinId = 77)
    {
        var model = new SnakeInfoModel { skin = Skin, decorate = Decorations, speed_effect = SpeedEffect, skin_id = skinId };
        model._parseAtlas.AddRange(sheets);
        return model;
    }

    public FakeSnake Snake(int skinId = 77) => new(Build(skinId), skinId);
}

/// <summary>Snake paths for the renderers: points <paramref name="spacing"/> apart running back from the head along −x, heading +x.</summary>
internal static class Paths
{
    public static List<RenderPoint> Straight(int count, float spacing = 10f)
    {
        var points = new List<RenderPoint>(count);
        for (int i = 0; i < count; i++)
        {
            var point = new RenderPoint { RenderRadian = 0f };
            point.SetRenderPosition(-i * spacing, 0f);
            points.Add(point);
        }
        return points;
    }

    /// <summary>The index of <paramref name="point"/> in <paramref name="path"/>.</summary>
    public static int IndexOf(List<RenderPoint> path, RenderPoint point) => path.IndexOf(point);
}
