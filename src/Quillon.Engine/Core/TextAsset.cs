using System.Text;

namespace Quillon.Engine;

/// <summary>A text or byte file loaded as an asset.</summary>
public sealed class TextAsset : Object
{
    private readonly byte[] data;
    private string assetName = string.Empty;

    public TextAsset(string text)
        : this(Encoding.UTF8.GetBytes(text ?? throw new ArgumentNullException(nameof(text))))
    {
    }

    internal TextAsset(byte[] data) => this.data = data;

    public override string name
    {
        get => assetName;
        set => assetName = value ?? string.Empty;
    }

    /// <summary>The bytes as UTF-8 text, without a byte-order mark.</summary>
    public string text => new UTF8Encoding(false).GetString(data.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }) ? data.AsSpan(3) : data);

    public byte[] bytes => (byte[])data.Clone();

    public override string ToString() => text;
}
