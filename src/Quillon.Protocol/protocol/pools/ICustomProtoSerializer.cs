namespace Network.Protoc;

/// <summary>
/// Field access by field number, without reflection: one stateless implementation per message type. Scalars
/// travel as boxes of <see cref="ValueBoxPool"/>; a target of another type or an undeclared number has no effect.
/// </summary>
public interface ICustomProtoSerializer
{
    void SetValue(object target, object? value, int fieldNumber);

    object? GetValue(object target, int fieldNumber);
}
