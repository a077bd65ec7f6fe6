using Quillon.Engine;

namespace OwnSupportLib.Collision;

/// <summary>A collidable point of the 3D game's float grid: its position and the cell it is filed in (-1 for none).</summary>
public class RigidBody
{
    public Vector3 pos = Vector3.zero;

    /// <summary>Written only by the grid.</summary>
    public volatile int index = -1;

    // The body's slot in its cell's array, written only by the grid under that cell's lock.
    internal int slot = -1;
}
