namespace Quillon.Engine.Framework;

/// <summary>The counters of one type's pool at one moment.</summary>
public readonly record struct ReferencePoolInfo(
    Type Type,
    int UnusedReferenceCount,
    int UsingReferenceCount,
    int AcquireReferenceCount,
    int ReleaseReferenceCount,
    int AddReferenceCount,
    int RemoveReferenceCount,
    int MaxUnusedReferenceCount);
