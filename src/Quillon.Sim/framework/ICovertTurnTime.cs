namespace Quillon.Framework;

/// <summary>Millisecond-to-frame conversions of one match; every division truncates toward zero before any product.</summary>
public interface ICovertTurnTime
{
    /// <summary>(time / turn time) x client frames per turn.</summary>
    int CovertToFrame(int time);

    /// <summary>(frame / client frames per turn) x turn time.</summary>
    int CovertToMM(int frame);

    /// <summary>The server turn of a local frame index: index / client frames per turn.</summary>
    int CovertToServerFrame(int index);
}
