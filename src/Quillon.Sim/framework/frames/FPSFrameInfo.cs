namespace Quillon.Framework.Frames;

/// <summary>One frame command: a code of <c>FPSCmdDef</c>, the player it applies to and its arguments.</summary>
public struct FPSFrameInfo
{
    public int cmd;

    /// <summary>The player number (the 1-based slot for steering).</summary>
    public int id;
    public int argi;
    public bool argb;

    public FPSFrameInfo(int cmd, int id, int argi, bool argb)
    {
        this.cmd = cmd;
        this.id = id;
        this.argi = argi;
        this.argb = argb;
    }

    public override readonly string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({cmd},{id},{argi},{argb})");
}
