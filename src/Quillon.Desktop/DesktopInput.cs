using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace Quillon.Desktop;

/// <summary>
/// The window's input device: keyboard and mouse, with the <c>--input</c> script on top when one is given. A script
/// that waits for console lines watches the console from here on, so it is made before the servers start.
/// </summary>
public static class DesktopInput
{
    /// <summary>The device, or null with the reason when the script cannot be read.</summary>
    public static IInputDevice? Create(DesktopOptions options, out string? problem)
    {
        problem = null;
        if (options.InputPath is null)
        {
            return new RaylibInputDevice();
        }
        string text;
        try
        {
            text = File.ReadAllText(options.InputPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot read the input script " + options.InputPath + ": " + e.Message;
            return null;
        }
        InputScript? script = InputScript.Parse(text, out problem);
        if (script is null)
        {
            return null;
        }
        ScriptedWindowInput? device = null;
        ConsoleLineWatch? watch = ScriptedWindowInput.WatchConsole(script, () => device?.Frame ?? 0);
        device = new ScriptedWindowInput(new RaylibInputDevice(), script, watch);
        return device;
    }
}
