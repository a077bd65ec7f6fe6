using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillon.Backend.Rules;

namespace Quillon.Backend.Http;

/// <summary>The reply body every signed route answers: {"code", "message", "data", "time"} with Unix seconds.</summary>
internal static class Envelope
{
    // Written with the serializer's escaping, so a reply reads the same whichever way its data is written.
    private static readonly JsonWriterOptions writerOptions = new() { Encoder = BackendRules.Json.Encoder, Indented = BackendRules.Json.WriteIndented };

    // Each thread writes its replies into its own buffer; only the finished body is allocated.
    [ThreadStatic]
    private static ArrayBufferWriter<byte>? threadBuffer;

    [ThreadStatic]
    private static Utf8JsonWriter? threadWriter;

    public static byte[] Write(Reply reply, long time)
    {
        ArrayBufferWriter<byte> buffer = threadBuffer ??= new ArrayBufferWriter<byte>(4096);
        Utf8JsonWriter? writer = threadWriter;
        threadWriter = null;
        buffer.ResetWrittenCount();
        if (writer is null)
        {
            writer = new Utf8JsonWriter(buffer, writerOptions);
        }
        else
        {
            writer.Reset(buffer);
        }
        try
        {
            writer.WriteStartObject();
            writer.WriteNumber("code", reply.Code);
            writer.WriteString("message", reply.Message);
            writer.WritePropertyName("data");
            WriteData(writer, reply.Data);
            writer.WriteNumber("time", time);
            writer.WriteEndObject();
            writer.Flush();
            byte[] body = buffer.WrittenSpan.ToArray();
            if (buffer.Capacity > 1 << 20)
            {
                // One large reply does not keep its buffer for the thread's life.
                threadBuffer = null;
            }
            threadWriter = threadBuffer is null ? null : writer;
            return body;
        }
        catch
        {
            threadBuffer = null;
            throw;
        }
    }

    private static void WriteData(Utf8JsonWriter writer, object? data)
    {
        switch (data)
        {
            case null:
                writer.WriteNullValue();
                break;
            case IJsonData own:
                own.WriteTo(writer);
                break;
            case JsonNode node:
                node.WriteTo(writer, BackendRules.Json);
                break;
            default:
                JsonSerializer.Serialize(writer, data, data.GetType(), BackendRules.Json);
                break;
        }
    }
}
