namespace Quillon.Framework.Pools;

/// <summary>Something a <see cref="Recycler"/> keeps: it names its stack and can be disposed when the pool is emptied.</summary>
public interface IRecycleObject
{
    string GetRecycleType();

    void Dispose();
}
