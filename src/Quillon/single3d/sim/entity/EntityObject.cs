using Quillon.Engine;

namespace GameItems.ObjFactory;

/// <summary>A simulation entity of the 3D game (food, prop, body node, head), apart from the view that shows it.</summary>
public abstract class EntityObject : IRecycleObject
{
    protected bool m_isReleased;

    public bool IsReleased => m_isReleased;

    /// <summary>The key of its recycle stack: its full type name unless a kind says otherwise.</summary>
    public virtual string GetRecycleType() => GetType().FullName ?? GetType().Name;

    public virtual void Dispose()
    {
    }

    /// <summary>Where the entity is drawn, in logic units.</summary>
    public virtual Vector3 RenderPosition() => Vector3.zero;

    public abstract void Release();

    public virtual bool IsDie() => false;

    public void InstanceInFactory() => m_isReleased = false;

    public void ReleaseInFactory()
    {
        if (m_isReleased)
        {
            return;
        }
        Release();
        m_isReleased = true;
    }
}
