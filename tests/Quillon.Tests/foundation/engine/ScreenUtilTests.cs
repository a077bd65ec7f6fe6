/*
 * Checks how ScreenUtil judges the screen's shape and works out the game and UI sizes from the
 * screen and the UI root rectangle. Results are read from its static values and from log lines
 * caught by a recording console. xUnit makes a new instance for each test, so the field
 * initialisers save the static values before the test body runs, and Dispose puts them back.
 */
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.foundation.engine;

// The screen size and ScreenUtil's values are class-wide.
[Collection("Log")]
public sealed class ScreenUtilTests : IDisposable
{
    private readonly int savedWidth = Screen.width;
    private readonly int savedHeight = Screen.height;
    private readonly (float, float, float, float) savedValues = (ScreenUtil.width, ScreenUtil.height, ScreenUtil.m_UIWidth, ScreenUtil.m_UIHeight);
    private readonly RecordingConsole console = new();

    public ScreenUtilTests() => Log.SetConsole(console);

    public void Dispose()
    {
        Screen.SetResolution(savedWidth, savedHeight, false);
        (ScreenUtil.width, ScreenUtil.height, ScreenUtil.m_UIWidth, ScreenUtil.m_UIHeight) = savedValues;
        Log.SetConsole(new VestaLog());
    }

    /// <summary>
    /// The limit itself counts as tall: 2160 / 1080 is exactly 2, while 1920 / 1080 is about 1.78.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, true)]
    [InlineData(2160, 1080, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1334, 750, false)]
    public void A_screen_at_least_twice_as_wide_as_high_is_tall(int w, int h, bool tall)
    {
        Screen.SetResolution(w, h, false);
        float? kept = null;

        Assert.Equal(tall, ScreenUtil.CheckAdapterCutScreen(cut => kept = cut));

        // A null here means the callback was not called at all; the log line below is written in
        // both cases.
        Assert.Equal(tall ? 50f : null, kept);
        Assert.Single(console.Containing("-------> start sw rate="));
    }

    [Fact]
    public void No_callback_is_needed()
    {
        Screen.SetResolution(2340, 1080, false);

        Assert.True(ScreenUtil.CheckAdapterCutScreen());
    }

    /// <summary>
    /// Both sizes are turned to landscape, then the larger counts: 1080 × 2340 becomes 2340 × 1080
    /// and beats the root, while 1280 × 720 is raised to 1334 × 750, even when the root is given
    /// upright.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 1334f, 750f, 2340f, 1080f)]
    [InlineData(1280, 720, 1334f, 750f, 1334f, 750f)]
    [InlineData(1280, 720, 750f, 1334f, 1334f, 750f)]
    [InlineData(2000, 1000, 1334f, 750f, 2000f, 1000f)]
    public void The_screen_size_is_landscape_and_grows_to_the_ui_root(int sw, int sh, float rw, float rh, float width, float height)
    {
        Screen.SetResolution(sw, sh, false);

        ScreenUtil.InitScreenSize(new Rect(0, 0, rw, rh));

        Assert.Equal((width, height), (ScreenUtil.Width, ScreenUtil.Height));
        Assert.Single(console.Containing("rect w = "));
    }

    [Fact]
    public void Without_a_rectangle_nothing_changes()
    {
        // Marker values, so that any overwriting would show.
        ScreenUtil.width = 7;
        ScreenUtil.m_UIWidth = 8;

        ScreenUtil.InitScreenSize(null);
        ScreenUtil.InitUIScreenSize(null);

        Assert.Equal((7f, 8f), (ScreenUtil.Width, ScreenUtil.UIWidth));
        Assert.Empty(console.Lines);
    }

    [Fact]
    public void The_ui_size_is_the_root_rectangle()
    {
        ScreenUtil.InitUIScreenSize(new Rect(0, 0, 1624.5f, 750));

        // The half unit shows that the size is not rounded.
        Assert.Equal((1624.5f, 750f), (ScreenUtil.UIWidth, ScreenUtil.UIHeight));
        Assert.Single(console.Containing("ui rect w = 1624.5 h = 750"));
    }
}
