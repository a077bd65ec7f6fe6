using Quillon.Engine;

namespace GameItems.Snake;

/// <summary>The food field as a dead snake sees it: where its wreck food goes.</summary>
public interface IWreckLayer
{
    /// <summary>Lays one wreck food of <paramref name="score"/> at (ground x, ground y, height) with the kill style's look.</summary>
    void AddSingleWreckElement(Vector3 position, int score, float scaleRate, int killId);
}
