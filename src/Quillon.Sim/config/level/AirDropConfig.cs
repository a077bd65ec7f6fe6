using System.Xml.Serialization;

namespace Quillon.Config.Level;

/// <summary>One air drop of a smog phase: big boxes in the drop and seconds after the phase's shrink ends.</summary>
public class AirDropConfig
{
    public int airDropCount;
    public int airDropTime;

    /// <summary>The turn the drop lands; set by <see cref="LoadTransform"/>.</summary>
    [XmlIgnore] public int airDropTurn;

    /// <summary>The landing turn: the phase's shrink end plus the drop's seconds.</summary>
    public void LoadTransform(int endTurn) => airDropTurn = SmogTime.Add(endTurn, SmogTime.SecondsToTurns(airDropTime));
}
