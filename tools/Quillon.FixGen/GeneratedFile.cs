namespace Quillon.FixGen;

/// <summary>One output file: its path from the repository root and its full text.</summary>
public sealed record GeneratedFile(string Path, string Text);
