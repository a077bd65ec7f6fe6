using LibBase.MathLite.FixMath;
using Quillon.Engine;

namespace GameItems.Snake.Components;

/// <summary>One element a computer snake's head saw: where it is (collision plane, z not read) and its squared distance.</summary>
public struct QLNMinDisInfo
{
    public Vector3 pos;
    public FixFloat disPow2;

    public QLNMinDisInfo(Vector3 pos, FixFloat disPow2)
    {
        this.pos = pos;
        this.disPow2 = disPow2;
    }

    /// <summary>Nothing recorded: the distance is not positive.</summary>
    public readonly bool IsEmpty => disPow2 <= FixFloat.Zero;

    public void Reset()
    {
        pos = new Vector3(-1f, -1f, -1f);
        disPow2 = new FixFloat(-1);
    }
}
