using LibBase.CDebug;
using Quillon.Engine;

namespace GameItems.ObjFactory;

/// <summary>The engine component that shows one 3D entity; views are pooled by recycle type.</summary>
public abstract class ViewObject : MonoBehaviour, IRecycleObject
{
    protected string m_recycleType = string.Empty;

    public bool IsHide;

    /// <summary>Starts showing the entity.</summary>
    public abstract void Create(EntityObject entity);

    /// <summary>Stops showing it.</summary>
    public abstract void Release();

    public void CreateInFactory(EntityObject entity, string recycleType)
    {
        m_recycleType = recycleType;
        Create(entity);
    }

    public void ReleaseInFactory() => Release();

    public string GetRecycleType() => m_recycleType;

    public void Dispose()
    {
        try
        {
            Destroy(gameObject);
        }
        catch (Exception ex)
        {
            Log.W("ViewObject", "a view could not be destroyed: {0}", ex.Message);
        }
    }
}
