using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Quillon.Engine;

namespace Quillon.LevelTool;

/// <summary>
/// The writing half of the level XML: the game only reads levels (<see cref="Config.Level.XmlUtil"/>), so what writes
/// them lives in this tool alone. The document is the one the game's reader expects: the standard XML serializer's
/// form of the record, UTF-8 without a byte-order mark, with an XML declaration.
/// </summary>
public static class XmlUtil
{
    private static readonly XmlWriterSettings writerSettings = new()
    {
        Encoding = new UTF8Encoding(false),
        Indent = true,
        OmitXmlDeclaration = false,
    };

    /// <summary>
    /// Writes <paramref name="record"/> to <paramref name="path"/>, creating the folder. The document is written to a
    /// file beside it first and then moved over the old file, so a failed write leaves the old level whole. Write
    /// failures reach the caller.
    /// </summary>
    public static void Save<T>(T record, string path) where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentException.ThrowIfNullOrEmpty(path);
        Debug.Log("------->XmlUtil save path=" + path);
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        string partial = Path.Combine(folder, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + ".part");
        try
        {
            using (var file = new FileStream(partial, FileMode.CreateNew, FileAccess.Write))
            using (var writer = XmlWriter.Create(file, writerSettings))
            {
                SerializerCache<T>.Serializer.Serialize(writer, record);
            }
            File.Move(partial, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(partial))
            {
                File.Delete(partial);
            }
        }
    }

    private static class SerializerCache<T>
    {
        public static readonly XmlSerializer Serializer = new(typeof(T));
    }
}
