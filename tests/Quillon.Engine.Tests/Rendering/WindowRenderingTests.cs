/*
 * Draws small scenes in a real window, takes screenshots, and checks pixel colours, draw calls and
 * managed allocations. A test calls RequireWindow first, because the RenderScope it then opens is
 * built on the backend of the shared window. It sets up a camera and objects, has the fixture's
 * Shoot or DrawFrame render them, and reads the result through Pixel, which takes points measured
 * from the bottom left. AssertColour compares with a small tolerance, while Distance serves the
 * checks that only need "clearly different". The window outlives a single test, so a window
 * setting that a test changes has to be put back.
 */
using System.Diagnostics;
using Quillon.Engine.Tests.Desktop;
using Xunit.Abstractions;

namespace Quillon.Engine.Tests.Rendering;

/// <summary>What the window really shows, checked on screenshots. Skipped (with a note) where there is no display.</summary>
public sealed class WindowRenderingTests : IClassFixture<WindowFixture>
{
    /// <summary>
    /// One fixture serves the whole class, though xUnit builds a new test object for each case, so
    /// changes made to the window carry over to the next test.
    /// </summary>
    private readonly WindowFixture window;
    private readonly ITestOutputHelper output;

    public WindowRenderingTests(WindowFixture window, ITestOutputHelper output)
    {
        this.window = window;
        this.output = output;
    }

    /// <summary>
    /// Runs once per name listed by ShaderTests.GameShaders, so a shader added there is covered
    /// here too.
    /// </summary>
    [WindowTheory]
    [MemberData(nameof(ShaderTests.GameShaders), MemberType = typeof(ShaderTests))]
    public void EveryShaderCompilesOnTheGpuPlainAndInstanced(string name)
    {
        RequireWindow();
        using var scope = new RenderScope(window.Backend);
        Shader shader = Shader.Find(name)!;

        Assert.True(shader.isSupported, name + " does not compile");
        // A compile failure that is only logged, without clearing isSupported, would still be
        // caught by this line.
        Assert.Empty(scope.Engine.Errors);
    }

    [WindowFact]
    public void AShaderThatDoesNotCompileIsUnsupportedAndItsDrawsAreSkippedWithAnError()
    {
        RequireWindow();
        // The asset folder is a static setting, so its old value is kept here and put back even
        // when the test fails.
        string? previous = Quillon.Engine.Framework.AssetFolder.Path;
        string folder = Path.Combine(Path.GetTempPath(), "quillon-bad-shader", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "shaders", "Test"));
        // The slash puts the file into the shaders/Test folder created above. The random suffix
        // keeps the name unlike any shader found earlier and lets the error check below match this
        // shader alone.
        string name = "Test/Broken" + Guid.NewGuid().ToString("N");
        // The vertex stage uses an undeclared name, so it cannot compile. The fragment stage is
        // valid, which leaves one cause for the failure.
        File.WriteAllText(Path.Combine(folder, "shaders", name + ".glsl"),
            "#ifdef VERTEX\nvoid main() { gl_Position = undefinedThing; }\n#endif\n#ifdef FRAGMENT\nout vec4 c;\nvoid main() { c = vec4(1.0); }\n#endif\n");
        try
        {
            Quillon.Engine.Framework.AssetFolder.Path = folder;
            using var scope = new RenderScope(window.Backend);
            Shader shader = Shader.Find(name)!;
            // Only the lookup needs the temporary folder. The path goes back before the scene is
            // drawn, and the finally block repeats this in case the lookup throws.
            Quillon.Engine.Framework.AssetFolder.Path = previous;
            RenderScope.PixelCamera();
            RenderScope.Quad("broken", new Vector3(300f, 300f, 0f), 50f, new Material(shader));

            Assert.False(shader.isSupported);
            PngImage shot = window.Shoot(scope);

            // This is the middle of the broken quad, so black means that the draw was skipped and
            // the background shows.
            AssertColour(new Color32(0, 0, 0, 255), Pixel(shot, new Vector2(300f, 300f)));
            // Exactly one error may name the shader, although it is both queried and drawn.
            Assert.Single(scope.Engine.Errors, e => e.Contains(name));
        }
        finally
        {
            Quillon.Engine.Framework.AssetFolder.Path = previous;
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void EachQuadOfTheMultiTextureMeshShowsItsOwnPage()
    {
        RequireWindow();
        using var scope = new RenderScope(window.Backend);
        RenderScope.PixelCamera();
        TwoPageSnake.Build(out _, out _);

        PngImage shot = window.Shoot(scope);

        AssertColour(TwoPageSnake.Red, Pixel(shot, TwoPageSnake.LeftCentre));
        AssertColour(TwoPageSnake.Blue, Pixel(shot, TwoPageSnake.RightCentre));
        // This point lies outside both quads and must keep the black background, which shows that
        // neither page spills over the screen.
        AssertColour(new Color32(0, 0, 0, 255), Pixel(shot, new Vector2(450f, 300f)));
    }

    [WindowFact]
    public void APostEffectChangesTheScreenshotAndSwitchingItOffRestoresIt()
    {
        RequireWindow();
        using var scope = new RenderScope(window.Backend);
        Camera camera = RenderScope.PixelCamera();
        camera.backgroundColor = new Color(0.8f, 0.8f, 0.8f, 1f);
        TwoPageSnake.Build(out _, out _);
        // The reference shot has to come before the effect is added, since it is compared with
        // both later shots.
        PngImage before = window.Shoot(scope);
        Grading effect = camera.gameObject.AddComponent<Grading>();

        PngImage graded = window.Shoot(scope);
        effect.enabled = false;
        PngImage after = window.Shoot(scope);

        Color32 grey = Pixel(before, new Vector2(1000f, 600f));
        Color32 gradedGrey = Pixel(graded, new Vector2(1000f, 600f));
        // A background of 0.8 is about 204 in bytes, so the graded value has to fall below about
        // 144.
        Assert.True(gradedGrey.r < grey.r - 60, "the grading darkens: " + grey + " became " + gradedGrey);
        Color32 red = Pixel(graded, TwoPageSnake.LeftCentre);
        // Darkening alone would lower red but not raise green. Green above 30 shows that the
        // colour was also mixed towards grey.
        Assert.True(red.r < 160 && red.g > 30, "the grading desaturates: red became " + red);
        // The scene stands still, so the two shots must match byte for byte, with no colour
        // tolerance.
        Assert.Equal(before.Pixels, after.Pixels);
    }

    [WindowFact]
    public void TheCjkTextIsDrawnGlyphByGlyph()
    {
        RequireWindow();
        // Each of these nine characters is a single UTF-16 unit, so the loop over char below
        // visits one glyph at a time.
        const string Text = "5秒内不能取消匹配";
        using var scope = new RenderScope(window.Backend);
        RenderScope.PixelCamera();
        var go = new GameObject("text");
        go.transform.position = new Vector3(100f, 500f, 0f);
        TextMesh mesh = go.AddComponent<TextMesh>();
        mesh.text = Text;
        mesh.fontSize = 56;
        mesh.characterSize = 56f;

        scope.Engine.Frame();
        PngImage shot = window.Shoot(scope);

        Font font = Font.Default;
        // The pen starts at the object's x and moves on by each glyph's advance, which gives every
        // character its own range of columns to count in.
        float pen = 100f;
        var cells = new List<int>();
        foreach (char c in Text)
        {
            // The size must equal the mesh's fontSize, or the advances would drift away from the
            // glyphs on the screen.
            font.GetCharacterInfo(c, out CharacterInfo info, 56);
            int ink = 0;
            for (int x = (int)pen; x < (int)(pen + info.advance); x++)
            {
                // The rows reach from 80 pixels below the object's y of 500 to just under 20 above
                // it.
                for (int y = 420; y < 520; y++)
                {
                    ink += Pixel(shot, new Vector2(x, y)).r > 128 ? 1 : 0;
                }
            }
            cells.Add(ink);
            pen += info.advance;
        }
        output.WriteLine("ink per character: " + string.Join(", ", cells));
        // The lower bound catches a blank cell and the upper one a filled block: with an advance
        // of 56 the loop samples 5600 pixels, so 2500 is less than half.
        Assert.All(cells, ink => Assert.InRange(ink, 60, 2500));
    }

    [WindowFact]
    public void AnEmojiNameOnTheRankBoardDrawsItsOwnGlyphAndNotTheMissingGlyphBox()
    {
        RequireWindow();
        using var scope = new RenderScope(window.Backend);
        GameObject hud = Quillon.UI.Framework.HudCanvas.Overlay("Hud", 90);
        NGame.UI.Single.SCSingleRank board = Quillon.UI.Online.Endless.EndlessHudTemplates.BuildRankBoard(
            hud.transform, Quillon.UI.Online.Endless.HudParts.TopLeft, Quillon.UI.Online.Endless.EndlessHudTemplates.RankAt);
        scope.Engine.Frame();
        // The first row belongs to rank 1, the entry whose name changes between the two shots.
        Quillon.Engine.UI.Text nick = board.m_rankLv!.items[0].m_rankNickTv!;

        // The text draws U+25A1 where no face has a character; the same board with that box in the name is the reference.
        (PngImage Shot, string Name)[] boards = { (default!, "🍊老菊"), (default!, "\u25A1老菊") };
        // Both shots use the same board and differ only in the first character of the name, so
        // other differences in the first cell are ruled out.
        for (int i = 0; i < boards.Length; i++)
        {
            var self = new NGame.Processor.Rank.RankModel(2, "我", "u2", 100, 0);
            board.RefreshRank(new[] { new NGame.Processor.Rank.RankModel(1, boards[i].Name, "u1", 1172, 0), self }, self);
            boards[i].Shot = window.Shoot(scope);
            // The label must keep the name as given, so a missing glyph may not be hidden by
            // replacing the text.
            Assert.Equal(boards[i].Name, nick.text);
        }

        var corners = new Vector3[4];
        // Corners run clockwise from the bottom left, so index 0 gives the left and bottom edges
        // and index 1 the top.
        nick.rectTransform.GetWorldCorners(corners);
        int left = (int)corners[0].x, bottom = (int)corners[0].y;
        // One font size plus four pixels is taken as the width of the first glyph.
        int cell = nick.fontSize + 4;
        int emojiInk = 0, boxInk = 0, differ = 0;
        // A pixel just inside the label's corner stands for the background. Ink is whatever
        // differs clearly from it.
        Color32 plate = Pixel(boards[1].Shot, new Vector2(left + 1, bottom + 1));
        for (int x = left; x < left + cell; x++)
        {
            for (int y = bottom; y < (int)corners[1].y; y++)
            {
                Color32 emoji = Pixel(boards[0].Shot, new Vector2(x, y)), box = Pixel(boards[1].Shot, new Vector2(x, y));
                emojiInk += Distance(emoji, plate) > 60 ? 1 : 0;
                boxInk += Distance(box, plate) > 60 ? 1 : 0;
                differ += Distance(emoji, box) > 60 ? 1 : 0;
            }
        }
        output.WriteLine($"first glyph cell at ({left}, {bottom}) size {cell}: emoji ink {emojiInk}, box ink {boxInk}, differing pixels {differ}");
        Assert.True(boxInk > 20, "the reference box is not drawn: " + boxInk);
        Assert.True(emojiInk > 20, "the emoji cell is blank: " + emojiInk);
        // The difference is measured against the larger ink count. With 300 emoji pixels and 120
        // box pixels, more than 100 must differ.
        Assert.True(differ > Math.Max(emojiInk, boxInk) / 3, "the emoji is drawn as the missing-glyph box: only " + differ + " pixels differ");
        // Entries holds messages of every log type, so a mere warning about a substituted box
        // fails the test as well.
        Assert.DoesNotContain(scope.Engine.Entries, e => e.Message.Contains("a box is drawn instead", StringComparison.Ordinal));
    }

    [WindowFact]
    public void TheOnlineOverScreenStandsOnTheKitPanelWithItsRankRowsAndButtons()
    {
        RequireWindow();
        using var scope = new RenderScope(window.Backend);
        GameObject hud = Quillon.UI.Framework.HudCanvas.Overlay("Hud", 90);
        NGame.UI.Single.Over.OSingleOverUI over = Quillon.UI.Online.Endless.OverScreenTemplates.BuildOverScreen(hud.transform);
        scope.Engine.Frame();
        // The same object is used as the player's own result and as the first rank row, so both
        // show the same name and score.
        var self = new NGame.UI.Entity.Over.ResultRank { id = 1, name = "🍊老菊", uid = "u1", score = 1320, killNum = 2 };
        var result = new NGame.UI.Entity.Over.ResultModel { selfData = self, skinId = 0 };
        over.RefreshData(result, string.Empty);
        over.RefreshRank(new[] { self, new NGame.UI.Entity.Over.ResultRank { id = 2, name = "小夏go", uid = "u2", score = 900 } }, 1);
        over.ShowOverView();
        scope.Engine.Frame();
        PngImage shot = window.Shoot(scope);
        // This has to follow Shoot, because KeepShot copies the file of the latest screenshot.
        KeepShot("online-over");

        // The box is the kit's panel, light at the top and dark at the bottom, not one flat colour.
        var corners = new Vector3[4];
        Quillon.Engine.UI.RectTransform.Of(over.m_overGroup!.transform.Find("Box")!.gameObject).GetWorldCorners(corners);
        // The samples are taken 30 pixels in from the left edge, so that the border is not
        // measured.
        int x = (int)corners[0].x + 30;
        Color32 top = Pixel(shot, new Vector2(x, corners[1].y - 120f)), bottom = Pixel(shot, new Vector2(x, corners[0].y + 40f));
        output.WriteLine("box " + corners[0] + " to " + corners[2] + ": top " + top + ", bottom " + bottom);
        // Both samples share one column, so a difference between them can only come from a change
        // down the panel.
        Assert.True(Distance(top, bottom) > 10, "the box is flat: " + top + " and " + bottom);
        Color32 flat = Quillon.UI.Online.Endless.HudParts.PlateDark;
        Assert.True(Distance(top, flat) > 30, "the box is the flat plate colour: " + top);
        // Two entries were passed in, so exactly two row components must exist below the content
        // object.
        Assert.Equal(2, over.m_rankLv!.m_Content!.GetComponentsInChildren<NGame.UI.Single.Over.SCOverRankItem>().Length);
    }

    /// <summary>Keeps a screenshot where QUILLON_PANEL_SHOTS names a folder, for a person to look at.</summary>
    private void KeepShot(string name)
    {
        // An unset or empty variable, or the lack of a screenshot, makes this do nothing. An older
        // copy of the same name is overwritten.
        if (Environment.GetEnvironmentVariable("QUILLON_PANEL_SHOTS") is { Length: > 0 } folder && window.LastShotPath is string shot)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, name + ".png"), overwrite: true);
        }
    }

    /// <summary>
    /// Sums the differences of red, green and blue, from 0 to 765, and ignores alpha. Black against
    /// (20, 20, 20) gives 60, which a check for more than 60 still counts as the same.
    /// </summary>
    private static int Distance(Color32 a, Color32 b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);

    [WindowFact]
    public void SmallMeshesAndLargeMeshesDrawTheSameInstancedPicture()
    {
        RequireWindow();
        // Each call opens and disposes its own scope, so the second picture starts without objects
        // left from the first.
        PngImage Draw(int extraVertices)
        {
            using var scope = new RenderScope(window.Backend);
            RenderScope.PixelCamera();
            using var food = new FoodInstances(300, RenderScope.Solid(new Color32(250, 180, 30, 255)));
            if (extraVertices > 0)
            {
                // Unused vertices past the quad push the mesh over the size drawn as laid-out copies.
                var vertices = food.Quad.vertices.Concat(new Vector3[extraVertices]).ToArray();
                var uvs = food.Quad.uv.Concat(new Vector2[extraVertices]).ToArray();
                // Positions and texture coordinates grow by the same count and stay equally long.
                // The triangles are untouched, so the added vertices are never drawn.
                food.Quad.vertices = vertices;
                food.Quad.uv = uvs;
            }
            scope.Engine.Frame();
            food.Queue();
            window.Window!.BeginDraw(Color.black);
            RenderPipeline.Render();
            window.Window.EndDraw();
            // The food is queued once per picture: first for the frame drawn by hand above, then
            // again for the screenshot.
            food.Queue();
            return window.Shoot(scope);
        }

        PngImage laidOut = Draw(0);
        // Twenty extra vertices select the other way of drawing, and the picture must not reveal
        // which one was used.
        PngImage instanced = Draw(20);

        Assert.Equal(laidOut.Pixels, instanced.Pixels);
        Assert.Contains(laidOut.Pixels, b => b > 200);
    }

    [WindowFact]
    public void RefillingAMeshEveryFrameInTheWindowAllocatesNothing()
    {
        RequireWindow();
        using var scope = new RenderScope(window.Backend);
        RenderScope.PixelCamera();
        MeshRenderer renderer = TwoPageSnake.Build(out _, out _);
        Mesh mesh = renderer.GetComponent<MeshFilter>()!.mesh;
        // The arrays are fetched once and then changed in place, so the refill creates no array of
        // its own during the measured frames.
        Vector3[] vertices = mesh.vertices;
        Vector2[] uvs = mesh.uv;
        int[] triangles = mesh.triangles;
        void Frame(int f)
        {
            for (int i = 0; i < vertices.Length; i++)
            {
                // Even frames move the mesh right by one and odd frames move it back, so its data
                // changes each time without drifting away.
                vertices[i].x += f % 2 == 0 ? 1f : -1f;
            }
            mesh.Clear();
            mesh.vertices = vertices;
            mesh.uv = uvs;
            // Triangles come last because they index the vertices, which must be in place again
            // after Clear.
            mesh.triangles = triangles;
            window.DrawFrame();
        }
        // Long enough for the one-time growth of the backend's lists (its clean-up runs every 60 frames).
        for (int f = 0; f < 130; f++)
        {
            Frame(f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // A hundred frames are enough to include at least one of the backend's clean-ups, so that
        // work is measured too.
        for (int f = 0; f < 100; f++)
        {
            Frame(f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [WindowTheory]
    [InlineData(10_000)]
    [InlineData(20_000)]
    public void FoodQuadsAreOneDrawCallAllocateNothingPerFrameAndTheFrameTimeIsReported(int count)
    {
        RequireWindow();
        using var scope = new RenderScope(window.Backend);
        RenderScope.PixelCamera();
        using var food = new FoodInstances(count, RenderScope.Solid(new Color32(120, 230, 90, 255)));
        // With the limit on, the reported time would include waiting. The window is shared, so the
        // finally block turns the limit on again.
        window.Window!.LimitFrameRate = false;
        try
        {
            long bytes = 0;
            void Frame(int f)
            {
                // The test input device allocates when polled, so only the drawing is counted.
                scope.Engine.Frame();
                long before = GC.GetAllocatedBytesForCurrentThread();
                // The alternating shift changes the instance data every frame, so a backend that
                // only redrew old data would not be what is measured.
                food.Queue(f % 2 == 0 ? 0.5f : -0.5f);
                window.DrawFrame();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            for (int f = 0; f < 130; f++)
            {
                Frame(f);
            }
            const int Frames = 60;
            // Drops what the 130 warm-up frames allocated, so only the timed frames count.
            bytes = 0;
            long start = Stopwatch.GetTimestamp();
            for (int f = 0; f < Frames; f++)
            {
                Frame(f);
            }
            // The time covers the whole local Frame, including the engine's own frame, whereas the
            // byte count leaves that out. It is reported but not checked, as it depends on the
            // machine.
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / Frames;
            output.WriteLine($"{count:N0} instanced food quads: {ms:F2} ms per frame, {bytes} managed bytes in {Frames} frames");
            // The counter must read one for both 10,000 and 20,000 quads.
            Assert.Equal(1, window.Backend.FrameDrawCalls);
            Assert.Equal(0, bytes);
        }
        finally
        {
            window.Window.LimitFrameRate = true;
        }
    }

    [WindowFact]
    public void PlayingParticlesLightUpTheScreenWhereTheyAreAndNotElsewhere()
    {
        RequireWindow();
        using var scope = new RenderScope(window.Backend);
        RenderScope.PixelCamera();
        var go = new GameObject("Effect");
        go.transform.position = new Vector3(300f, 300f, 0f);
        ParticleSystem system = go.AddComponent<ParticleSystem>();
        // Zero speed, variation and rate with a burst of one leave a single particle resting at
        // the object's position. Its ten-second life keeps it there for the shot.
        system.startSpeed = 0f;
        system.startSize = 60f;
        system.variation = 0f;
        system.emissionRate = 0f;
        system.burstCount = 1;
        system.startLifetime = 10f;
        system.startColor = new Color(1f, 0.5f, 0.2f, 1f);
        system.Play();

        PngImage shot = window.Shoot(scope);

        Color32 centre = Pixel(shot, new Vector2(300f, 300f));
        // The bounds are loose and mainly check the order of the channels, since the particle's
        // look may soften its orange start colour.
        Assert.True(centre.r > 150 && centre.g > 60 && centre.r > centre.b, "the effect's centre is " + centre);
        AssertColour(new Color32(0, 0, 0, 255), Pixel(shot, new Vector2(500f, 300f)));
    }

    // The test only runs where a display is there (or required), so a window that did not open is a failure.
    private void RequireWindow() => Assert.True(window.Available, "the window did not open: " + window.Failure);

    /// <summary>The screenshot pixel at a point given in pixels from the bottom left.</summary>
    private static Color32 Pixel(PngImage shot, Vector2 at)
    {
        // Image rows run from the top down, so y is flipped. In a shot 750 pixels high, y 300
        // becomes row 449, and y 0 becomes the last row.
        int x = (int)at.x, y = shot.Height - 1 - (int)at.y;
        int i = (y * shot.Width + x) * shot.Channels;
        return new Color32(shot.Pixels[i], shot.Pixels[i + 1], shot.Pixels[i + 2], 255);
    }

    /// <summary>
    /// Allows each channel to be off by 3 and leaves alpha out of the comparison.
    /// </summary>
    private static void AssertColour(Color32 expected, Color32 actual)
    {
        Assert.True(Math.Abs(expected.r - actual.r) <= 3 && Math.Abs(expected.g - actual.g) <= 3 && Math.Abs(expected.b - actual.b) <= 3,
            "expected " + expected + " but the screenshot has " + actual);
    }

    /// <summary>Darker and greyer, through the brightness-saturation-contrast shader.</summary>
    private sealed class Grading : MonoBehaviour, IImageEffect
    {
        /// <summary>
        /// Made on the first rendered image and then reused for the later ones.
        /// </summary>
        private Material? material;

        public void OnRenderImage(RenderTexture source, RenderTexture? destination)
        {
            material ??= RenderScope.MaterialOf("Hidden/BrightnessSaturationAndContrast");
            material.SetFloat("_brightness", 0.6f);
            material.SetFloat("_saturation", 0.2f);
            Graphics.Blit(source, destination, material, 0);
        }
    }
}
