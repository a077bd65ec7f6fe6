namespace Quillon.Engine;

/// <summary>How a shader's output is combined with what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Output replaces the target.</summary>
    Off,

    /// <summary>Straight alpha: src × a + dst × (1 − a).</summary>
    Alpha,

    /// <summary>Alpha already multiplied in: src + dst × (1 − a).</summary>
    Premultiplied,

    /// <summary>src × a + dst.</summary>
    Additive,

    /// <summary>src × dst.</summary>
    Multiply,
}
