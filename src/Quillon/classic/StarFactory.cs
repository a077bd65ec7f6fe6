namespace Quillon.Classic;

/// <summary>
/// The classic prop factory. For now only its prop list in creation order, which the debug overlay and the
/// diagnostic meter count; the classic props step completes it with prop creation, the per-turn step and drawing.
/// </summary>
public sealed class StarFactory : ItemFactoryBase
{
    private static StarFactory? instance;

    public readonly List<StarInfo> dataArray = new();

    public static StarFactory GetInstance() => instance ??= new StarFactory();

    /// <summary>The factory of the current match, or none between matches.</summary>
    public static StarFactory? Current => instance;

    public static void Clear() => instance = null;

    /// <summary>The bomb pickup a dead snake leaves; the props rules lay it.</summary>
    public void AddBomb(LibBase.MathLite.FixMath.FixFloat x, LibBase.MathLite.FixMath.FixFloat y)
    {
    }
}
