/*
 * Holds named values in a PropertySheet, which keeps vectors, numbers, textures, buffers and
 * matrices in separate tables. Setters write to the sheet and getters read it back; with no shader
 * behind the block, a name that was not set reads as zero or null.
 */
namespace Quillon.Engine;

/// <summary>
/// Values that one renderer (or one draw) lays over its material's, so objects can share a material and
/// still differ, for example in the atlas rectangle "_uv".
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal PropertySheet sheet { get; } = new();

    public bool isEmpty => sheet.isEmpty;

    public void Clear() => sheet.Clear();

    public void SetColor(string name, Color value) => sheet.SetVector(name, value);

    /// <summary>
    /// The overloads taking a number look up its name first, so both forms reach the same entry.
    /// </summary>
    public void SetColor(int nameID, Color value) => SetColor(Shader.NameOfProperty(nameID), value);

    public void SetVector(string name, Vector4 value) => sheet.SetVector(name, value);

    public void SetVector(int nameID, Vector4 value) => SetVector(Shader.NameOfProperty(nameID), value);

    public void SetFloat(string name, float value) => sheet.SetFloat(name, value);

    public void SetFloat(int nameID, float value) => SetFloat(Shader.NameOfProperty(nameID), value);

    /// <summary>
    /// Shares the number table with SetFloat; a float holds whole numbers exactly only up to
    /// 16,777,216.
    /// </summary>
    public void SetInt(string name, int value) => sheet.SetFloat(name, value);

    public void SetTexture(string name, Texture? value) => sheet.SetTexture(name, value);

    public void SetTexture(int nameID, Texture? value) => SetTexture(Shader.NameOfProperty(nameID), value);

    public void SetBuffer(string name, ComputeBuffer? value) => sheet.SetBuffer(name, value);

    public void SetMatrix(string name, Matrix4x4 value) => sheet.SetMatrix(name, value);

    /// <summary>
    /// Colours live in the vector table, so SetVector and SetColor overwrite each other under one
    /// name.
    /// </summary>
    public Color GetColor(string name) => GetVector(name);

    public Vector4 GetVector(string name) => sheet.vectors.TryGetValue(name, out Vector4 v) ? v : default;

    public float GetFloat(string name) => sheet.floats.TryGetValue(name, out float f) ? f : 0f;

    /// <summary>
    /// Rounds to nearest, halves to even: 2.5 gives 2.
    /// </summary>
    public int GetInt(string name) => (int)MathF.Round(GetFloat(name));

    /// <summary>
    /// A stored texture that tests false as an object also reads as null.
    /// </summary>
    public Texture? GetTexture(string name) => sheet.textures.TryGetValue(name, out Texture? t) && t ? t : null;

    public bool HasProperty(string name) =>
        sheet.vectors.ContainsKey(name) || sheet.floats.ContainsKey(name) || sheet.textures.ContainsKey(name)
        || sheet.buffers.ContainsKey(name) || sheet.matrices.ContainsKey(name);
}
