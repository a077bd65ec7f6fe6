/*
 * Keeps five name-keyed tables, one per value type, and a change counter beside them. The setters,
 * Clear, CopyFrom and Overlay raise the counter, so a reader can remember the number and compare
 * it later instead of comparing contents. The tables are exposed directly, and a write made
 * straight to one of them leaves the counter as it was. Since each type has its own table, one
 * name can hold a float and a vector at once.
 */
namespace Quillon.Engine;

/// <summary>Named shader values set on a material or a property block.</summary>
internal sealed class PropertySheet
{
    public Dictionary<string, float> floats { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Vector4> vectors { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Texture?> textures { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, ComputeBuffer?> buffers { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Matrix4x4> matrices { get; } = new(StringComparer.Ordinal);

    /// <summary>Raised by every change, so renderers can tell a block they already copied from a changed one.</summary>
    public int version { get; private set; }

    /// <summary>
    /// A name set to a null texture or buffer still has an entry, so such a sheet is not empty.
    /// </summary>
    public bool isEmpty => floats.Count == 0 && vectors.Count == 0 && textures.Count == 0 && buffers.Count == 0 && matrices.Count == 0;

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        version++;
    }

    public void SetVector(string name, Vector4 value)
    {
        vectors[name] = value;
        version++;
    }

    public void SetTexture(string name, Texture? value)
    {
        textures[name] = value;
        version++;
    }

    public void SetBuffer(string name, ComputeBuffer? value)
    {
        buffers[name] = value;
        version++;
    }

    public void SetMatrix(string name, Matrix4x4 value)
    {
        matrices[name] = value;
        version++;
    }

    /// <summary>
    /// The counter moves on rather than returning to zero, so a number remembered before the clear
    /// cannot match again soon after.
    /// </summary>
    public void Clear()
    {
        floats.Clear();
        vectors.Clear();
        textures.Clear();
        buffers.Clear();
        matrices.Clear();
        version++;
    }

    /// <summary>Replaces the content with a copy of another sheet; after the first copies this allocates nothing.</summary>
    public void CopyFrom(PropertySheet other)
    {
        // Copying a sheet onto itself must stop here, because the Clear below would empty the
        // source before it is read.
        if (ReferenceEquals(this, other))
        {
            return;
        }
        // This also raises the version, once for the whole copy, as the loops write to the tables
        // directly. The other sheet's version is not taken over.
        Clear();
        foreach (KeyValuePair<string, float> p in other.floats)
        {
            floats[p.Key] = p.Value;
        }
        foreach (KeyValuePair<string, Vector4> p in other.vectors)
        {
            vectors[p.Key] = p.Value;
        }
        foreach (KeyValuePair<string, Texture?> p in other.textures)
        {
            textures[p.Key] = p.Value;
        }
        foreach (KeyValuePair<string, ComputeBuffer?> p in other.buffers)
        {
            buffers[p.Key] = p.Value;
        }
        foreach (KeyValuePair<string, Matrix4x4> p in other.matrices)
        {
            matrices[p.Key] = p.Value;
        }
    }

    /// <summary>Adds every value of another sheet over this one's.</summary>
    public void Overlay(PropertySheet other)
    {
        // Names found in both sheets take the other's value, and names only in this one stay.
        foreach (KeyValuePair<string, float> p in other.floats)
        {
            floats[p.Key] = p.Value;
        }
        foreach (KeyValuePair<string, Vector4> p in other.vectors)
        {
            vectors[p.Key] = p.Value;
        }
        foreach (KeyValuePair<string, Texture?> p in other.textures)
        {
            textures[p.Key] = p.Value;
        }
        foreach (KeyValuePair<string, ComputeBuffer?> p in other.buffers)
        {
            buffers[p.Key] = p.Value;
        }
        foreach (KeyValuePair<string, Matrix4x4> p in other.matrices)
        {
            matrices[p.Key] = p.Value;
        }
        version++;
    }
}
