namespace Quillon.Classic;

/// <summary>One point of a classic snake's body.</summary>
public class PointInfo : CollidePoint
{
}
