namespace Quillon.Classic;

/// <summary>
/// Who plays on this client, as the classic simulation needs it: the signed-in user's id decides which snake is
/// the own one. The match driver sets it before the player snakes are made.
/// </summary>
public static class ClassicIdentity
{
    public static string LocalUid = string.Empty;

    /// <summary>
    /// Where a border bounce of the own snake turns the player's steering too (the joystick follows the bounce);
    /// the driver points it at the touch controls. Nothing simulated reads it back.
    /// </summary>
    public static Action<int>? OwnDirectionChanged;
}
