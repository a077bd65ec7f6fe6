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
        Frame(1.5);
        Assert.NotNull(SCToast.toast);
        Frame(1);
        Assert.Null(SCToast.toast);
        Assert.True(first == null);

        SCToast.Show("third");
        Assert.NotSame(first, SCToast.toast);
    }

    [Fact]
    public void Saving_the_tuning_panel_writes_the_values_with_minus_one_for_empty_fields()
    {
        var panel = new GameObject("SuperSettings").AddComponent<SCSuperSetting>();
        panel.visualDegree = "120";
        panel.dangerDis = "";
        panel.normalAngularSpeed = "7.5";
        panel.superAngularSpeed = "fast";

        panel.OnSaveSettings();
        Frame(0.1);

        Assert.Equal((120, -1f, 7.5f, -1f), (SuperConfig.visual_degree, SuperConfig.danger_warn_dis, SuperConfig.turn_speed_normal, SuperConfig.turn_speed_up));
        Assert.Single(console.Containing("------->SCSuperSetting OnSaveSettings visualDegree=120 danger_warn_dis=-1 turn_speed_normal=7.5"));
        Assert.True(panel == null);
    }

    // Game time advances at most a third of a second per frame, so longer spans run as several frames.
    private void Frame(double seconds)
    {
        for (; seconds > 1e-9; seconds -= 0.1)
        {
            clock.Advance(Math.Min(0.1, seconds));
            loop.RunFrame();
        }
    }
}
