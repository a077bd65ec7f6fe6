namespace Quillon.Engine.Framework;

/// <summary>What the object-pool component asks of every pool, whatever it holds.</summary>
public interface IObjectPool
{
    string Name { get; }

    Type ObjectType { get; }

    int Count { get; }

    int CanReleaseCount { get; }

    /// <summary>Lets go of the free objects past the capacity and of those unused longer than the expiry.</summary>
    void Release();

    /// <summary>Lets go of every free object.</summary>
    void ReleaseAllUnused();
}
