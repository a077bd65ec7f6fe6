using System.Text.Json;

namespace Quillon.Backend.Http;

/// <summary>A reply's data that writes its own JSON: for the replies read so often that reflection would cost them.</summary>
internal interface IJsonData
{
    void WriteTo(Utf8JsonWriter writer);
}
