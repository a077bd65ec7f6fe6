namespace Quillon.Backend.Http;

/// <summary>A request field that is missing or not of its type; the reply names the field, never its value.</summary>
internal sealed class BadFieldException : Exception
{
    public BadFieldException(string field)
        : base("missing or malformed field \"" + field + "\"")
    {
        Field = field;
    }

    public string Field { get; }
}
