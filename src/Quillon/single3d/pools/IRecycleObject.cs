namespace GameItems.ObjFactory;

/// <summary>Something a <see cref="Recycler"/> keeps for reuse under its recycle type.</summary>
public interface IRecycleObject
{
    string GetRecycleType();

    void Dispose();
}
