namespace Quillon.Framework.Frames;

/// <summary>A turn's voice or audio command: the player number ("num") and the action ("e").</summary>
public struct AudioCmd
{
    public int num;
    public int action;
}
