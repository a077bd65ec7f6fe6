using Quillon.Engine;

namespace Quillon.Framework.Pools;

/// <summary>A pooled view of an entity; its recycle type is the resource path it was made from.</summary>
public abstract class ViewObject : MonoBehaviour, IRecycleObject
{
    protected string m_recycleType = string.Empty;

    public virtual string GetRecycleType() => m_recycleType;

    /// <summary>Destroys the view's object at once when it still exists.</summary>
    public virtual void Dispose()
    {
        if (this && gameObject)
        {
            DestroyImmediate(gameObject);
        }
    }

    /// <summary>Binds the view to its entity.</summary>
    public abstract void Create(EntityObject entity);

    /// <summary>Unbinds the view.</summary>
    public abstract void Release();

    internal void CreateInFactory(EntityObject entity, string resPath)
    {
        m_recycleType = resPath;
        Create(entity);
    }

    internal void ReleaseInFactory() => Release();
}
