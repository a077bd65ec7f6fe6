/*
 * Checks the debug drawing helpers and the on-screen debug text. DebugCanvas and PlayerCanvas feed
 * a static list, DebugLines.Lines, which the tests read directly or let DebugLineView turn into a
 * mesh, while DebugInfoView gathers text for a panel. Components do their work when
 * EngineRun.Frame runs, so a test creates them and queues its input before that call. Because the
 * lists, the switch and the log console are static, Dispose puts them back.
 */
using LibBase.CDebug;
using LibBase.MathLite.Decimal;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Overlays;
using Quillon.Tests.foundation.log;
using Quillon.Tests.render;

namespace Quillon.Tests.framework.overlays;

[Collection("Log")]
public sealed class DebugOverlayTests : IDisposable
{
    private readonly EngineRun run = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the switch as it was
    /// before the constructor replaces it.
    /// </summary>
    private readonly Func<bool> savedSwitch = DebugLines.Enabled;

    public DebugOverlayTests()
    {
        DebugLines.Enabled = static () => true;
        DebugLines.Clear();
    }

    public void Dispose()
    {
        DebugLines.Enabled = savedSwitch;
        DebugLines.Clear();
        DebugInfoView.clear();
        PlayerCanvas.ClearDebug();
        PlayerCanvas.SetBodyPoints(null);
        Log.SetConsole(new VestaLog());
        run.Dispose();
    }

    [Fact]
    public void A_rectangle_is_outlined_in_red_round_its_four_corners()
    {
        DebugCanvas.DrawViewPort(new DRect(10, 20, 30, 40));

        // The rectangle is x, y, width, height, so the far corner is (10 + 30, 20 + 40) = (40,
        // 60). The modulo below closes the outline with a line from the fourth corner to the
        // first.
        Vector3[] corners = { new(10f, 20f, 0f), new(40f, 20f, 0f), new(40f, 60f, 0f), new(10f, 60f, 0f) };
        Assert.Equal(
            Enumerable.Range(0, 4).Select(i => new DebugLine(corners[i], corners[(i + 1) % 4], Color.red)),
            DebugLines.Lines);
    }

    [Theory]
    [InlineData(4, 10)]
    [InlineData(25, 100)]
    [InlineData(7, 33)]
    public void A_circle_is_drawn_in_steps_across_its_width_as_upper_arcs_and_their_mirrors(int steps, int radius)
    {
        var centre = new DVec3(500, -200, 0);

        DebugCanvas.DrawCircles(steps, centre, radius, Color.green);

        IReadOnlyList<DebugLine> lines = DebugLines.Lines;
        Assert.Equal(2 * steps, lines.Count);
        // Lines come in pairs, upper then lower, one pair per step of 2 * radius / steps along x.
        // With 4 steps and radius 10 the upper starts lie at 490, 495, 500 and 505, and the first
        // arc ends at 495, about 8.66 above the centre.
        for (int i = 0; i < steps; i++)
        {
            DebugLine upper = lines[2 * i];
            DebugLine lower = lines[2 * i + 1];
            Assert.Equal(500f - radius + 2f * radius / steps * i, upper.Start.x, 3);
            Assert.Equal(upper.Start.x, lower.Start.x);
            Assert.True(upper.Start.y >= -200f && lower.Start.y <= -200f);
            // Reflects the upper end about the centre's y of -200: a height of -191.34 must come
            // back as -208.66.
            Assert.Equal(-200f - (upper.End.y + 200f), lower.End.y, 3);
            float dx = upper.End.x - 500f;
            float dy = upper.End.y + 200f;
            Assert.Equal(radius, MathF.Sqrt(dx * dx + dy * dy), 2);
            Assert.Equal(Color.green, upper.Color);
        }
        Assert.Equal(500f + radius, lines[^1].End.x, 3);

        // Without this the count for the overload with no step argument would include the lines
        // drawn above.
        DebugLines.Clear();
        DebugCanvas.DrawCircles(centre, radius, Color.green);
        Assert.Equal(2 * DebugCanvas.CircleSegments, DebugLines.Lines.Count);
    }

    [Fact]
    public void With_the_debug_switch_off_nothing_is_kept()
    {
        DebugLines.Enabled = static () => false;

        DebugCanvas.DrawViewPort(new DRect(0, 0, 5, 5));
        DebugCanvas.DrawCircles(new DVec3(0, 0, 0), 5, Color.red);
        PlayerCanvas.AddBorder(new Rect(0f, 0f, 10f, 10f));
        new GameObject("canvas").AddComponent<PlayerCanvas>();
        run.Frame();

        Assert.Empty(DebugLines.Lines);
    }

    [Fact]
    public void The_line_view_draws_the_lines_of_one_frame_as_quads_and_forgets_them()
    {
        using var draws = new DrawRecorder();
        draws.Camera.orthographicSize = 100f;
        new GameObject("lines").AddComponent<DebugLineView>();
        DebugCanvas.DrawViewPort(new DRect(-50, -50, 100, 100));

        run.Frame();
        draws.Render();

        RecordedDraw draw = Assert.Single(draws.Draws, d => d.Mesh.name == "Debug Lines");
        // Four outline lines at four vertices per quad make 16.
        Assert.Equal(16, draw.Mesh.vertexCount);
        Assert.Empty(DebugLines.Lines);
    }

    [Fact]
    public void Snake_outlines_to_draw_are_drawn_and_the_kept_ones_are_not()
    {
        new GameObject("canvas").AddComponent<PlayerCanvas>();
        PlayerCanvas.AddBorder(new Rect(0f, 0f, 10f, 20f));
        PlayerCanvas.AddNoDraw(new Rect(100f, 100f, 5f, 5f));

        run.Frame();

        Assert.Equal(4, DebugLines.Lines.Count);
        // The bound tells the two rectangles apart: a line from the one passed to AddNoDraw would
        // start at 100 or beyond and fail here.
        Assert.All(DebugLines.Lines, l => Assert.True(l.Start.x <= 10f && l.Start.y <= 20f));
        Assert.Single(PlayerCanvas.snakeBorderNoDraw);

        PlayerCanvas.ClearDebug();
        Assert.Empty(PlayerCanvas.snakeBorder);
        Assert.Empty(PlayerCanvas.snakeBorderNoDraw);
    }

    [Fact]
    public void Debug_info_lines_are_logged_collected_and_shown_in_the_panel_text()
    {
        var console = new RecordingConsole();
        Log.SetConsole(console);
        // EnableLog is static and Dispose does not restore it, so the test saves it here and puts
        // it back in the finally block.
        bool enabled = Log.EnableLog;
        Log.EnableLog = true;
        try
        {
            var panelObject = new GameObject("debug info");
            DebugInfoView panel = panelObject.AddComponent<DebugInfoView>();
            panel.logTv = panelObject.AddComponent<Text>();

            DebugInfoView.log("first");
            DebugInfoView.log("second");
            // The panel text is refreshed by a frame, not by the log call, so a frame is needed
            // after logging and again after clearing.
            run.Frame();

            Assert.Equal("first\nsecond\n", panel.logTv.text);
            Assert.Single(console.Containing("first"));

            DebugInfoView.clear();
            run.Frame();
            Assert.Equal(string.Empty, panel.logTv.text);
        }
        finally
        {
            Log.EnableLog = enabled;
        }
    }
}
