using System.Text.Json;
using Quillon.Backend.Http;
using Quillon.Backend.Rules;

namespace Quillon.Backend.Game;

/// <summary>
/// The bag as "quillon/get_bag" answers it, the items in id order, written straight to the reply: the route every
/// screen reads, so it builds no entity objects. It writes what serializing a list of <see cref="BagEntity"/> writes.
/// </summary>
internal sealed class BagReply : IJsonData
{
    private static readonly JsonEncodedText id = JsonEncodedText.Encode("id");
    private static readonly JsonEncodedText num = JsonEncodedText.Encode("num");
    private static readonly JsonEncodedText type = JsonEncodedText.Encode("type");
    private static readonly JsonEncodedText name = JsonEncodedText.Encode("name");
    private static readonly JsonEncodedText img = JsonEncodedText.Encode("img");

    private readonly List<(int Id, int Num)> items;
    private readonly ItemCatalog catalog;

    public BagReply(List<(int Id, int Num)> items, ItemCatalog catalog)
    {
        this.items = items;
        this.catalog = catalog;
    }

    public void WriteTo(Utf8JsonWriter writer)
    {
        Span<byte> digits = stackalloc byte[11];
        writer.WriteStartArray();
        foreach ((int id, int num) in items)
        {
            writer.WriteStartObject();
            writer.WriteNumber(BagReply.id, id);
            writer.WriteNumber(BagReply.num, num);
            writer.WriteNumber(type, ItemCatalog.KindOf(id));
            writer.WriteString(name, catalog.NameOf(id));
            id.TryFormat(digits, out int length, default, System.Globalization.CultureInfo.InvariantCulture);
            writer.WriteString(img, digits[..length]);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }
}
