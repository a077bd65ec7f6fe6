namespace Quillon.Engine.Framework;

/// <summary>How a voice starts: volume 0 to 1, pitch (1 as recorded), looping, and the start position in seconds.</summary>
public readonly record struct AudioVoiceSettings(float Volume, float Pitch, bool Loop, float StartTime);
