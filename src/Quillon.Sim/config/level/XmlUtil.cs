using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Quillon.Config.Level;

/// <summary>
/// Reads records from XML documents with the standard XML serializer: the root element is named after
/// the record class, every public field is a child element of the same name, lists are wrapper elements with one
/// element per item. Reading keeps constructor defaults for missing elements, skips elements no field names and
/// accepts children in any order. Level texts come from the match server, so reading refuses DTDs (and with them
/// every entity) and documents over <see cref="MaxDocumentCharacters"/>. The game never writes a level: the writing
/// half lives in the level tool.
/// </summary>
public static class XmlUtil
{
    /// <summary>Largest document read, in characters; the biggest shipped level is far below it.</summary>
    public const int MaxDocumentCharacters = 4 * 1024 * 1024;

    public static readonly string temp_folder = "Unpack/Config/Level/";
    public static readonly string out_folder = "AB/Config/";

    private static readonly XmlReaderSettings readerSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxDocumentCharacters,
        MaxCharactersFromEntities = 0,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        CloseInput = false,
    };

    /// <summary>
    /// The record of type <typeparamref name="T"/> held by <paramref name="text"/>, or none when the document holds
    /// no record (a nil root). A text that is not a well-formed document of <typeparamref name="T"/>, that carries a
    /// DTD or that is over the size cap throws to the caller.
    /// </summary>
    public static T? ReadFromString<T>(string text) where T : class
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > MaxDocumentCharacters)
        {
            throw new InvalidDataException("an XML document of " + text.Length + " characters is over the cap of " + MaxDocumentCharacters);
        }
        using var source = new StringReader(text);
        return Read<T>(source);
    }

    /// <summary>The record in the streaming-assets file at <paramref name="path"/>; none when the file cannot be opened.</summary>
    public static T? Read<T>(string path) where T : class
    {
        using Stream? stream = FileUtil.ReadFileStreamFromStreaming(path);
        if (stream == null)
        {
            return null;
        }
        using var source = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return Read<T>(source);
    }

    private static T? Read<T>(TextReader source) where T : class
    {
        using var reader = XmlReader.Create(source, readerSettings);
        return SerializerCache<T>.Serializer.Deserialize(reader) as T;
    }

    private static class SerializerCache<T>
    {
        public static readonly XmlSerializer Serializer = new(typeof(T));
    }
}
