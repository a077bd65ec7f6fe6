namespace Quillon.Classic;

/// <summary>Where a flying wreck piece came from: scattered by a burst fruit or shot by a snake.</summary>
public enum SporeType
{
    TypeBurst = 0,
    TypeSpore = 1,
}
