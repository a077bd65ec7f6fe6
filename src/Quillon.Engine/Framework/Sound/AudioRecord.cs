namespace Quillon.Engine.Framework;

/// <summary>One thing the recording audio backend was asked to do.</summary>
public readonly record struct AudioRecord(AudioRecordKind Kind, int Voice, string ClipName, float Volume, float Pitch, bool Loop, float StartTime);
