using Quillon.Classic;

namespace Quillon.Config.Level;

/// <summary>
/// Root of a classic level document. A document reads into a root with its constructor defaults; the root then
/// becomes the match's level configuration through <see cref="Parse2Game"/>.
/// </summary>
public abstract class ImplLevelEditor
{
    /// <summary>Derives the world-unit values of the sections from the authored units.</summary>
    public abstract void LoadTransform();

    /// <summary>The level configuration of this document; also sets the classic map's size.</summary>
    public abstract LevelConfig Parse2Game();
}
