using LibBase.Utils;

namespace Module.Single;

/// <summary>The clock seed of a game started without one; the game itself reads no clock.</summary>
public sealed partial class GameContext
{
    private static int ClockSeed() => unchecked((int)TimeUtils.GetTimeStamp());
}
