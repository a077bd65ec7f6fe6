using Quillon.Framework.Frames;

namespace Quillon.Classic;

/// <summary>A classic item factory as the match element drives it each turn: advance, fill the collision grid, draw.</summary>
public interface IFactory
{
    void AddFrameBuffer(FrameAction action);

    void FillMesh(int turnNum, MeshUtil meshUtil);

    void DoRender(int renderIndex);
}
