using System.Globalization;
using System.Xml;

namespace Quillon.Render;

/// <summary>
/// Reads XML property lists into plain values: a dictionary becomes a list of key–value pairs in document order,
/// an array a list, strings, integers, reals and booleans their .NET values, anything else its text. No external
/// entity or document type is ever resolved.
/// </summary>
public static class PlistReader
{
    /// <summary>The root value of the property list, or none when the text holds no value.</summary>
    public static object? Read(string text)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Ignore,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
        };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        var document = new XmlDocument { XmlResolver = null };
        document.Load(reader);
        XmlElement? root = document.DocumentElement;
        if (root == null)
        {
            return null;
        }
        XmlElement? value = root.Name == "plist" ? FirstElement(root) : root;
        return value == null ? null : ReadValue(value);
    }

    /// <summary>The value of <paramref name="key"/> in a dictionary read by <see cref="Read"/>; none when absent or when it is not a dictionary.</summary>
    public static object? Get(object? dictionary, string key)
    {
        if (dictionary is not List<KeyValuePair<string, object?>> pairs)
        {
            return null;
        }
        foreach (KeyValuePair<string, object?> pair in pairs)
        {
            if (pair.Key == key)
            {
                return pair.Value;
            }
        }
        return null;
    }

    public static bool Has(object? dictionary, string key)
    {
        if (dictionary is not List<KeyValuePair<string, object?>> pairs)
        {
            return false;
        }
        foreach (KeyValuePair<string, object?> pair in pairs)
        {
            if (pair.Key == key)
            {
                return true;
            }
        }
        return false;
    }

    private static object? ReadValue(XmlElement element)
    {
        switch (element.Name)
        {
            case "dict":
                var pairs = new List<KeyValuePair<string, object?>>();
                string? key = null;
                foreach (XmlNode node in element.ChildNodes)
                {
                    if (node is not XmlElement child)
                    {
                        continue;
                    }
                    if (child.Name == "key")
                    {
                        key = child.InnerText;
                    }
                    else if (key != null)
                    {
                        pairs.Add(new KeyValuePair<string, object?>(key, ReadValue(child)));
                        key = null;
                    }
                }
                return pairs;
            case "array":
                var items = new List<object?>();
                foreach (XmlNode node in element.ChildNodes)
                {
                    if (node is XmlElement child)
                    {
                        items.Add(ReadValue(child));
                    }
                }
                return items;
            case "string":
                return element.InnerText;
            case "integer":
                return long.Parse(element.InnerText.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
            case "real":
                return double.Parse(element.InnerText.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
            case "true":
                return true;
            case "false":
                return false;
            default:
                return element.InnerText;
        }
    }

    private static XmlElement? FirstElement(XmlElement parent)
    {
        foreach (XmlNode node in parent.ChildNodes)
        {
            if (node is XmlElement element)
            {
                return element;
            }
        }
        return null;
    }
}
