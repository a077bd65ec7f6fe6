namespace Quillon.Framework.Frames;

/// <summary>A turn command entry with a player number ("num") and a parameter ("p").</summary>
public struct CmdParam
{
    public int index;
    public int param;
}
