namespace Quillon.Engine;

/// <summary>One uniform a shader declares: its name, kind and the default value written beside it in the source.</summary>
internal sealed record ShaderProperty(string Name, ShaderPropertyType Type, Vector4 Default);
