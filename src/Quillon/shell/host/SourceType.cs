namespace Quillon.Shell.Host;

/// <summary>Kept for the host's source numbering; it holds nothing yet.</summary>
public static class SourceType
{
}
