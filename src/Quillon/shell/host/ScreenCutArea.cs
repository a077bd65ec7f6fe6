namespace Quillon.Shell.Host;

/// <summary>The screen's cut-out as the host reports it (command 100001), cached for the run.</summary>
public sealed class ScreenCutArea
{
    public static ScreenCutArea? Data;

    public bool valid;
    public int height;
    public int width;
}
