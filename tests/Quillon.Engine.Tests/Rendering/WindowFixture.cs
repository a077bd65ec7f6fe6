using Quillon.Engine.Rendering;
using Quillon.Engine.Tests.Desktop;

namespace Quillon.Engine.Tests.Rendering;

/// <summary>
/// One real window for a class of tests, when a display exists (DISPLAY set; CI gives one with Xvfb). Frames are
/// drawn with the GPU backend and read back as PNG screenshots, rows from the top as in the file.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillon-window-shots", Guid.NewGuid().ToString("N"));
    private int shots;

    public WindowFixture()
    {
        if (!Display.Present)
        {
            Failure = "DISPLAY is not set";
            return;
        }
        // The window library ends the process when it cannot reach the display, so a dead display is caught first.
        if (!Display.Reachable(out string why))
        {
            Failure = why;
            return;
        }
        Window = new RaylibWindow();
        if (!Window.Open(Quillon.Engine.Screen.DefaultWidth, Quillon.Engine.Screen.DefaultHeight, "Quillon rendering tests"))
        {
            Window.Dispose();
            Window = null;
            Failure = "the display " + Environment.GetEnvironmentVariable("DISPLAY") + " refused it";
            return;
        }
        Directory.CreateDirectory(folder);
    }

    public RaylibWindow? Window { get; private set; }

    public bool Available => Window is not null;

    /// <summary>The file of the last screenshot (deleted with the fixture).</summary>
    public string? LastShotPath { get; private set; }

    /// <summary>Why there is no window, when there is none.</summary>
    public string Failure { get; private set; } = "";

    public RaylibRenderBackend Backend => Window!.Backend!;

    /// <summary>Runs a frame of the scope's engine, draws it into the window and returns the screenshot.</summary>
    internal PngImage Shoot(RenderScope scope)
    {
        scope.Engine.Frame();
        DrawFrame();
        string path = Path.Combine(folder, "shot" + shots++ + ".png");
        LastShotPath = path;
        Window!.BeginDraw(Color.black);
        RenderPipeline.Render();
        Assert.True(Window.SaveScreenshot(path));
        Window.EndDraw();
        return PngImage.Read(path);
    }

    /// <summary>Draws the current scene once without a screenshot.</summary>
    public void DrawFrame()
    {
        Window!.SyncScreen();
        Window.BeginDraw(Color.black);
        RenderPipeline.Render();
        Window.EndDraw();
    }

    public void Dispose()
    {
        Window?.Dispose();
        Window = null;
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
