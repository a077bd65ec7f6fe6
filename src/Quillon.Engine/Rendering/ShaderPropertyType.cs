namespace Quillon.Engine;

/// <summary>The kind of a uniform a shader declares, as materials see it.</summary>
internal enum ShaderPropertyType
{
    Float,
    Int,
    Vector2,
    Vector3,
    Vector4,
    Matrix,
    Texture,
}
