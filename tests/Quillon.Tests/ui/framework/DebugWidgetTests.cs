/*
 * Tests the shared toast and the panel that edits four SuperConfig tuning values. Both work on
 * static state, so the constructor clears the toast and installs a recording console, and Dispose
 * puts the values back, clears the toast and sets a new VestaLog. Time moves only when a test
 * calls Frame, which advances the fake clock and then runs the loop, so expiry and destruction
 * happen at known moments.
 */
using LibBase.CDebug;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Tests.foundation.log;
using Quillon.UI;

namespace Quillon.Tests.ui.framework;

// The engine clock, the toast and the tuning values are class-wide.
[Collection("Log")]
public sealed class DebugWidgetTests : IDisposable
{
    private readonly FakeClock clock = new();
    private readonly EngineLoop loop;
    private readonly RecordingConsole console = new();
    /// <summary>
    /// Field initializers run before the constructor body and the tests, so this holds the values
    /// as they were. Dispose assigns them back by position, so both tuples must keep the same
    /// order.
    /// </summary>
    private readonly (int, float, float, float) savedSuper =
        (SuperConfig.visual_degree, SuperConfig.danger_warn_dis, SuperConfig.turn_speed_normal, SuperConfig.turn_speed_up);

    public DebugWidgetTests()
    {
        loop = new EngineLoop(clock);
        SCToast.toast = null;
        Log.SetConsole(console);
    }

    public void Dispose()
    {
        (SuperConfig.visual_degree, SuperConfig.danger_warn_dis, SuperConfig.turn_speed_normal, SuperConfig.turn_speed_up) = savedSuper;
        SCToast.toast = null;
        Log.SetConsole(new VestaLog());
    }

    [Fact]
    public void One_toast_shows_the_latest_text_and_leaves_three_seconds_after_it_started()
    {
        SCToast.Show("");
        Assert.Null(SCToast.toast);

        SCToast.Show("first");
        SCToast first = SCToast.toast!;
        Frame(0.02);
        Frame(1);
        SCToast.Show("second");

        Assert.Same(first, SCToast.toast);
        Assert.Equal("second", first.toastText);
        // The toast started at 0 and the second text came at 1.02 s. It is still there at 2.52 s
        // and gone at 3.52 s, only 2.5 s after the second text, so a repeated Show must not
        // restart the three seconds.
        Frame(1.5);
        Assert.NotNull(SCToast.toast);
        Frame(1);
        Assert.Null(SCToast.toast);
        // The local still refers to the object, so this passes only because the engine's == treats
        // a destroyed object as null.
        Assert.True(first == null);

        SCToast.Show("third");
        Assert.NotSame(first, SCToast.toast);
    }

    [Fact]
    public void The_tuning_panel_opens_with_its_defaults_and_saves_valid_values()
    {
        var panel = new GameObject("SuperSettings").AddComponent<SCSuperSetting>();
        Frame(0.02);
        Assert.Equal(("90", "108", "10", "13"), (panel.visualDegree, panel.dangerDis, panel.normalAngularSpeed, panel.superAngularSpeed));
        // Only two fields are edited; the 108 and 13 expected after saving are the panel's own
        // defaults.
        panel.visualDegree = "120";
        panel.normalAngularSpeed = "7.5";

        panel.OnSaveSettings();
        Frame(0.1);

        Assert.Equal((120, 108f, 7.5f, 13f), (SuperConfig.visual_degree, SuperConfig.danger_warn_dis, SuperConfig.turn_speed_normal, SuperConfig.turn_speed_up));
        Assert.Single(console.Containing("------->SCSuperSetting OnSaveSettings visualDegree=120 danger_warn_dis=108 turn_speed_normal=7.5"));
        Assert.True(panel == null);
    }

    /// <summary>
    /// Degrees 0 and 361 lie just outside the accepted range. NaN parses as a float and compares
    /// false with every bound, so a plain "less than" check would let it through.
    /// </summary>
    [Theory]
    [InlineData("", "108", "visualDegree")]
    [InlineData("120", "", "dangerDis")]
    [InlineData("120", "fast", "dangerDis")]
    [InlineData("0", "108", "visualDegree")]
    [InlineData("361", "108", "visualDegree")]
    [InlineData("120", "-5", "dangerDis")]
    [InlineData("120", "NaN", "dangerDis")]
    public void A_save_with_an_empty_non_numeric_or_out_of_range_text_changes_nothing_and_keeps_the_panel(
        string visual, string danger, string wrongField)
    {
        var before = (SuperConfig.visual_degree, SuperConfig.danger_warn_dis, SuperConfig.turn_speed_normal, SuperConfig.turn_speed_up);
        var panel = new GameObject("SuperSettings").AddComponent<SCSuperSetting>();
        Frame(0.02);
        panel.visualDegree = visual;
        panel.dangerDis = danger;

        panel.OnSaveSettings();
        Frame(0.1);

        Assert.Equal(before, (SuperConfig.visual_degree, SuperConfig.danger_warn_dis, SuperConfig.turn_speed_normal, SuperConfig.turn_speed_up));
        Assert.False(panel == null);
        Assert.StartsWith(wrongField + ":", panel.message);
        Assert.Empty(console.Containing("OnSaveSettings"));
    }

    // Game time advances at most a third of a second per frame, so longer spans run as several frames.
    private void Frame(double seconds)
    {
        // Subtracting 0.1 repeatedly leaves a rounding remainder; the 1e-9 limit keeps that from
        // adding an extra, almost zero-length frame.
        for (; seconds > 1e-9; seconds -= 0.1)
        {
            clock.Advance(Math.Min(0.1, seconds));
            loop.RunFrame();
        }
    }
}
