using Quillon.Framework.Frames;

namespace Quillon.Classic;

/// <summary>
/// The world of a classic match as the turn loop steps it, once per turn in this order: input, collision grid,
/// detection, end check. Drawing reads the world from the view layer and is not part of this contract.
/// </summary>
public interface IGameElements
{
    void PreLoad();

    void AddStaticFoods();

    void AddFrameBuffer(int turnNum, FrameAction action);

    void FillMesh(int turnNum);

    void DetectionElements(int turnNum);

    void CheckGameEnd(int turnNum);
}
