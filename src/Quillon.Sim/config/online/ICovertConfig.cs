using Quillon.Framework;

namespace NGame.Config;

/// <summary>A configuration record whose millisecond times become local frames once per match.</summary>
public interface ICovertConfig
{
    void CovertToTurn(ICovertTurnTime converter);
}
