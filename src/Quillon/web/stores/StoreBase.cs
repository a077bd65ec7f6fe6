namespace DataModel.Store;

/// <summary>A user-data store of the 3D mode: set up once when it is registered, released once at the end.</summary>
public abstract class StoreBase
{
    public virtual void Oninit()
    {
    }

    public virtual void OnDispose()
    {
    }
}
