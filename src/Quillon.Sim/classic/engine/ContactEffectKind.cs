namespace Quillon.Classic;

/// <summary>What a contact in the escape world shows where it happened.</summary>
public enum ContactEffectKind
{
    /// <summary>A big box broke open.</summary>
    BigBoxOpen,

    /// <summary>A small box broke.</summary>
    SmallBoxOpen,

    /// <summary>A shot hit a snake, at the shot.</summary>
    ShotHit,

    /// <summary>A snake rammed a boss or an air-drop box, or lost a shield to a deadly hurt.</summary>
    Crash,
}
