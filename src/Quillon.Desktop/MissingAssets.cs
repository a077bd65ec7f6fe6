using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.Rendering;

namespace Quillon.Desktop;

/// <summary>
/// Before any scene opens: the shipped assets must be there. Without them every scene would open blank, so the
/// window says what is missing and how to point at the assets, and the program ends with <see cref="ExitCode"/>.
/// </summary>
public static class MissingAssets
{
    public const int ExitCode = 3;

    /// <summary>What the assets folder must hold for the game to draw anything.</summary>
    private static readonly string[] needed = { "LocalResources", "Resources", "shaders", "fonts" };

    /// <summary>The lines that say what is missing, or null when the assets are all there.</summary>
    public static string[]? Check()
    {
        string? root = AssetFolder.Path;
        string? named = Environment.GetEnvironmentVariable(Resources.AssetsVariable);
        if (root is null || !Directory.Exists(root))
        {
            return Explain(named is { Length: > 0 } ? "The assets folder " + named + " does not exist." : "No assets folder was found beside the program or above it.");
        }
        string[] missing = needed.Where(n => !Directory.Exists(Path.Combine(root, n))).ToArray();
        return missing.Length == 0 ? null : Explain("The assets folder " + root + " lacks " + string.Join(", ", missing) + ".");
    }

    /// <summary>
    /// Prints the lines, shows them in the window (for the <c>--frames</c> given, the last saved as the
    /// <c>--screenshot</c>, or until the window is closed) and answers the exit code.
    /// </summary>
    public static int Show(RaylibWindow window, string[] lines, DesktopOptions options)
    {
        int? frames = options.Frames;
        foreach (string line in lines)
        {
            Console.Error.WriteLine(line);
        }
        int shown = 0;
        while (!window.IsCloseRequested && (frames is not int limit || shown < limit))
        {
            window.SyncScreen();
            window.BeginDraw(new Color(0.1f, 0.1f, 0.14f));
            int y = Screen.height / 2 - lines.Length * 24;
            foreach (string line in lines)
            {
                window.DrawTextCentered(line, Screen.width / 2, y, 24, Color.white);
                y += 48;
            }
            shown++;
            if (options.ScreenshotPath is not null && shown == frames)
            {
                window.SaveScreenshot(options.ScreenshotPath);
            }
            window.EndDraw();
        }
        return ExitCode;
    }

    private static string[] Explain(string what) => new[]
    {
        "Quillon cannot start: its assets are missing.",
        what,
        "Point " + Resources.AssetsVariable + " at the repository's assets folder, for example",
        Resources.AssetsVariable + "=/path/to/quillon/assets",
    };
}
