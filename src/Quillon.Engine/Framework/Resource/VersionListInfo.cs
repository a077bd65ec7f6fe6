namespace Quillon.Engine.Framework;

/// <summary>The published version list's sizes and hashes, plain and compressed, as the version file gives them.</summary>
public readonly record struct VersionListInfo(int Length, int HashCode, int CompressedLength, int CompressedHashCode);
