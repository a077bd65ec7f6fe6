using System.Diagnostics.CodeAnalysis;

namespace NGame.Config;

/// <summary>Copies a record into <paramref name="result"/>, taking a pooled one first when it is null.</summary>
public interface IClone<T> where T : class
{
    void Clone([NotNull] ref T? result);
}
