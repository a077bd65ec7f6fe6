namespace Quillon.Engine.Framework;

/// <summary>One element of a laid-out debugger frame: its kind, its rectangle (pixels, origin at the top left) and its text.</summary>
public readonly record struct DebuggerGuiItem(DebuggerGuiItemKind Kind, Rect Rect, string Text, bool Focused);
