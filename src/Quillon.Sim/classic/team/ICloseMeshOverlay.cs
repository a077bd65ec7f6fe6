using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// Where the ring grid reports what it solved, for a debug overlay above the simulation: the solved ranges and the
/// enclosed cells, in world units (upper-left corner, width, height). Nothing of it flows back.
/// </summary>
public interface ICloseMeshOverlay
{
    void Clear();

    void SetRect(FixFloat x, FixFloat y, FixFloat width, FixFloat height);

    void AddMesh(FixFloat x, FixFloat y, FixFloat width, FixFloat height);
}
