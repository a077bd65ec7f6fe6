using LibBase.MathLite.FixMath;

namespace Quillon.Framework;

/// <summary>The drawing's snake sizes, set once by the module as it loads; with none set (the simulation alone) the sizes go nowhere.</summary>
public static class SnakeDrawSizes
{
    private static ISnakeDrawSizes target = Nowhere.Instance;

    public static ISnakeDrawSizes Target
    {
        get => target;
        set => target = value ?? Nowhere.Instance;
    }

    private sealed class Nowhere : ISnakeDrawSizes
    {
        public static readonly Nowhere Instance = new();

        public void Take(FixFloat bodyRadius, int pointsPerNode, FixFloat pointDistance)
        {
        }
    }
}
