using Quillon.Engine;

namespace Quillon.UI.Framework;

/// <summary>The three latency levels of the meters: good up to 99 ms, middle to 199 ms, bad from 200 ms.</summary>
public enum RttLevel
{
    High,
    Middle,
    Low,
}

/// <summary>The level of a round trip and the text the meters show for it.</summary>
public static class RttLevels
{
    public static readonly Color HighColor = new(0.01960784f, 0.7803922f, 0.05098039f, 1f);
    public static readonly Color MiddleColor = new(1f, 0.7098039f, 0f, 1f);
    public static readonly Color LowColor = new(1f, 0f, 0f, 1f);

    public static RttLevel Of(long rtt) => rtt <= 99 ? RttLevel.High : rtt > 199 ? RttLevel.Low : RttLevel.Middle;

    public static string Text(long rtt) => rtt.ToString(System.Globalization.CultureInfo.InvariantCulture) + "ms";
}
