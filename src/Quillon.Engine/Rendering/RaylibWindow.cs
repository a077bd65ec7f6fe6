using Raylib_cs;
using RColor = Raylib_cs.Color;
using RFont = Raylib_cs.Font;
using NVector2 = System.Numerics.Vector2;

namespace Quillon.Engine.Rendering;

/// <summary>
/// The desktop window on Raylib: opening and closing it, frame pacing, the screen size, the drawing the
/// test scene needs, the render backend that draws the engine's cameras into it, and screenshots. Only this
/// folder talks to Raylib.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private RaylibRenderBackend? backend;
    private bool open;
    private bool drawing;
    private const int WideFontSize = 48;
    private readonly HashSet<char> wideCharacters = new();
    private RFont? wideFont;
    private int appliedFrameRate = int.MinValue;

    /// <summary>Opens a resizable window; false when no window could be made (for example without a display).</summary>
    public bool Open(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        open = Raylib.IsWindowReady();
        if (open)
        {
            // Escape belongs to the game, not to a built-in close shortcut.
            Raylib.SetExitKey(KeyboardKey.Null);
            backend = new RaylibRenderBackend();
            SyncScreen();
        }
        return open;
    }

    /// <summary>The backend that draws into this window (set it as <see cref="RenderPipeline.Backend"/>); null until the window is open.</summary>
    public RaylibRenderBackend? Backend => backend;

    /// <summary>When false the window does not wait for the target frame rate (for measuring frame times).</summary>
    public bool LimitFrameRate { get; set; } = true;

    /// <summary>Seconds the last frame took, waiting included.</summary>
    public float LastFrameSeconds => open ? Raylib.GetFrameTime() : 0f;

    /// <summary>The user asked to close the window.</summary>
    public bool IsCloseRequested => open && Raylib.WindowShouldClose();

    public bool IsMinimized => open && Raylib.IsWindowMinimized();

    /// <summary>Copies the drawing area's size to <see cref="Screen"/> and the engine's target frame rate to the window.</summary>
    public void SyncScreen()
    {
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        int target = !LimitFrameRate ? 0 : Time.targetFrameRate > 0 ? Time.targetFrameRate : 60;
        if (target != appliedFrameRate)
        {
            Raylib.SetTargetFPS(target);
            appliedFrameRate = target;
        }
    }

    public void BeginDraw(Color background)
    {
        Raylib.BeginDrawing();
        drawing = true;
        Raylib.ClearBackground(ToRaylib(background));
    }

    /// <summary>
    /// Draws text centred on a point given from the top left of the window: ASCII in the default font, anything else
    /// (the game's Chinese texts) in the shipped fallback face, loaded with the characters seen so far.
    /// </summary>
    public void DrawTextCentered(string text, int centerX, int centerY, int fontSize, Color color)
    {
        if (text.All(c => c < 0x80) || WideFont(text) is not { } wide)
        {
            int textWidth = Raylib.MeasureText(text, fontSize);
            Raylib.DrawText(text, centerX - textWidth / 2, centerY - fontSize / 2, fontSize, ToRaylib(color));
            return;
        }
        // The fallback face has no Latin letters: ASCII runs keep the default font, the rest take the wide one.
        RFont ascii = Raylib.GetFontDefault();
        var runs = new List<(string Text, RFont Font, float Spacing, float Width)>();
        int start = 0;
        while (start < text.Length)
        {
            bool isAscii = text[start] < 0x80;
            int end = start;
            while (end < text.Length && (text[end] < 0x80) == isAscii)
            {
                end++;
            }
            string run = text[start..end];
            RFont font = isAscii ? ascii : wide;
            float spacing = isAscii ? fontSize / 10f : 1f;
            runs.Add((run, font, spacing, Raylib.MeasureTextEx(font, run, fontSize, spacing).X + spacing));
            start = end;
        }
        float x = centerX - runs.Sum(r => r.Width) / 2f;
        foreach ((string run, RFont font, float spacing, float width) in runs)
        {
            Raylib.DrawTextEx(font, run, new NVector2(x, centerY - fontSize / 2f), fontSize, spacing, ToRaylib(color));
            x += width;
        }
    }

    // Loaded again only when a text brings characters the loaded face lacks; overlay texts are few and short.
    private RFont? WideFont(string text)
    {
        bool added = false;
        foreach (char c in text)
        {
            added |= wideCharacters.Add(c);
        }
        if (!added && wideFont is not null)
        {
            return wideFont;
        }
        string? path = AssetPaths.PathOf(Font.CjkFace);
        if (path is null)
        {
            return null;
        }
        if (wideFont is { } old)
        {
            Raylib.UnloadFont(old);
        }
        int[] codepoints = Enumerable.Range(32, 95).Concat(wideCharacters.Select(c => (int)c)).Distinct().ToArray();
        wideFont = Raylib.LoadFontEx(path, WideFontSize, codepoints, codepoints.Length);
        return wideFont;
    }

    /// <summary>Draws a filled circle at a point given from the top left of the window.</summary>
    public void DrawCircle(int centerX, int centerY, float radius, Color color) =>
        Raylib.DrawCircle(centerX, centerY, radius, ToRaylib(color));

    /// <summary>Saves what has been drawn in this frame so far as a PNG; call between <see cref="BeginDraw"/> and <see cref="EndDraw"/>.</summary>
    public bool SaveScreenshot(string path)
    {
        if (!drawing)
        {
            throw new InvalidOperationException("a screenshot is taken while a frame is being drawn");
        }
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        // Draw calls are batched until the end of the frame; flush them so the picture is complete.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, Path.GetFullPath(path));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Shows the frame; waits as needed for the target frame rate and collects new input events.</summary>
    public void EndDraw()
    {
        Raylib.EndDrawing();
        drawing = false;
    }

    public void Dispose()
    {
        if (open)
        {
            if (wideFont is { } font)
            {
                Raylib.UnloadFont(font);
                wideFont = null;
            }
            backend?.Dispose();
            backend = null;
            Raylib.CloseWindow();
            open = false;
        }
    }

    private static RColor ToRaylib(Color c)
    {
        Color32 c32 = c;
        return new RColor(c32.r, c32.g, c32.b, c32.a);
    }
}
