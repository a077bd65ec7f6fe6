using Quillon.Framework.Frames;

namespace Quillon.Classic;

/// <summary>
/// A field-item factory in the world's turn step. Families whose rules are not here yet advance, fill and draw
/// nothing; each overrides the passes as its rules come.
/// </summary>
public abstract class ItemFactoryBase : IFactory
{
    public virtual void AddFrameBuffer(FrameAction action)
    {
    }

    public virtual void FillMesh(int turnNum, MeshUtil meshUtil)
    {
    }

    public virtual void DoRender(int renderIndex)
    {
    }
}
