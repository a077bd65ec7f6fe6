namespace Quillon.Engine;

/// <summary>What a buffer is for; <see cref="IndirectArguments"/> holds the five draw arguments of an indirect draw.</summary>
[Flags]
public enum ComputeBufferType
{
    Default = 0,
    Raw = 1,
    Append = 2,
    Counter = 4,
    Constant = 8,
    Structured = 16,
    IndirectArguments = 256,
}
