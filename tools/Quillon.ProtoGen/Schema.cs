namespace Quillon.ProtoGen;

/// <summary>The message schema: messages.tsv joined with routes.tsv, checked for what the generated code needs.</summary>
public sealed class Schema
{
    private Schema(List<SchemaMessage> messages)
    {
        Messages = messages;
        ByName = messages.ToDictionary(m => m.Name, StringComparer.Ordinal);
    }

    /// <summary>Messages in the order they first appear in messages.tsv.</summary>
    public List<SchemaMessage> Messages { get; }

    public Dictionary<string, SchemaMessage> ByName { get; }

    public static Schema Parse(string messagesTsv, string routesTsv)
    {
        var messages = new List<SchemaMessage>();
        var byName = new Dictionary<string, SchemaMessage>(StringComparer.Ordinal);
        foreach (var cells in Rows(messagesTsv, "message\ttag\tproperty\twire_name\ttype\trule", 6))
        {
            if (!byName.TryGetValue(cells[0], out var message))
            {
                message = new SchemaMessage(cells[0], []);
                byName.Add(message.Name, message);
                messages.Add(message);
            }
            if (cells[1].Length == 0)
            {
                continue;
            }
            message.Fields.Add(new SchemaField(int.Parse(cells[1], System.Globalization.CultureInfo.InvariantCulture),
                cells[2], cells[3], cells[4], cells[5]));
        }
        foreach (var cells in Rows(routesTsv, "message\troute\tid\tkind\tuse", 5))
        {
            if (!byName.TryGetValue(cells[0], out var message))
            {
                throw new FormatException($"routes.tsv names {cells[0]}, which messages.tsv lacks");
            }
            message.InRouteTable = true;
            message.Route = cells[1].Length == 0 ? null : cells[1];
            message.RouteId = cells[2].Length == 0 ? null : int.Parse(cells[2], System.Globalization.CultureInfo.InvariantCulture);
            message.Kind = cells[3];
            message.Use = cells[4];
        }
        var schema = new Schema(messages);
        schema.Validate();
        return schema;
    }

    private void Validate()
    {
        var fileNames = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var message in Messages)
        {
            if (!fileNames.Add(message.Name) || !fileNames.Add(message.DecoratorName) || !fileNames.Add(message.PoolName))
            {
                throw new FormatException($"{message.Name}: class names collide when case is ignored");
            }
            var tags = new HashSet<int>();
            var properties = new HashSet<string>(StringComparer.Ordinal);
            foreach (var field in message.Fields)
            {
                _ = field.Kind;
                if (field.Tag < 1 || !tags.Add(field.Tag) || !properties.Add(field.Property))
                {
                    throw new FormatException($"{message.Name}: duplicate or bad field {field.Tag} {field.Property}");
                }
                if (field.Property == message.Name)
                {
                    throw new FormatException($"{message.Name}: a property may not share the class name");
                }
                if (field.IsMessage && !ByName.ContainsKey(field.Type))
                {
                    throw new FormatException($"{message.Name}.{field.Property}: unknown message type {field.Type}");
                }
            }
        }
    }

    private static IEnumerable<string[]> Rows(string text, string header, int columns)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        if (lines[0] != header)
        {
            throw new FormatException($"expected the header \"{header}\"");
        }
        foreach (var line in lines.Skip(1))
        {
            if (line.Length == 0)
            {
                continue;
            }
            var cells = line.Split('\t');
            if (cells.Length != columns)
            {
                throw new FormatException($"expected {columns} cells: {line}");
            }
            yield return cells;
        }
    }
}
