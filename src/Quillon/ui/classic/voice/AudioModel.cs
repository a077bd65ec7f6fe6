namespace Quillon.UI.Classic.Voice;

/// <summary>The host's voice room state, the "result" object of its answers and reports, read by field name.</summary>
public sealed class AudioModel
{
    public bool isVisible { get; set; }

    public bool micOpen { get; set; }

    public bool trumpOpen { get; set; }

    /// <summary>Not read by the control.</summary>
    public int tipStatus { get; set; }
}
