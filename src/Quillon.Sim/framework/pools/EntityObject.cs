using Quillon.Engine;

namespace Quillon.Framework.Pools;

/// <summary>A pooled simulation entity. A released entity is handed out again only from the next fixed frame on.</summary>
public abstract class EntityObject : IRecycleObject
{
    protected bool m_isReleased;

    public bool IsReleased => m_isReleased;

    public virtual string GetRecycleType() => LibBase.CComponent.Internal.TypeTag.Of(GetType());

    public virtual void Dispose()
    {
    }

    /// <summary>Where the entity is drawn; zero by default.</summary>
    public virtual Vector3 RenderPosition() => Vector3.zero;

    /// <summary>Clears the entity's state and detaches its view.</summary>
    public abstract void Release();

    /// <summary>Releases once; a second call does nothing.</summary>
    public void ReleaseInFactory()
    {
        if (m_isReleased)
        {
            return;
        }
        Release();
        m_isReleased = true;
    }

    internal void InstanceInFactory() => m_isReleased = false;

    internal void MarkReleased() => m_isReleased = true;
}
