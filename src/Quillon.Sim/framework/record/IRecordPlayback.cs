namespace Quillon.Framework.Record;

/// <summary>The recording board while it plays a recorded match back.</summary>
public interface IRecordPlayback
{
    bool IsPaused { get; }

    /// <summary>Frames per tick the player asked for.</summary>
    int PlaySpeed { get; }
}
