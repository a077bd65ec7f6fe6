using Quillon.Engine;

namespace OwnSupportLib.Collision;

/// <summary>
/// A body filed in the 3D game's float collision grid: its position (logic units; x and y are the
/// collision plane, z stays 0) and the cell it is filed in, −1 when none. Only the grid writes the cell.
/// </summary>
public class RigidBody
{
    public Vector3 pos;
    public int index = -1;
}
