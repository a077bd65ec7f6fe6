/*
 * Runs the desktop program with command-line switches in a temporary folder and judges it from
 * outside, by its exit code, its log text and the pixels of the PNG it saves. A window test goes
 * through WithFolder, which hands it a folder, then RunDesktop, which builds the environment and
 * starts the program, then At and CountColours, which read the picture. Pixel checks use colour
 * ranges and minimum counts instead of comparing with a stored picture. The input-script tests
 * need no window: they parse a script in the test process and poll a ScriptedWindowInput frame by
 * frame.
 */
using Quillon.Desktop;
using Xunit.Abstractions;

namespace Quillon.Engine.Tests.Desktop;

public sealed class DesktopWindowTests
{
    private readonly ITestOutputHelper output;
    /// <summary>
    /// Extra variables for the program's run. A test fills this before it calls RunDesktop, which
    /// copies the entries over its own defaults. xUnit builds a new instance for each test case, so
    /// an entry doesn't reach the next test.
    /// </summary>
    private readonly Dictionary<string, string> environment = new();

    public DesktopWindowTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [WindowFact]
    public async Task TheDesktopRunsSixtyFramesAndSavesAScreenshotThatIsNotOneColour()
    {
        await WithFolder(async folder =>
        {
            string png = Path.Combine(folder, "out.png");
            (int exitCode, string errors) = await RunDesktop(folder, "--frames", "60", "--screenshot", png);
            // Assert.True with a message instead of Assert.Equal, so that a failed run shows the
            // program's log beside its exit code.
            Assert.True(exitCode == 0, "exit code " + exitCode + ": " + errors);

            PngImage image = PngImage.Read(png);
            output.WriteLine($"screenshot {image.Width} x {image.Height}");
            Assert.True(image.Width > 0 && image.Height > 0);
            Assert.True(CountColours(image) > 1, "the screenshot is a single colour");
        });
    }

    [WindowFact]
    public async Task TheRenderDemoSceneShowsItsFlatAnd3DViews()
    {
        await WithFolder(async folder =>
        {
            string png = Path.Combine(folder, "demo.png");
            (int exitCode, string errors) = await RunDesktop(folder, "--scene", "RenderDemo", "--frames", "20", "--screenshot", png);
            Assert.True(exitCode == 0, "exit code " + exitCode + ": " + errors);
            Assert.DoesNotContain("not found", errors + exitCode);

            PngImage image = PngImage.Read(png);
            int colours = CountColours(image);
            output.WriteLine($"screenshot {image.Width} x {image.Height}, {colours} colours");
            // A much higher bar than the one-colour check: a window with a plain background and a
            // few flat shapes would pass that one but not this.
            Assert.True(colours > 1000, "the demo should be a busy picture, not " + colours + " colours");
            // The 3D view in the lower right has a green ground; the flat view behind it has none.
            (byte r, byte g, byte b) ground = At(image, (int)(image.Width * 0.62), (int)(image.Height * 0.9));
            // Green has to beat both red and blue by more than 15, so grey and white don't count:
            // (90, 120, 80) passes as 120 > 105 and 120 > 95, while (120, 120, 120) fails.
            Assert.True(ground.g > ground.r + 15 && ground.g > ground.b + 15, "no ground in the 3D view: " + ground);
        });
    }

    [WindowFact]
    public async Task TheSingle3dSceneShowsTheGameOnItsGroundFromTheGameCamera()
    {
        await WithFolder(async folder =>
        {
            string png = Path.Combine(folder, "single3d.png");
            // Seed 57 gives a birth near the map's middle: from the border the camera would look over the edge at the sky.
            (int exitCode, string errors) = await RunDesktop(folder, "--scene", "single3d", "--seed", "57", "--frames", "900", "--screenshot", png);
            Assert.True(exitCode == 0, "exit code " + exitCode + ": " + errors);
            Assert.Contains("mean frame work", errors);

            PngImage image = PngImage.Read(png);
            int colours = CountColours(image);
            int ground = 0;
            int things = 0;
            (byte R, byte G, byte B) sky = At(image, 2, image.Height - 3);
            // Sorts the pixels into ground, sky and the rest in one pass. The sky colour is not a
            // constant but the pixel sampled near the bottom-left corner, so the things count
            // depends on what is drawn there.
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    (byte r, byte g, byte b) = At(image, x, y);
                    bool isGround = g > r + 15 && g > b + 15;
                    // The three channel differences are summed and must stay below 12, which lets
                    // slight shading through: against a sky of (100, 150, 200) the pixel (103,
                    // 146, 204) differs by 11 and is sky.
                    bool isSky = Math.Abs(r - sky.R) + Math.Abs(g - sky.G) + Math.Abs(b - sky.B) < 12;
                    ground += isGround ? 1 : 0;
                    // The text stays in the top band; below it whatever is neither ground nor sky stands on the map.
                    things += y > 120 && !isGround && !isSky ? 1 : 0;
                }
            }
            output.WriteLine($"screenshot {image.Width} x {image.Height}, {colours} colours, {ground} ground pixels, {things} pixels of things on it");
            Assert.True(colours > 100, "the game should be a busy picture, not " + colours + " colours");
            // One twentieth of the picture: at 1334 x 750 that is 50025 pixels, which the ground
            // has to exceed.
            Assert.True(ground > image.Width * image.Height / 20, "the ground is hardly seen: " + ground + " pixels");
            Assert.True(things > 500, "nothing is seen on the ground: " + things + " pixels");
        });
    }

    [WindowFact]
    public async Task ThePracticeSceneShowsTheMatchAfterSixHundredFrames()
    {
        await WithFolder(async folder =>
        {
            string png = Path.Combine(folder, "practice.png");
            (int exitCode, string errors) = await RunDesktop(folder, "--scene", "practice", "--frames", "600", "--screenshot", png);
            Assert.True(exitCode == 0, "exit code " + exitCode + ": " + errors);

            PngImage image = PngImage.Read(png);
            int colours = CountColours(image);
            output.WriteLine($"screenshot {image.Width} x {image.Height}, {colours} colours");
            Assert.True(colours > 200, "the match should show snakes and food, not " + colours + " colours");
            // The player's snake is drawn where the camera looks: the centre is not the background.
            (byte r, byte g, byte b) centre = At(image, image.Width / 2, image.Height / 2);
            (byte r, byte g, byte b) corner = At(image, 2, 2);
            output.WriteLine("centre " + centre + ", corner " + corner);
            // The summed channel difference must exceed 60, so a faint background pattern is not
            // taken for the snake: (30, 40, 50) against (60, 60, 60) gives exactly 60 and still
            // fails.
            Assert.True(Math.Abs(centre.g - corner.g) + Math.Abs(centre.r - corner.r) + Math.Abs(centre.b - corner.b) > 60, "nothing drawn at the centre: " + centre);
        });
    }

    [WindowFact]
    public async Task AScriptedPlayerDiesTakesTheRescueDiesAgainLeavesAndStartsANewGame()
    {
        await WithFolder(async folder =>
        {
            // The keys drag the on-screen joystick at the right border at full speed: the snake dies there, however
            // far away it was born. Y on a rescue presses its card (or apple) button, N its give-up button, R the
            // result's again; each key does nothing while its form is not open, so they are tapped through a span.
            string script = Path.Combine(folder, "controls.txt");
            // Neither key gets an "up" line, so both stay held for the whole run, through the
            // rescue and into the new game.
            var lines = new List<string> { "1 down RightArrow", "1 down Space" };
            // The rescue offer counts down in seconds, not frames: on a slow machine a snake that dies early sees its
            // offer run out within a hundred frames, so Y is tapped often from the start.
            lines.AddRange(Taps("Y", 60, 1000, 20));
            // Ten pairs of taps: N at 1000, 1100 up to 1900 and R fifty frames after each. They
            // start where the Y taps have ended (the last is at 980), so a later rescue offer is
            // given up, not taken again.
            for (int frame = 1000; frame < 2000; frame += 100)
            {
                lines.Add(frame + " tap N");
                // The additions go left to right, so the numbers are summed before the text is
                // joined: frame 1000 gives "1050 tap R".
                lines.Add(frame + 50 + " tap R");
            }
            await File.WriteAllTextAsync(script, string.Join('\n', lines));
            string png = Path.Combine(folder, "again.png");
            (int exitCode, string log) = await RunDesktop(folder, TimeSpan.FromSeconds(180),
                "--scene", "single3d", "--frames", "2000", "--screenshot", png, "--input", script);
            Assert.True(exitCode == 0, "exit code " + exitCode + ": " + log);

            // The game server's side of the road: a rescue granted, a finish report, the result, a new game.
            string[] logLines = log.Split('\n');
            // These checks find each line anywhere in the log and say nothing about order:
            // RunDesktop puts stderr before stdout, so positions in the text don't tell what
            // happened first.
            Assert.Contains(logLines, l => l.Contains("quillon/recover_game code = 200", StringComparison.Ordinal));
            Assert.Contains(logLines, l => l.Contains("quillon/finish_game code = 200", StringComparison.Ordinal));
            Assert.Contains(logLines, l => l.Contains("GameResultForm", StringComparison.Ordinal));
            // One such line could come from the first game alone, so the restart is proved by a
            // second.
            Assert.True(logLines.Count(l => l.Contains("SnakeFactory::OnStart()", StringComparison.Ordinal)) >= 2, "no new game started");
            // The last frame may fall between two screens (a restart's first frames), so only its saving is checked.
            Assert.True(File.Exists(png), "no screenshot");
        });
    }

    [WindowFact]
    public async Task APlayerWhoGoesBackToTheLobbyFromTheResultSeesTheHomeScreen()
    {
        await WithFolder(async folder =>
        {
            // Straight into the right border at full speed, give up the rescue (N) and go home from the result (H).
            string script = Path.Combine(folder, "home.txt");
            var lines = new List<string> { "1 down RightArrow", "1 down Space" };
            // No Y is tapped here, so the rescue isn't accepted. N falls at 300, 350 up to 650.
            lines.AddRange(Taps("N", 300, 700, 50));
            // H falls at 700, 750, 800 and 850, which leaves 150 frames for the lobby to load and
            // be drawn before the screenshot at the end of the run.
            lines.AddRange(Taps("H", 700, 900, 50));
            await File.WriteAllTextAsync(script, string.Join('\n', lines));
            string png = Path.Combine(folder, "home.png");
            (int exitCode, string log) = await RunDesktop(folder, TimeSpan.FromSeconds(150),
                "--scene", "single3d", "--frames", "1000", "--screenshot", png, "--input", script);
            Assert.True(exitCode == 0, "exit code " + exitCode + ": " + log);
            Assert.Contains("GameResultForm", log);
            Assert.Contains("new scene = MainScene", log);
            // The user's record came before the game, as on the start-up chain's road: the home role wears its tail.
            Assert.Contains("quillon/get_user_info code = 200", log);
            // The Chinese text reports that getting the tail's texture ID failed. It would show
            // that the home role was built without the user's record.
            Assert.DoesNotContain("获取尾巴贴图ID失败", log);

            // The loading cover is one flat colour with the title at its middle; the home screen's orange start button
            // sits in the lower-right quarter, where the cover has nothing.
            PngImage image = PngImage.Read(png);
            int orange = 0;
            for (int y = image.Height / 2; y < image.Height; y++)
            {
                for (int x = image.Width / 2; x < image.Width; x++)
                {
                    (byte r, byte g, byte b) = At(image, x, y);
                    // Orange here means red above 200, green from 111 to 199 and blue below 110:
                    // (255, 160, 40) counts, a yellow (255, 230, 40) fails on green and so does a
                    // red (255, 60, 40).
                    orange += r > 200 && g is > 110 and < 200 && b < 110 ? 1 : 0;
                }
            }
            int colours = CountColours(image);
            output.WriteLine($"screenshot {image.Width} x {image.Height}, {colours} colours, {orange} orange pixels in the lower right");
            Assert.True(orange > 5000, "no start button: the home screen is not drawn (" + orange + " orange pixels)");
            Assert.True(colours > 2000, "the screen is the flat loading cover, " + colours + " colours");
        });
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task APracticeGameOverShowsThePlayersScreenAndTheDeveloperViewsOnlyWithTheDebugger(bool debugger)
    {
        await WithFolder(async folder =>
        {
            // Into the right border at full speed: the game-over panel is up well before the last frame.
            string script = Path.Combine(folder, "die.txt");
            // Just the two held keys and no taps: nothing in the script answers the game-over
            // panel, so it can still be up in the last frame.
            await File.WriteAllTextAsync(script, "1 down RightArrow\n1 down Space\n");
            string png = Path.Combine(folder, "over.png");
            var args = new List<string> { "--scene", "practice", "--frames", "1200", "--screenshot", png, "--input", script };
            if (debugger)
            {
                args.Add("--debugger");
            }
            (int exitCode, string log) = await RunDesktop(folder, TimeSpan.FromSeconds(120), args.ToArray());
            Assert.True(exitCode == 0, "exit code " + exitCode + ": " + log);

            PngImage image = PngImage.Read(png);
            // The revive-length box is light blue, a colour nothing else on the practice screen has; the panel's
            // orange revive button in the middle shows the panel is up.
            int box = 0;
            int button = 0;
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    (byte r, byte g, byte b) = At(image, x, y);
                    // Within a summed distance of 24 from (191, 217, 230): (199, 224, 222) is 8 +
                    // 7 + 8 = 23 away and counts. The whole picture is searched, wherever the box
                    // is placed.
                    box += Math.Abs(r - 191) + Math.Abs(g - 217) + Math.Abs(b - 230) < 24 ? 1 : 0;
                    // Orange is counted in the middle alone, so an orange control near an edge
                    // can't pass for the revive button. At 1334 x 750 this is roughly x 400 to 934
                    // and y 225 to 600.
                    bool middle = x > image.Width * 0.3 && x < image.Width * 0.7 && y > image.Height * 0.3 && y < image.Height * 0.8;
                    button += middle && r > 200 && g is > 110 and < 200 && b < 110 ? 1 : 0;
                }
            }
            output.WriteLine($"debugger {debugger}: {box} revive-box pixels, {button} orange pixels in the middle");
            // Checked before the box in both cases: without the panel, a missing box would prove
            // nothing about what a player sees.
            Assert.True(button > 5000, "the game-over panel is not up: " + button + " orange pixels");
            if (debugger)
            {
                Assert.True(box > 3000, "no revive-length box with the debugger: " + box + " pixels");
            }
            else
            {
                // The limit isn't zero, so up to 299 stray pixels of a similar blue are tolerated,
                // far below the 3000 that a drawn box must exceed.
                Assert.True(box < 300, "a player sees the revive-length box: " + box + " pixels");
            }
        });
    }

    [WindowFact]
    public async Task WithoutItsAssetsTheWindowSaysWhatIsMissingAndTheProgramFails()
    {
        await WithFolder(async folder =>
        {
            string empty = Path.Combine(folder, "empty-assets");
            Directory.CreateDirectory(empty);
            // Must be set before RunDesktop, which copies the variables when it is called. The
            // folder exists but is empty, so it is the assets that are missing and not the path.
            environment["QUILLON_ASSETS"] = empty;
            string png = Path.Combine(folder, "missing.png");
            (int exitCode, string log) = await RunDesktop(folder, "--scene", "single3d", "--frames", "5", "--screenshot", png);

            Assert.Equal(MissingAssets.ExitCode, exitCode);
            Assert.Contains("assets are missing", log);
            Assert.Contains("QUILLON_ASSETS", log);
            Assert.Contains(empty, log);
            // The program fails and still has to save its picture. More than one colour means that
            // something was drawn over the background.
            Assert.True(CountColours(PngImage.Read(png)) > 1, "the window shows nothing");
        });
    }

    /// <summary>
    /// Each case pairs a bad line with a part of the message it must give; several mistakes share
    /// one message. Frame numbers, the +offset and the every step all refuse 0, and an empty quoted
    /// text is refused as well.
    /// </summary>
    [Theory]
    [InlineData("1 tap", "a key event names one key")]
    [InlineData("0 tap Y", "a frame number from 1")]
    [InlineData("5 jump", "unknown event")]
    [InlineData("5 press 7", "button 0, 1 or 2")]
    [InlineData("5 shot", "a shot names one file")]
    [InlineData("5 screenshot a.png b.png", "a shot names one file")]
    [InlineData("5 type", "one text without blanks")]
    [InlineData("after \"ready\" tap Y", "an after line is")]
    [InlineData("after ready +2 tap Y", "an after line is")]
    [InlineData("after \"ready\" +0 tap Y", "an after line is")]
    [InlineData("after \"\" +2 tap Y", "an after line is")]
    [InlineData("after \"ready +2 tap Y", "a quoted text is not closed")]
    [InlineData("after \"ready\" +2 every 0 tap Y", "an after line is")]
    [InlineData("after \"ready\" +2 every 5 until tap Y", "an after line is")]
    [InlineData("after \"ready\" +2", "an after line is")]
    [InlineData("after \"ready\" +2 jump", "unknown event")]
    [InlineData("after \"ready\" +2 click 1", "a click gives x and y")]
    [InlineData("5 tap \"Y\"", "an event takes no quoted text")]
    [InlineData("5 end now", "an end takes nothing")]
    public void ABadInputScriptLineIsNamedWithItsNumber(string line, string reason)
    {
        Assert.Null(InputScript.Parse("# a comment\n1 down Space\n" + line, out string? problem));
        Assert.Contains("line 3", problem);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void AScriptHoldsKeysUntilLetGoAndATapIsDownForItsOneFrame()
    {
        InputScript script = InputScript.Parse("1 down Space\n2 tap Y\n3 up Space\n", out _)!;
        var device = new ScriptedWindowInput(null, script);
        var seen = new List<(bool Space, bool Y)>();
        // One InputFrame serves all the polls. It is cleared before each, so what is seen
        // afterwards comes from that Poll alone, and a held key has to be set again by the device.
        var frame = new InputFrame();
        for (int f = 1; f <= 4; f++)
        {
            frame.Clear();
            device.Poll(frame);
            seen.Add((frame.IsKeyDown(KeyCode.Space), frame.IsKeyDown(KeyCode.Y)));
        }
        // Frame by frame: Space goes down; Y joins it while Space is still held; Space is let go
        // in the very frame its "up" names, with Y already gone; then nothing is down.
        Assert.Equal(new[] { (true, false), (true, true), (false, false), (false, false) }, seen);
    }

    [Theory]
    [InlineData("shot")]
    [InlineData("screenshot")]
    public void AScriptPutsThePointerAtWindowPixelsFromTheTopLeftAndAsksForItsShotOnce(string verb)
    {
        InputScript script = InputScript.Parse("1 move 667 660\n1 " + verb + " lobby.png\n2 press 0\n", out _)!;
        var device = new ScriptedWindowInput(null, script);
        var frame = new InputFrame();
        // The script counts y from the top and pointerPosition from the bottom, so the height is
        // needed to turn it over: 750 - 660 = 90. Without this call the expected value would hang
        // on whatever size Screen had before.
        Screen.SetResolution(1334, 750, false);

        device.Poll(frame);
        (Vector2 at, string? shot, string? again) = (frame.pointerPosition, device.TakeShot(), device.TakeShot());
        frame.Clear();
        device.Poll(frame);

        // The tuple above is evaluated from left to right, so the first TakeShot gets the file
        // name and the second, in the same frame, already gets null.
        Assert.Equal((new Vector2(667f, 90f), "lobby.png", (string?)null), (at, shot, again));
        // The second frame has a press but no move, so the finger must appear where frame 1 left
        // the pointer, although the InputFrame was cleared in between.
        Assert.Equal(new Vector2(667f, 90f), frame.Fingers.Single().Position);
    }

    [Fact]
    public void AScriptedTextIsTypedInItsOwnFrameOnly()
    {
        InputScript script = InputScript.Parse("2 type 李四x9\n", out _)!;
        var device = new ScriptedWindowInput(null, script);
        var frame = new InputFrame();
        var seen = new List<string>();
        for (int f = 1; f <= 3; f++)
        {
            frame.Clear();
            device.Poll(frame);
            seen.Add(frame.TypedText());
        }
        // A frame without typing gives an empty string, not null, and the mixed Chinese and Latin
        // text arrives whole in frame 2.
        Assert.Equal(new[] { "", "李四x9", "" }, seen);
    }

    [Fact]
    public async Task AnUnknownSceneIsRefusedWithTheListOfScenes()
    {
        await WithFolder(async folder =>
        {
            (int exitCode, string errors) = await RunDesktop(folder, "--scene", "Nowhere");
            // No frame count is passed, so the refusal itself has to end the run. RenderDemo
            // stands for the list of scenes in the message.
            Assert.Equal(2, exitCode);
            Assert.Contains("RenderDemo", errors);
        });
    }

    [WindowFact]
    public async Task TheUiDemoShowsTheRadialFillTheSlicedPanelAndAChineseTitle()
    {
        await WithFolder(async folder =>
        {
            string png = Path.Combine(folder, "ui.png");
            (int exitCode, string errors) = await RunDesktop(folder, "--scene", "UiDemo", "--frames", "30", "--screenshot", png);
            Assert.True(exitCode == 0, "exit code " + exitCode + ": " + errors);

            PngImage image = PngImage.Read(png);
            // Scales from the 1334 x 750 canvas to the picture's real size. Canvas takes y upwards
            // from the bottom and turns it into a row from the top: at height 750, y = 0 reads row
            // 749 and y = 749 reads row 0. A y of 750 would give row -1, so points must lie below
            // the canvas's top edge.
            float sx = image.Width / 1334f, sy = image.Height / 750f;
            (byte R, byte G, byte B) Canvas(float x, float y) => At(image, (int)(x * sx), image.Height - 1 - (int)(y * sy));
            static bool Orange((byte R, byte G, byte B) c) => c.R > 200 && c.G is > 110 and < 200 && c.B < 110;

            Rect radial = UiDemo.Radial;
            // Samples the centre of a quarter, well away from the fill's edges. As y grows
            // upwards, 0.75 of the height is the upper half.
            Assert.True(Orange(Canvas(radial.x + radial.width * 0.75f, radial.y + radial.height * 0.75f)), "the radial fill's upper-right quarter is not filled");
            Assert.False(Orange(Canvas(radial.x + radial.width * 0.25f, radial.y + radial.height * 0.25f)), "the radial fill's lower-left quarter is filled");
            Assert.False(Orange(Canvas(radial.x + radial.width * 0.25f, radial.y + radial.height * 0.75f)), "the radial fill's upper-left quarter is filled");

            // A sliced picture keeps its border's width while the middle stretches. So 3 units in
            // from the left edge must hit the light border and 14 units in the dark middle; half
            // the height keeps both samples away from the corners.
            Rect panel = UiDemo.LeftPanel;
            (byte R, byte G, byte B) border = Canvas(panel.x + 3f, panel.y + panel.height * 0.5f);
            (byte R, byte G, byte B) inside = Canvas(panel.x + 14f, panel.y + panel.height * 0.5f);
            Assert.True(border.B > 180 && border.G > 160, "no light border on the sliced panel: " + border);
            Assert.True(inside.B < 90, "the sliced panel's middle is not dark: " + inside);

            int lit = 0;
            Rect title = UiDemo.Title;
            // Walks the middle third of the title in steps of one canvas unit and reads one pixel
            // at each. The count is thus in canvas units, and the limit of 800 doesn't grow with
            // the window.
            for (float x = title.x + title.width * 0.33f; x < title.x + title.width * 0.66f; x++)
            {
                for (float y = title.y; y < title.yMax; y++)
                {
                    (byte r, byte g, byte b) = Canvas(x, y);
                    lit += r > 180 && g > 180 && b > 150 ? 1 : 0;
                }
            }
            output.WriteLine($"title pixels lit: {lit}");
            Assert.True(lit > 800, "the Chinese title shows " + lit + " lit pixels");
        });
    }

    /// <summary>Script lines tapping <paramref name="key"/> every <paramref name="step"/> frames from <paramref name="from"/> up to <paramref name="to"/>.</summary>
    private static IEnumerable<string> Taps(string key, int from, int to, int step)
    {
        // The end is left out: from 60 to 1000 by 20 gives 60, 80 up to 980, 47 lines. The step
        // must be above zero, or the loop would not end when AddRange reads it.
        for (int frame = from; frame < to; frame += step)
        {
            yield return frame + " tap " + key;
        }
    }

    private static Task WithFolder(Func<string, Task> test) => DesktopProcess.WithFolder(test);

    /// <summary>
    /// Ninety seconds is the limit for the shorter runs. A test with a long script passes its own
    /// TimeSpan as the second argument, which selects the overload below.
    /// </summary>
    private Task<(int ExitCode, string Errors)> RunDesktop(string folder, params string[] args) =>
        RunDesktop(folder, TimeSpan.FromSeconds(90), args);

    private async Task<(int ExitCode, string Errors)> RunDesktop(string folder, TimeSpan timeLimit, params string[] args)
    {
        // Keep the run's stored data out of the user's folder.
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = folder, ["HOME"] = folder };
        // Applied after the defaults, so a test's own entry wins over XDG_DATA_HOME or HOME if it
        // uses the same name.
        foreach ((string name, string value) in environment)
        {
            env[name] = value;
        }
        (int exitCode, string stdout, string stderr) = await DesktopProcess.RunDesktop(folder, env, args, timeLimit);
        output.WriteLine(stdout);
        // Both streams are returned as one text, so a test can look for a message without knowing
        // which stream it was written to.
        return (exitCode, stderr + stdout);
    }

    private static (byte R, byte G, byte B) At(PngImage image, int x, int y)
    {
        // Rows lie one after another from the top, with Channels bytes for each pixel: in a
        // picture 4 wide with 4 channels, (1, 2) starts at (2 * 4 + 1) * 4 = 36. The caller keeps
        // x within the width, as a larger x would read from the next row, and the picture needs at
        // least three channels.
        int i = (y * image.Width + x) * image.Channels;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]);
    }

    private static int CountColours(PngImage image)
    {
        var colours = new HashSet<int>();
        // The condition asks for a whole pixel, so leftover bytes at the end are not read, and an
        // empty picture gives 0 colours.
        for (int i = 0; i + image.Channels <= image.Pixels.Length; i += image.Channels)
        {
            int c = 0;
            // Packs up to three channels into one number, so equal colours meet in the set: (1, 2,
            // 3) becomes 66051. A fourth channel is ignored, so pixels that differ in that alone
            // count as one colour.
            for (int k = 0; k < Math.Min(3, image.Channels); k++)
            {
                c = (c << 8) | image.Pixels[i + k];
            }
            colours.Add(c);
        }
        return colours.Count;
    }
}
