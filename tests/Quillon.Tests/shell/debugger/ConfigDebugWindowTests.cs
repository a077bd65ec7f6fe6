/*
 * Tests the debug page that edits game configuration, first by calling its change handlers and
 * then by drawing it inside the DebuggerComponent. World prepares the stores, the handlers write
 * to them through StoreManager, and the assertions read them back. The drawn test registers the
 * page with GameDebugger.Apply and feeds input one frame at a time. The last test covers when
 * Apply switches the debugger on.
 */
using DataModel.Bean.Game.ConfigData;
using DataModel.Def;
using DataModel.Store;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using Quillon.Tests.web;
using UI.Game;

using GameDebugger = Quillon.Shell.GameDebugger;

namespace Quillon.Tests.shell.debugger;

[Collection("Log")]
public class ConfigDebugWindowTests
{
    /// <summary>
    /// Creates the stores first and then fills the configs by hand, since no tables are loaded. The
    /// AI table holds only Level11, so 11 is a known level and 999 is not. The caller must dispose
    /// the returned world.
    /// </summary>
    private static StoreWorld World()
    {
        var world = new StoreWorld(tables: false);
        ConfigStore config = StoreManager.ConfigStore!;
        config.snakeConfig = new SnakeConfig();
        config.gameConfig = new GameConfig();
        config.aiLevelConfig = new AiLevelConfig { aiLevelInfos = [new AiLevelInfo { aiLevel = AiLevel.Level11 }] };
        return world;
    }

    private static string Values()
    {
        ConfigStore config = StoreManager.ConfigStore!;
        // Joins the three edited values into one string, so each case also proves that the other
        // two rows did not change. The invariant culture keeps the decimal point in "2.5" on
        // machines that use a comma.
        return string.Join(" ", config.snakeConfig!.SpeedRatePx.ToString(System.Globalization.CultureInfo.InvariantCulture),
            config.snakeConfig.keyStep, config.gameConfig!.bornScore);
    }

    /// <summary>
    /// The untouched values are "4 10 200". "NaN" is refused although it parses as a float, and
    /// "1.5" is refused for the key step, which takes whole numbers.
    /// </summary>
    [Theory]
    [InlineData("speed", "2.5", "2.5 10 200")]
    [InlineData("speed", "abc", "4 10 200")]
    [InlineData("speed", "NaN", "4 10 200")]
    [InlineData("key", "12", "4 12 200")]
    [InlineData("key", "1.5", "4 10 200")]
    [InlineData("born", "300", "4 10 300")]
    [InlineData("born", "", "4 10 200")]
    public void A_row_changes_its_value_only_for_a_number(string row, string input, string expected)
    {
        using StoreWorld world = World();
        var window = new ConfigDebugWindow();
        Action<string> change = row switch
        {
            "speed" => window.OnSpeedRateRxChanged,
            "key" => window.OnKeyStepChanged,
            _ => window.OnDefLenChanged,
        };

        change(input);

        Assert.Equal(expected, Values());
    }

    [Fact]
    public void The_own_ai_row_turns_on_at_a_known_level_refuses_an_unknown_one_and_turns_off_again()
    {
        using StoreWorld world = World();
        var window = new ConfigDebugWindow();
        DebugStore debug = StoreManager.DebugStore!;
        int level = debug.selfAiLevel;

        // Text that is not a number means off and shows no toast, unlike an unknown level.
        window.OnAiChanged("abc");
        Assert.False(debug.selfIsAi);
        Assert.Empty(Toast.Shown);

        // A number missing from the AI table leaves both the switch and the stored level alone and
        // tells the user through a toast.
        window.OnAiChanged("999");
        Assert.False(debug.selfIsAi);
        Assert.Equal(level, debug.selfAiLevel);
        Assert.Equal((ConfigDebugWindow.InvalidAiLevelToast, 2f), Toast.Last);

        window.OnAiChanged("11");
        Assert.True(debug.selfIsAi);
        Assert.Equal(11, debug.selfAiLevel);

        // The same input as the first call, now with the AI running, shows that text without a
        // number is how the row is turned off.
        window.OnAiChanged("abc");
        Assert.False(debug.selfIsAi);
    }

    [Fact]
    public void The_page_drawn_in_the_debugger_edits_the_speed_rate_and_flips_the_gpu_switch()
    {
        using StoreWorld world = World();
        var manifest = new SysManifest { gf_debugger = true };
        DebuggerComponent debugger = FrameworkEntry.GetComponent<DebuggerComponent>()!;
        Assert.True(GameDebugger.Apply(debugger, manifest));
        debugger.WindowRect = new Rect(0f, 0f, 800f, 600f);
        // A neutral input with the pointer in the far corner and nothing pressed or typed; each
        // later frame changes only what it needs from this one.
        var idle = new DebuggerGuiInput(new Vector2(799f, 599f), false, string.Empty, 0, 0f);
        // Items are available only after a frame has been drawn. The arrays below are copies, so
        // their rectangles stay usable while later frames redraw the page.
        debugger.DrawFrame(idle);
        DebuggerGuiItem[] fields = debugger.Gui.Items.Where(i => i.Kind == DebuggerGuiItemKind.TextField).ToArray();
        DebuggerGuiItem[] buttons = debugger.Gui.Items.Where(i => i.Kind == DebuggerGuiItemKind.Button).ToArray();
        Assert.Equal(4, fields.Length);
        // The order matters because the clicks below go by index: 2 is the button of the speed row
        // and 6 is the GPU switch.
        Assert.Equal(new[] { "[Snake/ConfigDebug]", "X", "修改", "修改", "开启", "修改", "隐藏" }, buttons.Select(b => b.Text));

        // One action per frame: focus the speed field, type, press its button, press the GPU
        // switch. Typing needs the focus gained in the frame before.
        debugger.DrawFrame(idle with { Pointer = fields[0].Rect.center, Pressed = true });
        debugger.DrawFrame(idle with { Typed = "3.25" });
        debugger.DrawFrame(idle with { Pointer = buttons[2].Rect.center, Pressed = true });
        debugger.DrawFrame(idle with { Pointer = buttons[6].Rect.center, Pressed = true });
        // Draws once more so that the switch's caption reflects the state changed by the last
        // press.
        debugger.DrawFrame(idle);

        Assert.Equal(3.25f, StoreManager.ConfigStore!.snakeConfig!.SpeedRatePx);
        Assert.False(StoreManager.DebugStore!.showGPU);
        Assert.Equal("显示", debugger.Gui.Items.Last(i => i.Kind == DebuggerGuiItemKind.Button).Text);
    }

    /// <summary>
    /// Each row after the first sets a single flag, proving that any one of the three is enough.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, true)]
    public void The_debugger_is_on_with_its_page_only_when_the_properties_or_the_desktop_ask(bool gf, bool debug, bool forced, bool expected)
    {
        using StoreWorld world = World();
        DebuggerComponent debugger = FrameworkEntry.GetComponent<DebuggerComponent>()!;
        GameDebugger.ForceEnabled = forced;
        try
        {
            bool active = GameDebugger.Apply(debugger, new SysManifest { gf_debugger = gf, is_debug = debug });
            // Applying the same settings again must not register the page twice; the window count
            // below stays at 1 or 0.
            GameDebugger.Apply(debugger, new SysManifest { gf_debugger = gf, is_debug = debug });

            Assert.Equal(expected, active);
            Assert.Equal(expected, debugger.gameObject.activeSelf);
            Assert.Equal(expected ? 1 : 0, debugger.DebuggerWindowCount);
            Assert.Equal(expected, debugger.GetDebuggerWindow(ConfigDebugWindow.Path) is ConfigDebugWindow);
            // Switching the debugger off must affect only its own object, not another framework
            // component.
            Assert.True(FrameworkEntry.GetComponent<UIFormManager>()!.gameObject.activeSelf);
        }
        finally
        {
            // The flag is static, so leaving it set would turn the debugger on in later tests.
            GameDebugger.ForceEnabled = false;
        }
    }
}
