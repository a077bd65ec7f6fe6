namespace Quillon.Protocol;

/// <summary>
/// The <c>Movement</c> of <see cref="RqAction2"/>: the steering direction in whole degrees, masked to 9 bits and
/// shifted left by one, with the lowest bit set while the speed button is held.
/// </summary>
public static class ActionMovement
{
    public static int Pack(int direction, bool speedUp) => ((direction & 511) << 1) | (speedUp ? 1 : 0);

    public static int Direction(int movement) => (movement >> 1) & 511;

    public static bool SpeedUp(int movement) => (movement & 1) != 0;
}
