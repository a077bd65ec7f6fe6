namespace Quillon.Engine.Framework;

/// <summary>The folders the file-system component reads and writes under.</summary>
public enum FileSystemRoot
{
    /// <summary>The player's own data: read and written.</summary>
    PersistentData = 0,

    /// <summary>Files shipped with the game: read only.</summary>
    StreamingAssets = 1,
}
