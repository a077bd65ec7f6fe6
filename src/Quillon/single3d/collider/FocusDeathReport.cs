namespace OwnSupportLib.Collision.Single;

/// <summary>
/// The state of the game when the focus snake was killed: the body nodes of all live snakes, the drawn body
/// instances, and the killer's name, liveness, body size and head position (x, z).
/// </summary>
public readonly record struct FocusDeathReport(int AllPoint, int RenderPoint, string KillerName, bool IsLive, int KillerPoint, float HeadX, float HeadZ);
