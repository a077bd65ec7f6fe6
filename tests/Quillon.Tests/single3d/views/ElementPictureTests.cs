/*
 * Checks that the instanced body and food draws use real picture sheets, and that the rectangles
 * cut from those sheets hold paint. The draw tests run a game world for some frames, render once
 * and search the draws that the headless backend recorded; the others look at the food data or
 * load a sheet directly. The backend, the log console and the packed atlases are static state, so
 * the constructor and Dispose swap the backend in and out around a test. The assert helpers at the
 * end sample pixels of a sheet, with a strict form for filled cells and a looser one for shapes on
 * clear ground.
 */
using DataModel.Store;
using GameItems.Factory;
using GameItems.Snake;
using Quillon.Engine;
using Quillon.Shell;

namespace Quillon.Tests.single3d.views;

/// <summary>The instanced bodies and food draw from the element sheets, not from the blank default texture.</summary>
[Collection("Log")]
public sealed class ElementPictureTests : IDisposable
{
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body replaces the backend,
    /// so it holds the one to restore.
    /// </summary>
    private readonly IRenderBackend previous = RenderPipeline.Backend;
    private readonly HeadlessRenderBackend recorder = new();

    public ElementPictureTests() => RenderPipeline.Backend = recorder;

    public void Dispose() => RenderPipeline.Backend = previous;

    [Fact]
    public void The_body_draw_carries_the_body_sheet_and_each_node_a_picture_of_its_own_skin()
    {
        using var world = new Game3dWorld(_ => StoreManager.UserStore!.ActiveRoleId = 10002);
        world.StartGame();
        world.Frames(60);
        RenderPipeline.Render();

        // Assert.Single fails on a second match too, so the bodies of the different snakes have to
        // share one instanced draw.
        RecordedDraw body = Assert.Single(recorder.Draws, d => d.ShaderName == "Snake_Body");
        Texture2D sheet = Assert.IsType<Texture2D>(body.Material.GetTexture("_MainTex"));
        AssertPictureSheet(sheet, PackTextureUtil.bodyAtlas);
        Vector4 grid = body.Material.GetVector("_AtlasGrid");
        // The grid vector holds columns in x and rows in y, as the shader needs both to find a
        // cell from a picture index.
        Assert.Equal((float)world.Store.gameConfig!.bodyTexCol, grid.x);
        Assert.Equal((float)world.Store.gameConfig.bodyTexRow, grid.y);
        Assert.NotNull(body.Material.GetTexture("_BodyShieldBg"));
        Assert.NotNull(body.Material.GetTexture("_BodyShieldTex"));
        RecordedDraw shadow = Assert.Single(recorder.Draws, d => d.ShaderName == "ShadowTexture");
        Assert.NotNull(shadow.Material.GetTexture("_MainTex"));

        // The user's nodes draw the pictures of the user's tail, and those cells hold paint, not blank white.
        ISnakePlayer user = world.Element!.GetPlayer(world.Store.gameConfig.focusId)!;
        int[] pictures = user.PlayerData!.snakeData.tailTextureId;
        Assert.NotEmpty(pictures);
        foreach (int id in pictures)
        {
            // The thousands of y carry the zero-based picture index, while ids start at 1. For id
            // 3 the test looks for a y from 2000 up to just under 3000, which gives 2 after the
            // integer division.
            Assert.Contains(world.Element.SnakeFactory.AngleDatas, a => (int)a.y / 1000 == id - 1);
            AssertPainted(sheet, PackTextureUtil.bodyUv[id - 1]);
        }
    }

    [Fact]
    public void The_food_draw_carries_the_food_and_wreck_sheets_with_their_grids()
    {
        using var world = new Game3dWorld();
        world.StartGame();
        world.Frames(30);
        RenderPipeline.Render();

        RecordedDraw food = Assert.Single(recorder.Draws, d => d.ShaderName == "FoodTexture" && d.Instanced);
        Texture2D foodSheet = Assert.IsType<Texture2D>(food.Material.GetTexture("_FoodTex"));
        Texture2D wreckSheet = Assert.IsType<Texture2D>(food.Material.GetTexture("_WreckTex"));
        AssertPictureSheet(foodSheet, PackTextureUtil.foodAtlas);
        AssertPictureSheet(wreckSheet, PackTextureUtil.wreckAtlas);
        // Two separate textures are required, since a food draw binds both at once and a mix-up
        // would still pass the checks on size and name.
        Assert.NotSame(foodSheet, wreckSheet);
        Vector4 foodGrid = food.Material.GetVector("_FoodGrid");
        Vector4 wreckGrid = food.Material.GetVector("_WreckGrid");
        Assert.Equal(PackTextureUtil.foodGrid, foodGrid);
        // The grid may have spare cells but must not have fewer than the configured pictures, or
        // the highest indices would point outside the sheet.
        Assert.True(foodGrid.x * foodGrid.y >= world.Store.gameConfig!.foodTextureCount);
        Assert.Equal(PackTextureUtil.wreckGrid, wreckGrid);
        // Every wreck picture a kill style names is on the sheet.
        Assert.True(wreckGrid.x * wreckGrid.y >= PackTextureUtil.wreckUv.Count);
        Assert.True(PackTextureUtil.wreckUv.Count >= world.Store.gameConfig.wreckTextureCount);
        for (int i = 0; i < world.Store.gameConfig.foodTextureCount; i++)
        {
            AssertPainted(foodSheet, PackTextureUtil.foodUv[i]);
        }
    }

    [Fact]
    public void Wreck_food_of_every_kill_style_draws_a_painted_picture_of_the_wreck_sheet()
    {
        using var world = new Game3dWorld();
        world.StartGame();
        ISnakePlayer user = world.Element!.GetPlayer(world.Store.gameConfig!.focusId)!;
        Vector3 head = user.Head!.RigidPosition();
        // Kill styles with a null or empty texture list are left out, as they name no wreck
        // picture to draw.
        var styles = world.Store.killConfig!.GetAllKillInfo().Where(k => k.Value.textureId is { Length: > 0 }).ToList();
        Assert.NotEmpty(styles);
        foreach (KeyValuePair<int, DataModel.Bean.Game.ConfigData.KillData> style in styles)
        {
            // Adds two foods per picture of the style, one unit apart along x and starting 30
            // units beside the head. The ground position goes in x and y here, with z left at 0.
            for (int i = 0; i < style.Value.textureId!.Length * 2; i++)
            {
                world.Element.FoodFactory.AddFood(new Vector3(head.x + 30f + i, head.y, 0f), 1, 1f, style.Key);
            }
        }
        world.Frames(2);

        Texture2D sheet = PackTextureUtil.wreckAtlas!;
        // A type code is the kind times 1000 plus the picture index: 2005 is kind 2 with picture
        // 5. Kinds from 2 up are wrecks, and plain food falls out of the filter.
        int[] wrecks = world.Element.FoodFactory.TypeDatas.Where(t => t / 1000 >= 2).ToArray();
        Assert.NotEmpty(wrecks);
        Vector4 grid = PackTextureUtil.wreckGrid;
        foreach (int code in wrecks)
        {
            int picture = code % 1000;
            Assert.InRange(picture, 0, PackTextureUtil.wreckUv.Count - 1);
            // The index is held against the grid as well as the rectangle list, because the list
            // may be shorter than the grid has cells.
            Assert.InRange(picture, 0, (int)(grid.x * grid.y) - 1);
            AssertHasPaint(sheet, PackTextureUtil.wreckUv[picture]);
        }
    }

    public static TheoryData<string, string, int, int, int> Sheets() => new()
    {
        // sheet, picture prefix, fallback columns and rows, the cell of picture 10 (counted from the top left)
        { PackTextureUtil.BodySheet, "Body", 8, 8, 9 },
        { PackTextureUtil.FoodSheet, "Food", 4, 4, 9 },
        { PackTextureUtil.WreckSheet, "Kill", 8, 3, 9 },
    };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void A_sheets_rectangles_follow_its_grid_from_the_top_left(string asset, string prefix, int columns, int rows, int cell)
    {
        // The columns and rows passed in are a fallback for a missing layout, so the expected
        // values below come from sheet.Grid instead.
        ElementSheet sheet = ElementSheet.Load(asset, prefix, columns, rows);

        Assert.NotEqual(TextureAssets.MissingName, sheet.Texture.name);
        float c = sheet.Grid.x, r = sheet.Grid.y;
        Rect uv = sheet.Uvs[cell];
        // The grid sizes are floats, so nothing is cut off by integer division. Cell 9 of an 8 by
        // 8 grid is column 1, row 1: x is 1 / 8 = 0.125 and, as v runs upwards, y is 1 - 2 / 8 =
        // 0.75.
        Assert.Equal(cell % c / c, uv.x, 4);
        Assert.Equal(1f - (MathF.Floor(cell / c) + 1f) / r, uv.y, 4);
        Assert.Equal(1f / c, uv.width, 4);
        Assert.Equal(1f / r, uv.height, 4);
    }

    [Fact]
    public void A_sheet_without_its_layout_falls_back_to_the_given_grid_and_logs_it()
    {
        var console = new Quillon.Tests.foundation.log.RecordingConsole();
        LibBase.CDebug.Log.SetConsole(console);
        try
        {
            ElementSheet sheet = ElementSheet.Load("LocalResources/Game/Texture/Builtin/shadow", "Shadow", 2, 3);

            Assert.Equal(new Vector4(2f, 3f, 0f, 0f), sheet.Grid);
            Assert.Equal(6, sheet.Uvs.Count);
            Assert.Equal(0.5f, sheet.Uvs[1].x, 4);
            // Cell 1 of the 2 by 3 grid is the right one in the top row, so its lower edge is at 1
            // - 1 / 3.
            Assert.Equal(2f / 3f, sheet.Uvs[1].y, 4);
            Assert.Contains(console.Lines, l => l.Contains("shadow.plist", StringComparison.Ordinal));
        }
        finally
        {
            // The console is static, so a fresh log goes in even after a failed assert, and later
            // tests do not write to the recorder.
            LibBase.CDebug.Log.SetConsole(new LibBase.CDebug.VestaLog());
        }
    }

    // Somewhere in the cell there is opaque colour that is not blank white (wreck pictures are shapes on clear ground).
    private static void AssertHasPaint(Texture2D sheet, Rect cell)
    {
        bool painted = false;
        // Samples a 7 by 7 lattice at eighths of the cell, leaving out its edges, where bilinear
        // filtering could mix in the neighbour's colour. Both loops end at the first painted
        // sample.
        for (int y = 1; y < 8 && !painted; y++)
        {
            for (int x = 1; x < 8 && !painted; x++)
            {
                Color c = sheet.GetPixelBilinear(cell.x + cell.width * x / 8f, cell.y + cell.height * y / 8f);
                painted = c.a > 0.5f && !(c.r > 0.95f && c.g > 0.95f && c.b > 0.95f);
            }
        }
        Assert.True(painted, "the wreck picture at " + cell + " holds no paint");
    }

    private static void AssertPictureSheet(Texture2D sheet, Texture2D? packed)
    {
        // Compares by reference: the material must hold the packed atlas itself, not an equal
        // copy.
        Assert.Same(packed, sheet);
        Assert.NotSame(Texture2D.whiteTexture, sheet);
        Assert.NotEqual(TextureAssets.MissingName, sheet.name);
        Assert.True(sheet.width > 64 && sheet.height >= 64);
    }

    // The cell's middle is painted: opaque and not the blank white of an empty texture.
    private static void AssertPainted(Texture2D sheet, Rect cell)
    {
        Color c = sheet.GetPixelBilinear(cell.x + cell.width * 0.5f, cell.y + cell.height * 0.5f);
        Assert.True(c.a > 0.5f, "transparent at the cell's middle");
        Assert.False(c.r > 0.95f && c.g > 0.95f && c.b > 0.95f, "blank white at the cell's middle");
    }
}
