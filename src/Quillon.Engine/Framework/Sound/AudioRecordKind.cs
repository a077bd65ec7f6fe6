/*
 * Names what an AudioRecord logged; End means the clip ran out, Stop a request.
 */
namespace Quillon.Engine.Framework;

public enum AudioRecordKind
{
    Load,
    Play,
    Stop,
    Pause,
    Resume,
    Volume,
    Pitch,
    End,
    Unload,
}
