namespace Quillon.Desktop;

/// <summary>
/// An input script event timed by the console instead of a frame number: <see cref="Delay"/> frames after the frame
/// in which the first line containing <see cref="Text"/> was printed, and, when <see cref="Every"/> is above 0, every
/// that many frames after until a line containing <see cref="Until"/> has been printed.
/// </summary>
public sealed record ScriptCue(string Text, int Delay, int Every, string? Until, string Verb, string[] Args);
