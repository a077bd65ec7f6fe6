using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.LevelTool;

/// <summary>Holds a small or, with <c>is_big_box</c>, a big box section; its sprite and reward come from the object's components.</summary>
public sealed class BoxComponent : MonoBehaviour
{
    public BoxConfig boxConfig = new();
}
